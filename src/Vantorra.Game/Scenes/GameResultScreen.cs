using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Match;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The result screen, hidden until the match is over: a dimmed backdrop with the buttons (the screen's container
/// page) and the statistics panel that drops in from above.
/// </summary>
internal static class GameResultScreen
{
    /// <summary>The result line's own colour, kept for a win.</summary>
    public static readonly Color WinColor = Color.FromHex(0x1E9E3E);
    public static readonly Color Ink = Color.FromHex(0x1B2A4A);

    public static void Build(GameController gc)
    {
        var canvas = UiKit.PortraitCanvas("ResultScreen", 5);

        // The container page: backdrop and button bar.
        var all = UiKit.Stretch(canvas.Transform, "AllObjectsPage");
        var backdrop = UiKit.Stretch(all.Transform, "Backdrop").AddComponent<Image>();
        backdrop.Color = new Color(0.02f, 0.04f, 0.12f, 0.62f);
        // The bar rests on the bottom edge: a sliding element comes to rest at its anchor.
        var bar = UiKit.Rect(all.Transform, "ButtonBar", Vector2.Zero, new Vector2(1700, 200), anchor: UiKit.BottomCenter, pivot: new Vector2(0.5f, 0f));
        // Exactly one of "NEXT" and "MENU" shows after a match, so they share the middle of the bar.
        gc.homeBtn = ResultButton(bar, "homeBtn", Vector2.Zero, MatchArt.OrangeButton, "MENU", gc.OnExit_BackClick, beat: true);
        gc.nextBtn = ResultButton(bar, "nextBtn", Vector2.Zero, MatchArt.GreenButton, "NEXT", gc.OnRestartClick, beat: true);
        ResultButton(bar, "ShareBtn", new Vector2(-430, 0), MatchArt.BlueButton, "SHARE", gc.ButtonShare, beat: false);
        ResultButton(bar, "MoreGamesBtn", new Vector2(430, 0), MatchArt.BlueButton, "MORE GAMES", gc.ButtonMoreGames, beat: false, width: 380);
        // On a portrait window the bar narrows to its width (placed at rest, before it is parked).
        PortraitPlacement.Place(bar, UiKit.BottomCenter, new Vector2(0, 60), 0.62f);
        var allPage = all.AddComponent<PageTween>();
        allPage.tweeContents.Add(UiKit.Park(bar, TweenDirection.down, 0.35f, 0.15f));
        all.SetActive(false);
        gc.AllObjectsPage = allPage;

        // The statistics page: header, result line, final score, reward line and the double-reward button.
        var stats = UiKit.Stretch(canvas.Transform, "StatisticsPage");
        var panel = UiKit.Image(stats.Transform, "StatisticsPanel", new Vector2(0, 70), new Vector2(920, 690), MatchArt.ResultPanel, catchesClicks: true).GameObject;
        gc.header = UiKit.Label(panel.Transform, "Header", new Vector2(0, -52), new Vector2(700, 90), "STATISTICS", 60, Color.White, anchor: UiKit.TopCenter, look: TextLook.Raised);
        gc.winStatus = UiKit.Label(panel.Transform, "winStatus", new Vector2(0, 165), new Vector2(840, 110), "", 92, WinColor, look: TextLook.Raised);
        gc.winStatus.Outline = Color.White;
        var names = UiKit.Rect(panel.Transform, "Names", new Vector2(0, 70), new Vector2(840, 60));
        UiKit.Label(names.Transform, "You", new Vector2(-250, 0), new Vector2(300, 60), "YOU", 40, GameHud.PlayerBand, look: TextLook.Raised).Outline = null;
        UiKit.Label(names.Transform, "Cpu", new Vector2(250, 0), new Vector2(300, 60), "CPU", 40, GameHud.CpuBand, look: TextLook.Raised).Outline = null;
        gc.goals = UiKit.Label(panel.Transform, "goals", new Vector2(0, -10), new Vector2(840, 130), "0 - 0", 120, Ink, look: TextLook.Raised);
        gc.goals.Outline = null;
        var reward = UiKit.Rect(panel.Transform, "RewardLine", new Vector2(0, -120), new Vector2(600, 80));
        UiKit.Image(reward.Transform, "RewardCoin", new Vector2(-230, 0), new Vector2(64, 64), MatchArt.Coin, catchesClicks: true);
        gc.rewards = UiKit.Label(reward.Transform, "rewards", new Vector2(30, 0), new Vector2(460, 80), "Rewards +0", 54, Color.FromHex(0xE08A00), look: TextLook.Raised);
        gc.rewards.Outline = null;
        var doubleReward = ResultButton(panel, "DoubleRewardBtn", new Vector2(0, -235), MatchArt.GreenButton, "     2X COINS", gc.ButtonFreeCoins, beat: true, width: 420);
        gc.doubleRewardBtn = doubleReward;
        UiKit.Image(doubleReward.Transform, "AdBadge", new Vector2(-140, 0), new Vector2(72, 72), MatchArt.AdBadge, catchesClicks: true);
        var statsPage = stats.AddComponent<PageTween>();
        PortraitPlacement.Place(panel, UiKit.Center, new Vector2(0, 180), 1.1f);
        statsPage.tweeContents.Add(UiKit.Park(panel, TweenDirection.up, 0.45f, 0f));
        stats.SetActive(false);
        gc.statisticsPage = statsPage;
    }

    private static GameObject ResultButton(GameObject parent, string name, Vector2 position, Texture2D sprite, string caption, Action onClick, bool beat, float width = 340)
    {
        var button = UiKit.PictureButton(parent.Transform, name, position, new Vector2(width, 118), sprite, caption, onClick, 46);
        if (beat)
        {
            button.GameObject.AddComponent<HeartBeatAnimationEffect>().intensity = 1.08f;
        }

        return button.GameObject;
    }
}
