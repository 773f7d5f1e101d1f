/*
 * Makes a scene's camera and its sky backdrop, with UiKit placing the elements and MenuSkin
 * drawing the pictures. The two methods are independent and keep no state, so a second call makes
 * a second set of objects. SkyCanvas returns the canvas root, under which a scene adds its own
 * elements after the backdrop.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;

namespace Vantorra.Game.Scenes;

/// <summary>What every scene starts with: a main camera and a canvas over a bright background.</summary>
public static class SceneKit
{
    public static readonly Color SkyTop = Color.FromHex(0x3FA9F5);
    public static readonly Color SkyBottom = Color.FromHex(0xA8E4FF);

    public static Camera MainCamera(Color background)
    {
        var obj = new GameObject("Main Camera") { Tag = "MainCamera" };
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.Background = background;
        return camera;
    }

    /// <summary>A canvas with a sky gradient, a few clouds and a strip of grass along the bottom.</summary>
    public static GameObject SkyCanvas(string name)
    {
        var canvas = UiKit.Canvas(name);
        UiKit.Fill(canvas.Transform, "Sky", MenuSkin.Gradient(SkyTop, SkyBottom));
        var cloud = MenuSkin.Disc(128, Color.White, Color.White);
        (float X, float Y, float S)[] clouds = [(-700, 380, 1.0f), (-560, 400, 0.7f), (520, 330, 0.9f), (660, 350, 0.6f), (80, 440, 0.5f)];
        // One disc serves all the clouds, stretched to an oval: scale 0.7 gives 182 by 105.
        foreach (var (x, y, s) in clouds)
        {
            UiKit.Image(canvas.Transform, "Cloud", new Vector2(x, y), new Vector2(260 * s, 150 * s), cloud, Color.White.WithAlpha(0.85f));
        }

        var grass = UiKit.Image(canvas.Transform, "Grass", new Vector2(0, 90), new Vector2(0, 180), MenuSkin.Gradient(Color.FromHex(0x6BD14A), Color.FromHex(0x2E8F2A), 64), null, new Vector2(0.5f, 0f));
        var rect = grass.GetComponent<RectTransform>()!;
        // With the anchors spread from left to right, the zero width means exactly the canvas's
        // width. A centre at 90 and a height of 180 rest the strip on the bottom edge.
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.SizeDelta = new Vector2(0, 180);
        return canvas;
    }
}
