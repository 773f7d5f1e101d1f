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
    public static readonly Color WinColor = Color.FromHex(0xFFEB3B);

    public static void Build(GameController gc)
    {
        var canvas = SceneUi.Canvas("ResultScreen", 5);

        // The container page: backdrop and button bar.
        var all = SceneUi.Stretch(canvas, "AllObjectsPage");
        var backdrop = SceneUi.Stretch(all, "Backdrop");
        backdrop.AddComponent<Image>().Sprite = MatchArt.Dim;
        var bar = SceneUi.Element(all, "ButtonBar", SceneUi.BottomCenter, new Vector2(1600, 200), new Vector2(0, 150));
        gc.homeBtn = ResultButton(bar, "homeBtn", new Vector2(-300, 0), MatchArt.OrangeButton, "MENU", gc.OnExit_BackClick, beat: true);
        gc.nextBtn = ResultButton(bar, "nextBtn", new Vector2(300, 0), MatchArt.GreenButton, "NEXT", gc.OnRestartClick, beat: true);
        ResultButton(bar, "ShareBtn", new Vector2(-650, 0), MatchArt.BlueButton, "SHARE", gc.ButtonShare, beat: false);
        ResultButton(bar, "MoreGamesBtn", new Vector2(650, 0), MatchArt.PurpleButton, "MORE GAMES", gc.ButtonMoreGames, beat: false);
        var allPage = all.AddComponent<PageTween>();
        allPage.tweeContents.Add(Slide(bar, TweenDirection.down, 0.35f, 0.1f));
        all.SetActive(false);
        gc.AllObjectsPage = allPage;

        // The statistics page: header, result line, final score, reward line and the double-reward button.
        var stats = SceneUi.Stretch(canvas, "StatisticsPage");
        var panel = SceneUi.Picture(stats, "StatisticsPanel", SceneUi.Center, new Vector2(1000, 640), new Vector2(0, 60), MatchArt.PausePanel).GameObject;
        gc.header = SceneUi.Label(panel, "Header", SceneUi.TopCenter, new Vector2(900, 100), new Vector2(0, -70), "STATISTICS", 64, Color.White);
        gc.winStatus = SceneUi.Label(panel, "winStatus", SceneUi.Center, new Vector2(900, 110), new Vector2(0, 130), "", 96, WinColor);
        gc.goals = SceneUi.Label(panel, "goals", SceneUi.Center, new Vector2(900, 120), new Vector2(0, 10), "0 - 0", 110, Color.White);
        gc.rewards = SceneUi.Label(panel, "rewards", SceneUi.Center, new Vector2(900, 70), new Vector2(0, -90), "Rewards +0", 56, WinColor);
        SceneUi.Picture(panel, "RewardCoin", SceneUi.Center, new Vector2(60, 60), new Vector2(-250, -90), MatchArt.Coin);
        ResultButton(panel, "DoubleRewardBtn", new Vector2(0, -220), MatchArt.GreenButton, "2X COINS", gc.ButtonFreeCoins, beat: true);
        var statsPage = stats.AddComponent<PageTween>();
        statsPage.tweeContents.Add(Slide(panel, TweenDirection.up, 0.4f, 0f));
        stats.SetActive(false);
        gc.statisticsPage = statsPage;
    }

    private static GameObject ResultButton(GameObject parent, string name, Vector2 position, Texture2D sprite, string caption, Action onClick, bool beat)
    {
        var button = SceneUi.Button(parent, name, SceneUi.Center, new Vector2(300, 110), position, sprite, caption, 48, onClick);
        if (beat)
        {
            button.GameObject.AddComponent<HeartBeatAnimationEffect>().intensity = 1.08f;
        }

        return button.GameObject;
    }

    /// <summary>A sliding element, parked at its hide position until the page is shown.</summary>
    private static TweenComponentDetail Slide(GameObject element, TweenDirection direction, float time, float inDelay)
    {
        var detail = new TweenComponentDetail
        {
            tweenObj = element,
            tweenType = TweenType.moveTo,
            tweenDirection = direction,
            time = time,
            inDelay = inDelay,
        };
        element.Transform.LocalPosition = detail.GetDirection();
        return detail;
    }
}
