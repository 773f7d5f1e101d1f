/*
 * Plays matches through a MatchFixture and checks the result screen, the coins and counters
 * written to the store, and the scene that follows. Frames, Run and RunUntil step the engine, and
 * nothing moves between those calls. Score and match length live in static GameController fields,
 * so most tests pass the kick-off, write those fields and then let the clock run out, instead of
 * playing 90 seconds. The clock reads Time.TimeSinceSceneLoad, so a new limit has to be set
 * relative to that value.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Autoplay;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Tests.Match;

public class MatchFlowTests
{
    [Fact]
    public void First_run_help_freezes_the_match_until_OK_then_PLAY_and_is_not_shown_again()
    {
        using var m = new MatchFixture(firstRun: true);
        m.Frames(1);
        Assert.True(m.Gc.helpPage!.ActiveSelf);
        Assert.Equal("OK", m.Gc.helpPageBtnTxt!.Value);
        Assert.Equal(0f, Time.TimeScale);

        // With the time scale at 0 the scene clock must not move at all, hence the exact
        // comparison after five seconds of running.
        var frozenAt = Time.TimeSinceSceneLoad;
        m.Run(5);
        Assert.Equal(frozenAt, Time.TimeSinceSceneLoad);
        // The clock shows the whole seconds left: 89 once the first step has run.
        Assert.Equal(89, m.Gc.remainingTime);
        Assert.NotNull(GameObject.Find("Starting-Time-Counter"));

        var button = GameObject.Find(GameHelpPages.ButtonName)!.GetComponent<Button>()!;
        button.Click();
        Assert.Equal("PLAY", m.Gc.helpPageBtnTxt.Value);
        Assert.Equal(0, m.Store.GetInt("First Run"));
        Assert.Equal(0f, Time.TimeScale);

        // The first click merely changes the label, leaving the flag at 0 and the match frozen.
        // The second one stores 1, closes the page and restarts time.
        button.Click();
        Assert.Equal(1, m.Store.GetInt("First Run"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(m.Gc.helpPage.ActiveSelf);

        // The store outlives the scene load, so the stored 1 is what keeps the help page closed
        // this time.
        m.Host.Scenes.LoadNow("Game");
        m.Frames(2);
        Assert.False(m.Gc.helpPage!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void An_autoplayed_first_match_runs_its_90_seconds_pays_within_the_formula_and_asks_for_the_interstitial_3_s_after_the_result()
    {
        // The autoplay is the input source here and has to get past the help page unaided; the
        // test clicks nothing, yet expects "First Run" to be 1 at the end.
        var autoplay = new AutoplayInput();
        using var m = new MatchFixture(firstRun: true, input: autoplay);
        var ads = new RecordingAdService();
        ServiceInstances.ads = ads;

        Assert.True(m.RunUntil(() => m.Gc.gameFinishFlag, 120), "the match did not end");
        Assert.Equal(1, m.Store.GetInt("First Run"));
        var finishedAt = Time.GameTime;
        Assert.InRange(finishedAt, 89f, 91f);

        var p = GameController.playerGoals;
        var c = GameController.cpuGoals;
        // This line is logged by a jump, so it shows that the autoplay really moved the player.
        Assert.Contains("Space pressed!", Log.Lines);
        Assert.Equal(1, m.Store.GetInt("Total Matches"));
        // The order wins, losses, draws matches the indices 0, 1, 2 expected below. A sum of 1
        // means exactly one counter went up, so IndexOf finds that one.
        var outcomes = new[] { m.Store.GetInt("Total Wins"), m.Store.GetInt("Total Lose"), m.Store.GetInt("Total Draw") };
        Assert.Equal(1, outcomes.Sum());
        Assert.Equal(p > c ? 0 : p < c ? 1 : 2, Array.IndexOf(outcomes, 1));

        // The factor lies between 100 and 149 per goal; a loss pays a quarter and a draw half, in
        // integer division. Three goals in a lost match give 300 / 4 = 75 up to 447 / 4 = 111.
        var (low, high) = p > c ? (p * 100, p * 149) : p < c ? (p * 100 / 4, p * 149 / 4) : (p * 100 / 2, p * 149 / 2);
        Assert.InRange(m.Gc.tempRewards, low, high);
        Assert.Equal(m.Gc.tempRewards, m.Store.GetInt("rewards"));
        Assert.Equal("Rewards +" + m.Gc.tempRewards, m.Gc.rewards!.Value);
        Assert.Equal(p + " - " + c, m.Gc.goals!.Value);
        Assert.Equal(p > c ? "You Won!!!" : p < c ? "You Lost!!!" : "Draw!!", m.Gc.winStatus!.Value);

        Assert.True(m.RunUntil(() => m.Gc.currentPage == "StatisticsPage", 3));
        var resultAt = Time.GameTime;
        // The statistics page follows the end of the match by about 2.5 seconds, and no ad may
        // have been requested by then.
        Assert.InRange(resultAt - finishedAt, 2.4f, 2.6f);
        Assert.Equal("STATISTICS", m.Gc.header!.Value);
        Assert.True(m.Gc.statisticsPage!.GameObject.ActiveSelf);
        Assert.True(m.Gc.AllObjectsPage!.GameObject.ActiveSelf);
        Assert.Empty(ads.Shown);

        Assert.True(m.RunUntil(() => ads.Shown.Count > 0, 4));
        var (page, x, y, at) = Assert.Single(ads.Shown);
        Assert.Equal("levelCom", page);
        Assert.Equal((0.45f, 0.45f), (x, y));
        // The three seconds count from the statistics page, not from the final second of the
        // match.
        Assert.InRange(at - resultAt, 2.95f, 3.05f);
    }

    /// <summary>
    /// The last two columns are the rewards for factors 100 and 149. For 1 - 3 that is 100 / 4 = 25
    /// and 149 / 4 = 37. Every result but a win is red, and a loss offers Home in place of Next.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Draw!!", true, "Draw", true, 0, 0)]
    [InlineData(0, 2, "You Lost!!!", true, "Lose", false, 0, 0)]
    [InlineData(1, 3, "You Lost!!!", true, "Lose", false, 25, 37)]
    [InlineData(2, 2, "Draw!!", true, "Draw", true, 100, 149)]
    [InlineData(3, 1, "You Won!!!", false, "Wins", true, 300, 447)]
    public void The_end_of_the_match_shows_the_result_pays_the_reward_and_counts_it(
        int p, int c, string status, bool red, string statistic, bool nextShown, int lowest, int highest)
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        GameController.playerGoals = p;
        GameController.cpuGoals = c;
        // The cast drops the fraction, so the limit lies at most one second ahead: at 4.7 it
        // becomes 5. The goals are set first because the result is worked out when the clock ends.
        GameController.gameTime = (int)Time.TimeSinceSceneLoad + 1;
        Assert.True(m.RunUntil(() => m.Gc.gameFinishFlag, 2));

        Assert.Equal(status, m.Gc.winStatus!.Value);
        Assert.Equal(red ? Color.Red : GameResultScreen.WinColor, m.Gc.winStatus.Color);
        Assert.Equal(1, m.Store.GetInt("Total " + statistic));
        Assert.Equal(1, m.Store.GetInt("Total Matches"));
        Assert.Equal(nextShown, m.Gc.nextBtn!.ActiveSelf);
        Assert.Equal(!nextShown, m.Gc.homeBtn!.ActiveSelf);
        Assert.InRange(m.Gc.rewardFactor, 100, 149);
        var r = m.Gc.rewardFactor;
        // The multiplication comes before the division, so rounding happens once, at the end.
        Assert.Equal(p > c ? p * r : p < c ? p * r / 4 : p * r / 2, m.Gc.tempRewards);
        Assert.InRange(m.Gc.tempRewards, lowest, highest);

        // Doubling nothing is no offer: without coins the "2X COINS" button stays away.
        Assert.Equal(m.Gc.tempRewards > 0, m.Gc.doubleRewardBtn!.ActiveSelf);
        Assert.Equal(p + " - " + c, m.Gc.goals!.Value);
        Assert.All(m.Gc.UIBtns, b => Assert.False(b.ActiveSelf));
        Assert.True(m.BallBody.IsKinematic);
    }

    [Fact]
    public void Each_watched_double_reward_video_pays_the_match_coins_again_a_second_later()
    {
        // Starting from 1000 coins shows that rewards are added to the balance and do not replace
        // it.
        using var m = new MatchFixture(seed: s => s.SetInt("rewards", 1000));
        m.PastKickOff();
        GameController.playerGoals = 2;
        GameController.gameTime = (int)Time.TimeSinceSceneLoad + 1;
        Assert.True(m.RunUntil(() => m.Gc.gameFinishFlag, 2));
        var afterMatch = m.Store.GetInt("rewards");
        Assert.Equal(1000 + m.Gc.tempRewards, afterMatch);

        // In developer mode the facade grants a video at once, as the editor shortcut does.
        Vantorra.Engine.Devices.Device.IsDeveloper = true;
        m.Gc.ButtonFreeCoins();
        m.AnswerVideo(Vantorra.Game.Match.VideoAdsConfirm.YesButton);
        Assert.Equal("Claim2x", m.Gc.rewardType);
        // 0.9 and then 1.1 seconds in total lie on either side of the one-second delay before the
        // coins arrive.
        m.Run(0.9);
        Assert.Equal(afterMatch, m.Store.GetInt("rewards"));
        m.Run(0.2);
        Assert.Equal(afterMatch + m.Gc.tempRewards, m.Store.GetInt("rewards"));

        // The second video adds the match coins once more, not the doubled sum. With 240 coins for
        // the match the balance goes 1240, 1480, 1720.
        m.Gc.ButtonFreeCoins();
        m.AnswerVideo(Vantorra.Game.Match.VideoAdsConfirm.YesButton);
        m.Run(1.1);
        Assert.Equal(afterMatch + (2 * m.Gc.tempRewards), m.Store.GetInt("rewards"));
    }

    [Fact]
    public void When_the_clock_runs_out_during_a_goal_sequence_it_finishes_without_a_kick_off()
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        // Adding 2 leaves between one and two seconds, enough for the goal to be scored before
        // time is up but not for its sequence to finish.
        GameController.gameTime = (int)Time.TimeSinceSceneLoad + 2;
        m.Ball.Transform.Position = new Vector3(3, -0.5f, 0);
        var whistles = WhistleCount(m);
        // Reporting the contact directly scores the goal without having to simulate a shot.
        m.Ball.OnContact(m.Field);
        Assert.True(GameController.isGoalTransition);

        Assert.True(m.RunUntil(() => GameController.gameIsFinished, 3));
        Assert.True(GameController.isGoalTransition);
        Assert.True(m.RunUntil(() => !GameController.isGoalTransition, 4));
        // This extra time would let a kick-off begin. The whistle count must stay the same and the
        // ball must rest, held, on the serve spot.
        m.Run(1.5);
        Assert.Equal(whistles, WhistleCount(m));
        Assert.True(m.BallBody.IsKinematic);
        Assert.Equal(GamePitch.CpuServe, m.Ball.Transform.Position);
        Assert.Equal(1, GameController.playerGoals);
        Assert.Equal("1 - 0", m.Gc.goals!.Value);
    }

    /// <summary>
    /// Includes the opening whistle, so compare a count taken before an event with one taken after
    /// it.
    /// </summary>
    private static int WhistleCount(MatchFixture m) => m.Host.Audio.History.Count(h => h.Clip == m.Gc.startWistle);

    [Fact]
    public void A_restart_from_the_result_screen_keeps_the_coins_and_the_next_match_starts_at_0_0_with_the_full_clock()
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        GameController.playerGoals = 1;
        GameController.gameTime = (int)Time.TimeSinceSceneLoad + 1;
        Assert.True(m.RunUntil(() => m.Gc.currentPage == "StatisticsPage", 6));
        var coins = m.Store.GetInt("rewards");
        // One goal in a won match pays at least 1 * 100 coins.
        Assert.True(coins >= 100);

        m.Gc.OnRestartClick();
        m.Frames(1);
        Assert.Equal("Menu", m.Host.Scenes.ActiveScene);
        Assert.Equal(1, m.Store.GetInt("HomeType"));

        m.Host.Scenes.LoadNow("Game");
        m.Frames(2);
        Assert.Equal(coins, m.Store.GetInt("rewards"));
        // The goals are static and playerGoals was 1, so the zeros prove that the new match resets
        // them.
        Assert.Equal((0, 0), (GameController.playerGoals, GameController.cpuGoals));
        Assert.Equal(89, m.Gc.remainingTime);
        Assert.Equal("89", m.Gc.hudGameTime!.Value);
    }

    [Fact]
    public void Leaving_from_the_result_screen_goes_through_Loading_with_HomeType_0()
    {
        // Seeding 1 makes the final 0 a value that the exit must have written.
        using var m = new MatchFixture(seed: s => s.SetInt("HomeType", 1));
        // The first click just opens the statistics page; it takes a second one from there to
        // leave the scene.
        m.Gc.OnExit_BackClick();
        m.Frames(1);
        Assert.Equal("Game", m.Host.Scenes.ActiveScene);
        Assert.Equal("StatisticsPage", m.Gc.currentPage);

        m.Gc.OnExit_BackClick();
        m.Frames(1);
        Assert.Equal("Loading", m.Host.Scenes.ActiveScene);
        Assert.Equal(0, m.Store.GetInt("HomeType"));
    }

    [Theory]
    [InlineData("On", 1f, true)]
    [InlineData("Off", 0f, false)]
    public void Music_and_match_sounds_follow_the_music_switch(string music, float volume, bool whistleSounds)
    {
        using var m = new MatchFixture(seed: s => s.SetString("Music", music));
        Assert.Equal(volume, m.Gc.musicSource!.Volume);
        m.PastKickOff();
        Assert.Equal(whistleSounds, m.Host.Audio.History.Any(h => h.Clip == m.Gc.startWistle));
    }

    [Fact]
    public void The_names_come_from_the_store_and_the_crowd_cheers_a_quarter_second_in_then_every_6_to_11_seconds()
    {
        using var m = new MatchFixture(seed: s => s.SetString("player Name", "Ana"));
        Assert.Equal("Ana", m.Gc.playerName!.Value);
        // Nothing is seeded for this name, and it reads "Player".
        Assert.Equal("Player", m.Gc.cpuName!.Value);
        Assert.InRange(m.Gc.cheerPeriod, 6, 11);
        // Stops just past the quarter second, well before the shortest cheer period of 6 seconds
        // could add another cheer.
        m.Run(0.3);
        Assert.Contains(m.Host.Audio.History, h => h.Clip == m.Gc.goalLanded[1]);
    }
}
