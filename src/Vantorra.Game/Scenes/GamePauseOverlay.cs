using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The pause overlay: a dimming plane in front of the pitch with its panel and three 3D buttons that the pointer's
/// ray finds by name ("Btn-Resume", "Btn-Restart", "Btn-Menu").
/// </summary>
internal static class GamePauseOverlay
{
    public static GameObject Build()
    {
        var plane = SceneWorld.Sprite("PausePlane", null, new Vector3(0, GamePitch.CameraY, -5), new Vector2(19.6f, 11.2f), MatchArt.White, 100);
        plane.GetComponent<SpriteRenderer>()!.Color = new Color(0.02f, 0.04f, 0.12f, 0.6f);

        // The dim covers the whole window whatever its shape; the panel and buttons stay in the middle.
        plane.AddComponent<ViewFill>().Height = ViewFillHeight.Whole;

        // The panel and its buttons, larger on a portrait window (where the world is drawn smaller) like the
        // match's other buttons.
        var menu = new GameObject("PauseMenu");
        menu.Transform.SetParent(plane.Transform);
        menu.Transform.LocalPosition = Vector3.Zero;
        SceneWorld.Sprite("PausePanel", menu.Transform, new Vector3(0, 0.1f, -0.1f), new Vector2(6.4f, 5.6f), MatchArt.PausePanel, 101);
        Button(menu, "Btn-Resume", 1.25f, MatchArt.Resume);
        Button(menu, "Btn-Restart", -0.05f, MatchArt.Restart);
        Button(menu, "Btn-Menu", -1.35f, MatchArt.Home);
        ViewAnchor.Pin(menu, Camera.Main!, new Vector2(0.5f, 0.5f)).TallScale = GamePitch.TallButtonScale;
        return plane;
    }

    private static void Button(GameObject menu, string name, float y, Texture2D picture)
    {
        var button = SceneWorld.Sprite(name, menu.Transform, new Vector3(0, y, -0.2f), new Vector2(3.4f, 1.06f), picture, 102);
        var box = button.AddComponent<Vantorra.Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(3.4f, 1.06f);
    }
}
