using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Match;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The question before a rewarded video in the match: the window dimmed, a panel with the video badge, the
/// question and the two answers "Btn-Yes" and "Btn-No", over the result screen and the match's buttons. Hidden until
/// a power-up or the double reward asks.
/// </summary>
internal static class GameVideoConfirm
{
    public const int SortOrder = 8;

    public static VideoAdsConfirm Build(GameController gc, PauseManager pause)
    {
        // The page is its own canvas, switched off until asked: a match frame lays out nothing of it meanwhile.
        var page = UiKit.Canvas("VideoAdsConfirm", SortOrder);
        page.SetActive(false);

        // The dim swallows every tap, so nothing of the match under it is pressed while the question is up.
        var dim = UiKit.Fill(page.Transform, "Dim", null, new Color(0.02f, 0.04f, 0.12f, 0.6f));
        dim.RaycastTarget = true;
        var panel = UiKit.Image(page.Transform, "ConfirmPanel", new Vector2(0, 30), new Vector2(900, 560), MatchArt.Panel, catchesClicks: true).GameObject;
        UiKit.Image(panel.Transform, "VideoBadge", new Vector2(0, 165), new Vector2(150, 150), MatchArt.AdBadge).PreserveAspect = true;
        var question = UiKit.Label(panel.Transform, "Question", new Vector2(0, 10), new Vector2(780, 150), "", 50, GameResultScreen.Ink, look: TextLook.Plain);
        Answer(panel, VideoAdsConfirm.YesButton, new Vector2(-200, -175), MatchArt.GreenButton, "YES");
        Answer(panel, VideoAdsConfirm.NoButton, new Vector2(200, -175), MatchArt.OrangeButton, "NO");

        var confirm = page.AddComponent<VideoAdsConfirm>();
        confirm.gameController = gc;
        confirm.pauseManager = pause;
        confirm.question = question;
        gc.videoAdsConfirm = confirm;
        return confirm;
    }

    /// <summary>An answer: a picture found under the tap by its name, with its caption (which lets taps through to it).</summary>
    private static void Answer(GameObject panel, string name, Vector2 position, Texture2D picture, string caption)
    {
        var button = UiKit.Image(panel.Transform, name, position, new Vector2(320, 118), picture, catchesClicks: true);
        var text = UiKit.Label(button.Transform, "Text", Vector2.Zero, new Vector2(280, 110), caption, 56, Color.White, look: TextLook.Raised);
        text.RaycastTarget = false;
    }
}
