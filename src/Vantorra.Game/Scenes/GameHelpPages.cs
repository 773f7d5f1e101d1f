using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Match;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The first-run help: a frame parked above the screen with the controls page and the power-ups page, and one
/// button whose caption goes "OK", then "PLAY".
/// </summary>
internal static class GameHelpPages
{
    public const string ButtonName = "HelpButton";

    public static void Build(GameController gc)
    {
        var canvas = SceneUi.Canvas("HelpCanvas", 10);
        var help = SceneUi.Stretch(canvas, "helpPage");
        help.AddComponent<Image>().Sprite = MatchArt.Dim;
        help.Transform.LocalPosition = new Vector3(0, 3940, 0);

        var frame = SceneUi.Picture(help, "HelpFrame", SceneUi.Center, new Vector2(1240, 780), new Vector2(0, 30), MatchArt.PausePanel).GameObject;

        var controls = SceneUi.Element(frame, "controlPage", SceneUi.Center, new Vector2(1180, 620), new Vector2(0, 40));
        controls.Transform.LocalScale = new Vector3(0, 1, 1);
        SceneUi.Label(controls, "Title", SceneUi.TopCenter, new Vector2(1100, 90), new Vector2(0, -50), "HOW TO PLAY", 68, GameHud.ScoreColor);
        Row(controls, 0, MatchArt.ButtonLeft, "LEFT / RIGHT ARROWS  -  run");
        Row(controls, 1, MatchArt.ButtonJump, "SPACE  -  jump and head the ball");
        Row(controls, 2, MatchArt.ButtonPause, "P or ESC  -  pause,   R  -  restart");
        SceneUi.Label(controls, "Goal", SceneUi.BottomCenter, new Vector2(1100, 70), new Vector2(0, 40), "Land the ball on the other half to score!", 40, Color.White);

        var powers = SceneUi.Element(frame, "powerPage", SceneUi.Center, new Vector2(1180, 620), new Vector2(0, 40));
        powers.Transform.LocalScale = new Vector3(0, 1, 1);
        SceneUi.Label(powers, "Title", SceneUi.TopCenter, new Vector2(1100, 90), new Vector2(0, -50), "POWER-UPS", 68, GameHud.ScoreColor);
        Row(powers, 0, MatchArt.Freeze, "Freeze the opponent   -   Freeze the ball");
        Row(powers, 1, MatchArt.Coin, "Add time   -   Raise the net");
        Row(powers, 2, MatchArt.Portrait, "Invisible head: the ball sees right through you");
        SceneUi.Label(powers, "Upgrade", SceneUi.BottomCenter, new Vector2(1100, 70), new Vector2(0, 40), "Upgrade them with coins in the menu", 40, Color.White);

        var button = SceneUi.Button(frame, ButtonName, SceneUi.BottomCenter, new Vector2(320, 110), new Vector2(0, -20), MatchArt.GreenButton, "OK", 56, gc.ButtonOkClick);
        gc.helpPageBtnTxt = button.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>();

        help.SetActive(false);
        gc.helpPage = help;
        gc.controlPage = controls;
        gc.powerPage = powers;
    }

    private static void Row(GameObject page, int row, Texture2D icon, string text)
    {
        var y = 130 - (row * 120);
        SceneUi.Picture(page, "Icon" + row, SceneUi.Center, new Vector2(96, 96), new Vector2(-470, y), icon);
        SceneUi.Label(page, "Line" + row, SceneUi.Center, new Vector2(880, 90), new Vector2(60, y), text, 44, Color.White, TextAlign.Left);
    }
}
