using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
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
        help.AddComponent<Image>().Color = new Color(0.02f, 0.04f, 0.12f, 0.6f);
        help.Transform.LocalPosition = new Vector3(0, 3940, 0);

        var frame = SceneUi.Picture(help, "HelpFrame", SceneUi.Center, new Vector2(1260, 820), new Vector2(0, 20), MatchArt.ResultPanel).GameObject;

        var controls = SceneUi.Element(frame, "controlPage", SceneUi.Center, new Vector2(1180, 700), Vector2.Zero);
        controls.Transform.LocalScale = new Vector3(0, 1, 1);
        Title(controls, "HOW TO PLAY");
        Row(controls, 0, MatchArt.ButtonLeft, MatchArt.ButtonRight, "Run: LEFT / RIGHT arrows or the buttons");
        Row(controls, 1, MatchArt.ButtonJump, null, "Jump: SPACE or the button, head the ball!");
        Row(controls, 2, MatchArt.ButtonPause, null, "Pause: P or ESC        Restart: R");
        Footer(controls, "Land the ball on the other half to score!");

        var powers = SceneUi.Element(frame, "powerPage", SceneUi.Center, new Vector2(1180, 700), Vector2.Zero);
        powers.Transform.LocalScale = new Vector3(0, 1, 1);
        Title(powers, "POWER-UPS");
        Row(powers, 0, MatchArt.Power(0), MatchArt.Power(4), "Freeze the opponent  /  freeze the ball");
        Row(powers, 1, MatchArt.Power(1), MatchArt.Power(2), "More time on the clock  /  a higher net");
        Row(powers, 2, MatchArt.Power(3), null, "Invisible head: a ghost of yourself");
        Footer(powers, "Upgrade them with your coins in the menu");

        var button = SceneUi.Button(frame, ButtonName, SceneUi.BottomCenter, new Vector2(330, 118), new Vector2(0, 40), MatchArt.GreenButton, "OK", 56, gc.ButtonOkClick);
        gc.helpPageBtnTxt = button.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>();

        help.SetActive(false);
        gc.helpPage = help;
        gc.controlPage = controls;
        gc.powerPage = powers;
    }

    private static void Title(GameObject page, string text) =>
        SceneUi.Label(page, "Title", SceneUi.TopCenter, new Vector2(1000, 90), new Vector2(0, -20), text, 64, Color.White);

    private static void Footer(GameObject page, string text)
    {
        var footer = SceneUi.Label(page, "Footer", SceneUi.BottomCenter, new Vector2(1100, 60), new Vector2(0, 150), text, 40, Color.FromHex(0xE06A00));
        footer.Outline = null;
    }

    private static void Row(GameObject page, int row, Texture2D icon, Texture2D? second, string text)
    {
        var y = 170 - (row * 125);
        SceneUi.Picture(page, "Icon" + row, SceneUi.Center, new Vector2(104, 104), new Vector2(-470, y), icon);
        if (second != null)
        {
            SceneUi.Picture(page, "IconB" + row, SceneUi.Center, new Vector2(104, 104), new Vector2(-355, y), second);
        }

        var line = SceneUi.Label(page, "Line" + row, SceneUi.Center, new Vector2(820, 90), new Vector2(150, y), text, 36, GameResultScreen.Ink, TextAlign.Left);
        line.Outline = null;
    }
}
