using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.UI;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;
using Vantorra.Game.Services.Ads.InWindow;
using Vantorra.Game.Tests.Menu;

namespace Vantorra.Game.Tests.Ads.Mediation;

/// <summary>
/// Every rewarded video of the game, end to end through the ad controller and our own ad networks, headless: the
/// menu's free coins, a used power-up given back, and the result screen's double reward, each paid only once the
/// video was watched to its end. The match starts without an interstitial: the first match of a run has none.
/// </summary>
public sealed class RewardsThroughOurNetworksTests : IDisposable
{
    private readonly InWindowAdSettings _before = InWindowAdSettings.Current;
    private readonly GameHost _game;

    public RewardsThroughOurNetworksTests()
    {
        InWindowAdSettings.Current = new InWindowAdSettings { FillRate = 1, MinLoadSeconds = 0.2, MaxLoadSeconds = 0.2 };
        var store = GameHost.ReturningPlayer();
        store.SetInt("rewards", 100);
        _game = new GameHost(store);
    }

    public void Dispose()
    {
        _game.Dispose();
        InWindowAdSettings.Current = _before;
    }

    [Fact]
    public void Free_coins_a_power_up_and_the_double_reward_are_each_paid_by_a_video_watched_to_the_end()
    {
        var game = _game;
        game.Load(GameScenes.Splash);
        Assert.True(game.RunUntil(() => game.Active == GameScenes.Menu && Vantorra.Game.Menu.MenuController.instance != null, 15), "the menu did not open");
        game.Run(1.5);

        // Free coins: nothing is paid while the video plays, or for a video left before its end.
        game.Click("Free Coins Button");
        var video = Showing(AdKind.RewardedVideo);
        game.Run(3);
        Assert.Equal(100, Coins);
        video.Finish();
        game.Run(3);
        Assert.Equal(100, Coins);
        game.Click("Free Coins Button");
        WatchToTheEnd(AdKind.RewardedVideo);
        Assert.Equal(600, Coins);

        // The match starts with no ad in front; a used power-up asks, and a yes plays the video that frees it.
        game.Step(10);
        game.Click("Play Button");
        Assert.True(game.RunUntil(() => game.Active == GameScene.Name && GameController.instance != null, 30), "the match did not start");
        Assert.Null(AdLayer.instance!.Screen);
        var gc = GameController.instance!;
        var ball = GameObject.FindWithTag("Ball")!.GetComponent<Rigidbody>()!;
        Assert.True(game.RunUntil(() => !gc.isFirstRun && !ball.IsKinematic, 10), "no kick-off");
        var freeze = game.Object(GamePowerButtons.Row[0].Name);
        var badge = PowerBadge.Of(freeze)!;
        EventSystem.CurrentSelectedGameObject = freeze;
        game.Click(freeze.Name);
        game.Run(0.2);
        Assert.True(badge.Showing);
        game.Click(freeze.Name);
        Assert.True(gc.videoAdsConfirm!.IsOpen);
        gc.videoAdsConfirm.Choose(VideoAdsConfirm.YesButton);
        game.Run(0.3);
        WatchToTheEnd(AdKind.RewardedVideo);
        Assert.True(game.RunUntil(() => !badge.Showing, 2), "the video did not free the power-up");

        // The double reward at the end of the match.
        GameController.playerGoals = 2;
        GameController.gameTime = (int)Time.TimeSinceSceneLoad + 1;
        Assert.True(game.RunUntil(() => gc.currentPage == "StatisticsPage", 10), "no result screen");
        var paid = Coins;
        Assert.True(gc.tempRewards > 0);
        gc.ButtonFreeCoins();
        game.Step();
        gc.videoAdsConfirm.Choose(VideoAdsConfirm.YesButton);
        game.Run(0.3);
        WatchToTheEnd(AdKind.RewardedVideo);
        game.Run(1.2);
        Assert.Equal(paid + gc.tempRewards, Coins);
    }

    private int Coins => _game.Store.GetInt("rewards");

    /// <summary>The full-window ad of that kind now on screen (it comes within a few frames of the request).</summary>
    private FullWindowAd Showing(AdKind kind)
    {
        Assert.True(_game.RunUntil(() => AdLayer.instance?.Screen != null, 2), $"no {kind} came up");
        var screen = AdLayer.instance!.Screen!;
        Assert.Equal(kind, screen.Kind);
        return screen;
    }

    private void WatchToTheEnd(AdKind kind)
    {
        var screen = Showing(kind);
        Assert.True(_game.RunUntil(() => screen.PlayedSeconds >= screen.Length, screen.Length + 2), $"the {kind} did not run to its end");
        _game.Step();
        screen.Finish();
        _game.Step(2);
        Assert.False(_game.Host.TopLayer.IsFullWindowUp);
    }
}
