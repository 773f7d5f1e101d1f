/*
 * Builds the help overlay once and hands its parts to the match's GameController, which gets the
 * page root, both inner pages and the button's caption through its fields. Build lays a dimming
 * layer over its own canvas, puts a framed panel on it, and fills two pages of the same size and
 * place through Title, Row and Footer. Nothing here opens or turns a page: the one button calls
 * the controller's ButtonOkClick, and the root is left inactive, shifted upwards, with both pages
 * squeezed flat.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Match;
using Vantorra.Game.Widgets;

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
        var canvas = UiKit.PortraitCanvas("HelpCanvas", 10);
        var help = UiKit.Stretch(canvas.Transform, "helpPage");
        help.AddComponent<Image>().Color = new Color(0.02f, 0.04f, 0.12f, 0.6f);
        // Activating the page is not enough to show it: this offset has to be taken back as well.
        help.Transform.LocalPosition = new Vector3(0, 3940, 0);

        var frame = UiKit.Image(help.Transform, "HelpFrame", new Vector2(0, 20), new Vector2(1260, 820), MatchArt.ResultPanel, catchesClicks: true).GameObject;

        // On a portrait window: narrowed to its width and raised above the power-up bar.
        PortraitPlacement.Place(frame, UiKit.Center, new Vector2(0, 260), 0.82f);

        var controls = UiKit.Rect(frame.Transform, "controlPage", Vector2.Zero, new Vector2(1180, 700));
        // An X scale of 0 gives the page no width, so it stays unseen even while active. Both
        // pages cover the same area, so they must not be widened together.
        controls.Transform.LocalScale = new Vector3(0, 1, 1);
        Title(controls, "HOW TO PLAY");
        Row(controls, 0, MatchArt.ButtonLeft, MatchArt.ButtonRight, "Run: LEFT / RIGHT arrows or the buttons");
        Row(controls, 1, MatchArt.ButtonJump, null, "Jump: SPACE or the button, head the ball!");
        Row(controls, 2, MatchArt.ButtonPause, null, "Pause: P or ESC        Restart: R");
        Footer(controls, "Land the ball on the other half to score!");

        var powers = UiKit.Rect(frame.Transform, "powerPage", Vector2.Zero, new Vector2(1180, 700));
        powers.Transform.LocalScale = new Vector3(0, 1, 1);
        Title(powers, "POWER-UPS");
        Row(powers, 0, MatchArt.Power(0), MatchArt.Power(4), "Freeze the opponent  /  freeze the ball");
        Row(powers, 1, MatchArt.Power(1), MatchArt.Power(2), "More time on the clock  /  a higher net");
        Row(powers, 2, MatchArt.Power(3), null, "Invisible head: a ghost of yourself");
        Footer(powers, "Upgrade them with your coins in the menu");

        var button = UiKit.PictureButton(frame.Transform, ButtonName, new Vector2(0, 40), new Vector2(330, 118), MatchArt.GreenButton, "OK", gc.ButtonOkClick, 56, anchor: UiKit.BottomCenter);
        // Relies on the caption being the button's first child; a child placed before it would
        // leave the controller with the wrong object's text, or null.
        gc.helpPageBtnTxt = button.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>();

        help.SetActive(false);
        gc.helpPage = help;
        gc.controlPage = controls;
        gc.powerPage = powers;
    }

    private static void Title(GameObject page, string text) =>
        UiKit.Label(page.Transform, "Title", new Vector2(0, -20), new Vector2(1000, 90), text, 64, Color.White, anchor: UiKit.TopCenter, look: TextLook.Raised);

    private static void Footer(GameObject page, string text)
    {
        var footer = UiKit.Label(page.Transform, "Footer", new Vector2(0, 150), new Vector2(1100, 60), text, 40, Color.FromHex(0xE06A00), anchor: UiKit.BottomCenter, look: TextLook.Raised);
        footer.Outline = null;
    }

    private static void Row(GameObject page, int row, Texture2D icon, Texture2D? second, string text)
    {
        // Rows step down 125 units from 170: 170, 45, -80. Icons are 104 high, which leaves 21
        // between them.
        var y = 170 - (row * 125);
        UiKit.Image(page.Transform, "Icon" + row, new Vector2(-470, y), new Vector2(104, 104), icon, catchesClicks: true);
        if (second != null)
        {
            UiKit.Image(page.Transform, "IconB" + row, new Vector2(-355, y), new Vector2(104, 104), second, catchesClicks: true);
        }

        // The text's place is the same with one icon or two, so the lines of a page stay aligned.
        var line = UiKit.Label(page.Transform, "Line" + row, new Vector2(150, y), new Vector2(820, 90), text, 36, GameResultScreen.Ink, TextAlign.Left, look: TextLook.Raised);
        line.Outline = null;
    }
}
