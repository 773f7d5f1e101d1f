using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Match;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The pause overlay: a dimming plane in front of the pitch with a panel and three 3D buttons the pointer's ray
/// finds by name ("Btn-Resume", "Btn-Restart", "Btn-Menu"), and its caption in the interface.
/// </summary>
internal static class GamePauseOverlay
{
    public static GameObject Build()
    {
        var plane = SceneWorld.Sprite("PausePlane", null, new Vector3(0, GamePitch.CameraY, -5), new Vector2(19.4f, 11f), MatchArt.Dim, 100);
        SceneWorld.Sprite("PausePanel", plane.Transform, new Vector3(0, 0, -0.1f), new Vector2(9f, 5.2f), MatchArt.PausePanel, 101);
        SceneWorld.Button("Btn-Resume", plane.Transform, new Vector3(0, -0.5f, -0.2f), 2f, MatchArt.Resume);
        SceneWorld.Button("Btn-Restart", plane.Transform, new Vector3(-2.8f, -0.5f, -0.2f), 1.6f, MatchArt.Restart);
        SceneWorld.Button("Btn-Menu", plane.Transform, new Vector3(2.8f, -0.5f, -0.2f), 1.6f, MatchArt.Home);

        var canvas = SceneUi.Canvas("PauseCanvas", 8);
        var caption = SceneUi.Element(canvas, "PauseCaption", SceneUi.Center, new Vector2(1000, 300), new Vector2(0, 80));
        SceneUi.Label(caption, "Paused", SceneUi.Center, new Vector2(900, 120), new Vector2(0, 95), "PAUSED", 96, GameHud.ScoreColor);
        SceneUi.Label(caption, "Restart", SceneUi.Center, new Vector2(300, 60), new Vector2(-280, -255), "RESTART", 40, Color.White);
        SceneUi.Label(caption, "Resume", SceneUi.Center, new Vector2(300, 60), new Vector2(0, -270), "RESUME", 40, Color.White);
        SceneUi.Label(caption, "Menu", SceneUi.Center, new Vector2(300, 60), new Vector2(280, -255), "MENU", 40, Color.White);
        caption.SetActive(false);
        plane.AddComponent<ShownWith>().companion = caption;
        return plane;
    }
}
