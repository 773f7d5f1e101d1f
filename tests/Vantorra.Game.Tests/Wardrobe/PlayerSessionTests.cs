using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game.Art;
using Vantorra.Game.Autoplay;
using Vantorra.Game.Match;
using Vantorra.Game.Menu;
using Vantorra.Game.Scenes;
using Vantorra.Game.Scenes.Menu;
using Vantorra.Game.State;
using Vantorra.Game.Tests.Menu;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.Wardrobe;

/// <summary>
/// A player's sessions through the real scenes, headless: a whole match played by the autoplayer earns coins, the
/// coins buy an item in the menu, the next match wears it; a power-up bought on the powers page fires in a match
/// for its new level's seconds.
/// </summary>
public sealed class PlayerSessionTests(ITestOutputHelper output) : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    private readonly MemoryKeyValueStore _store = GameHost.ReturningPlayer();
    private EngineHost? _host;

    private void Start()
    {
        GameRunState.Reset();
        _host = new EngineHost(new EngineOptions { Input = new AutoplayInput(), Store = _store });
        GameScenes.RegisterAll(_host);
        _host.Scenes.LoadNow("Menu");
        Run(1);
    }

    private void Run(double seconds) => _host!.Advance(seconds, Frame);

    private bool RunUntil(Func<bool> condition, double seconds)
    {
        for (var t = 0.0; t < seconds; t += Frame)
        {
            if (condition())
            {
                return true;
            }

            _host!.Frame(Frame);
        }

        return condition();
    }

    private static void Click(string name)
    {
        var obj = GameObject.Find(name) ?? throw new InvalidOperationException($"No object named '{name}'.");
        obj.GetComponent<Button>()!.Click();
    }

    private string Active => _host!.Scenes.ActiveScene;

    /// <summary>From the home page through the versus page into a match.</summary>
    private void PlayFromHome()
    {
        Click("Play Button");
        Assert.True(RunUntil(() => Active == "Game" && GameController.instance != null, 15), "the match did not start");
    }

    [Fact]
    public void Coins_earned_in_a_match_buy_an_item_that_the_next_match_wears()
    {
        Start();

        // The autoplayer moves and jumps but seldom gets the ball over the net, so the test plays the winning
        // shots itself: with the opponent frozen it drops the ball on the opponent's half, five times. The points,
        // the reward and the coins then go through the match's own goal sequence and end-of-match steps.
        PlayFromHome();
        var ball = GameObject.FindWithTag("Ball")!.GetComponent<Engine.Physics.Rigidbody>()!;
        Assert.True(RunUntil(() => !GameController.instance!.isFirstRun && !ball.IsKinematic, 10), "no kick-off");
        for (var shot = 1; shot <= 5; shot++)
        {
            Assert.True(RunUntil(() => !GameController.isGoalTransition && !ball.IsKinematic, 10), "play did not restart");
            var badge = PowerBadge.Of(GameObject.Find("Power-FreezeOpponent"))!;
            if (badge.Showing)
            {
                // Used before: a developer build's video frees the button again.
                Device.IsDeveloper = true;
                Click("Power-FreezeOpponent");
                GameController.instance!.videoAdsConfirm!.Choose(VideoAdsConfirm.YesButton);
                Assert.True(RunUntil(() => !badge.Showing, 5), "the video did not free the button");
                Device.IsDeveloper = false;
            }

            Click("Power-FreezeOpponent");
            Assert.False(CpuController.canMove);

            ball.Velocity = System.Numerics.Vector3.Zero;
            ball.Transform.Position = new System.Numerics.Vector3(7.5f, 2f, 0);
            var before = GameController.playerGoals;
            Assert.True(RunUntil(() => GameController.playerGoals > before, 5), $"shot {shot} did not score");
        }

        Assert.True(RunUntil(() => GameController.instance!.gameFinishFlag, 100), "the match did not end");
        var earned = GameController.instance!.tempRewards;
        output.WriteLine($"{GameController.playerGoals} - {GameController.cpuGoals}, {earned} coins");
        Assert.True(earned > 0);
        Assert.Equal(earned, GameData.GetRewards());

        // Leave the result screen the way a player does: the leave button, the loading page, the menu.
        Run(3);
        GameController.instance.OnExit_BackClick();
        Assert.True(RunUntil(() => Active == "Menu" && MenuController.instance != null, 15), "the menu did not open");
        Run(1);

        // The dearest ball the match paid for (ball 0 is the one already owned).
        var prices = PriceDataScriptable.Load().ballsPrice;
        var bought = Enumerable.Range(1, prices.Count - 1).LastOrDefault(i => prices[i] <= earned);
        Assert.True(bought > 0, $"{earned} coins buy no ball; the cheapest costs {prices[1]}");
        Click("Ball Button");
        Run(0.6);
        Click(MenuWardrobePages.PriceButtonName(MenuController.BallsKind, bought));
        Assert.Equal(earned - prices[bought], GameData.GetRewards());
        Assert.Equal(bought, _store.GetInt("mainBallAvatar"));
        Click("Exit Button");
        Run(0.6);

        PlayFromHome();
        var worn = GameObject.FindWithTag("Ball")!.GetComponent<SpriteRenderer>()!.Texture;
        Assert.Same(MatchCatalogue.Balls[bought].normal, worn);
    }

    [Fact]
    public void A_power_up_upgraded_on_the_powers_page_fires_in_the_match_for_its_new_levels_seconds()
    {
        _store.SetInt("rewards", 1000);
        Start();
        Click("Powers Button");
        Run(0.6);
        Click("Power Upgrade 0");
        Assert.Equal(1, GameData.GetPowerIndexOf(GameData.ePowerType.freezOpponent));
        var seconds = PowerDataScriptable.Load().freezeOpponent[1].powerValue;
        Click("Exit Button");
        Run(0.6);

        PlayFromHome();
        var ball = GameObject.FindWithTag("Ball")!.GetComponent<Engine.Physics.Rigidbody>()!;
        Assert.True(RunUntil(() => !GameController.instance!.isFirstRun && !ball.IsKinematic, 10), "no kick-off");
        Assert.Equal($"{seconds:0.#}s", GameObject.Find("Power-FreezeOpponent")!.Transform.Find("Hint")!.GameObject.GetComponent<Text>()!.Value);

        // Hold the ball so no goal resets the opponent while it is frozen.
        Assert.True(RunUntil(() => !GameController.isGoalTransition && CpuController.canMove, 10), "the opponent never got going");
        ball.IsKinematic = true;
        ball.Velocity = System.Numerics.Vector3.Zero;
        ball.Transform.Position = new System.Numerics.Vector3(-3, 4, 0);
        Run(1);
        Click("Power-FreezeOpponent");
        Assert.False(CpuController.canMove);
        Run(seconds - 0.1);
        Assert.False(CpuController.canMove);
        Run(0.2);
        Assert.True(CpuController.canMove);
    }

    public void Dispose() => _host?.Dispose();
}
