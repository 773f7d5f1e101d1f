using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Match;
using Vantorra.Game.Menu;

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
        var canvas = SceneUi.Canvas("ResultScreen", 5);

        // The container page: backdrop and button bar.
        var all = SceneUi.Stretch(canvas, "AllObjectsPage");
        var backdrop = SceneUi.Stretch(all, "Backdrop").AddComponent<Image>();
        backdrop.Color = new Color(0.02f, 0.04f, 0.12f, 0.62f);
        // The bar rests on the bottom edge: a sliding element comes to rest at its anchor.
        var bar = SceneUi.Element(all, "ButtonBar", SceneUi.BottomCenter, new Vector2(1700, 200), Vector2.Zero, new Vector2(0.5f, 0f));
        // Exactly one of "NEXT" and "MENU" shows after a match, so they share the middle of the bar.
        gc.homeBtn = ResultButton(bar, "homeBtn", Vector2.Zero, MatchArt.OrangeButton, "MENU", gc.OnExit_BackClick, beat: true);
        gc.nextBtn = ResultButton(bar, "nextBtn", Vector2.Zero, MatchArt.GreenButton, "NEXT", gc.OnRestartClick, beat: true);
        ResultButton(bar, "ShareBtn", new Vector2(-430, 0), MatchArt.BlueButton, "SHARE", gc.ButtonShare, beat: false);
        ResultButton(bar, "MoreGamesBtn", new Vector2(430, 0), MatchArt.BlueButton, "MORE GAMES", gc.ButtonMoreGames, beat: false, width: 380);
        var allPage = all.AddComponent<PageTween>();
        allPage.tweeContents.Add(PageKit.Park(bar, TweenDirection.down, 0.35f, 0.15f));
        all.SetActive(false);
        gc.AllObjectsPage = allPage;

        // The statistics page: header, result line, final score, reward line and the double-reward button.
        var stats = SceneUi.Stretch(canvas, "StatisticsPage");
        var panel = SceneUi.Picture(stats, "StatisticsPanel", SceneUi.Center, new Vector2(920, 690), new Vector2(0, 70), MatchArt.ResultPanel).GameObject;
        gc.header = SceneUi.Label(panel, "Header", SceneUi.TopCenter, new Vector2(700, 90), new Vector2(0, -52), "STATISTICS", 60, Color.White);
        gc.winStatus = SceneUi.Label(panel, "winStatus", SceneUi.Center, new Vector2(840, 110), new Vector2(0, 165), "", 92, WinColor);
        gc.winStatus.Outline = Color.White;
        var names = SceneUi.Element(panel, "Names", SceneUi.Center, new Vector2(840, 60), new Vector2(0, 70));
        SceneUi.Label(names, "You", SceneUi.Center, new Vector2(300, 60), new Vector2(-250, 0), "YOU", 40, GameHud.PlayerBand).Outline = null;
        SceneUi.Label(names, "Cpu", SceneUi.Center, new Vector2(300, 60), new Vector2(250, 0), "CPU", 40, GameHud.CpuBand).Outline = null;
        gc.goals = SceneUi.Label(panel, "goals", SceneUi.Center, new Vector2(840, 130), new Vector2(0, -10), "0 - 0", 120, Ink);
        gc.goals.Outline = null;
        var reward = SceneUi.Element(panel, "RewardLine", SceneUi.Center, new Vector2(600, 80), new Vector2(0, -120));
        SceneUi.Picture(reward, "RewardCoin", SceneUi.Center, new Vector2(64, 64), new Vector2(-230, 0), MatchArt.Coin);
        gc.rewards = SceneUi.Label(reward, "rewards", SceneUi.Center, new Vector2(460, 80), new Vector2(30, 0), "Rewards +0", 54, Color.FromHex(0xE08A00));
        gc.rewards.Outline = null;
        var doubleReward = ResultButton(panel, "DoubleRewardBtn", new Vector2(0, -235), MatchArt.GreenButton, "     2X COINS", gc.ButtonFreeCoins, beat: true, width: 420);
        gc.doubleRewardBtn = doubleReward;
        SceneUi.Picture(doubleReward, "AdBadge", SceneUi.Center, new Vector2(72, 72), new Vector2(-140, 0), MatchArt.AdBadge);
        var statsPage = stats.AddComponent<PageTween>();
        statsPage.tweeContents.Add(PageKit.Park(panel, TweenDirection.up, 0.45f, 0f));
        stats.SetActive(false);
        gc.statisticsPage = statsPage;
    }

    private static GameObject ResultButton(GameObject parent, string name, Vector2 position, Texture2D sprite, string caption, Action onClick, bool beat, float width = 340)
    {
        var button = SceneUi.Button(parent, name, SceneUi.Center, new Vector2(width, 118), position, sprite, caption, 46, onClick);
        if (beat)
        {
            button.GameObject.AddComponent<HeartBeatAnimationEffect>().intensity = 1.08f;
        }

        return button.GameObject;
    }
}
