using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The pause overlay: a dimming plane in front of the pitch with its panel and three 3D buttons that the pointer's
/// ray finds by name ("Btn-Resume", "Btn-Restart", "Btn-Menu"), and their words in the game's font over them.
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
        var panel = SceneWorld.Sprite("PausePanel", menu.Transform, new Vector3(0, 0.1f, -0.1f), new Vector2(6.4f, 5.6f), MatchArt.PausePanel, 101);
        var lettering = Lettering(plane);

        // The title sits in the panel's header, 0.5 units under its top edge, as tall as the painted titles.
        lettering.Add(panel.Transform, 5.6f, 2.3f, 0.105f, "PAUSED");
        lettering.Add(Button(menu, "Btn-Resume", 1.25f, MatchArt.Resume).Transform, 1.06f, 0.03f, 0.46f, "RESUME");
        lettering.Add(Button(menu, "Btn-Restart", -0.05f, MatchArt.Restart).Transform, 1.06f, 0.03f, 0.46f, "RESTART");
        lettering.Add(Button(menu, "Btn-Menu", -1.35f, MatchArt.Home).Transform, 1.06f, 0.03f, 0.46f, "MENU");
        ViewAnchor.Pin(menu, Camera.Main!, new Vector2(0.5f, 0.5f)).TallScale = GamePitch.TallButtonScale;
        return plane;
    }

    /// <summary>A canvas over the match's others (the promotion pages and ads still come over it) for the words.</summary>
    private static PauseLettering Lettering(GameObject plane)
    {
        var canvasObject = UiKit.Canvas("Pause Lettering", 5);
        var lettering = canvasObject.AddComponent<PauseLettering>();
        lettering.overlay = plane;
        lettering.canvas = canvasObject.GetComponent<Canvas>();
        lettering.holder = UiKit.Stretch(canvasObject.Transform, "Pause Words");
        lettering.holder.SetActive(false);
        return lettering;
    }

    private static GameObject Button(GameObject menu, string name, float y, Texture2D picture)
    {
        var button = SceneWorld.Sprite(name, menu.Transform, new Vector3(0, y, -0.2f), new Vector2(3.4f, 1.06f), picture, 102);
        var box = button.AddComponent<Vantorra.Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(3.4f, 1.06f);
        return button;
    }
}
