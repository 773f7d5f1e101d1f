/*
 * Checks achievements, the leaderboard and their two pages through the real services' tree on an
 * EngagementHost. GameServices() switches the service on, calls go in through JAllCalls or
 * MatchAchievements, and frames are stepped before results are read from the service, the pages or
 * the log. Progress lives in the key-value store, so a test that needs a second run disposes the
 * first host and hands the same store to a new one. Dates come from the host's hand-set clock,
 * which starts on 24 December 2026.
 */
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game.Match;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Engagement;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Tests.Engagement;

public sealed class GameServicesTests
{
    /// <summary>
    /// The board's id; the service's score calls take it, and the stored text is kept under
    /// "Leaderboard " followed by it.
    /// </summary>
    private static readonly string Board = JAds.googleLeaderBoardAndroidID;

    /// <summary>
    /// Switches the service on, signs in and gives the sign-in two frames to land. The assertion
    /// stops a test here if it did not, instead of letting later reports be ignored without a
    /// trace. On a store without the sign-in credit this also pays 250 coins.
    /// </summary>
    private static JGameServices SignedIn(EngagementHost game)
    {
        var services = game.GameServices();
        JAllCalls.SignInGoogle();
        game.Step(2);
        Assert.True(JAllCalls.IsConnectedWithGoogle());
        return services;
    }

    [Fact]
    public void Nothing_is_reported_before_sign_in_and_signing_in_pays_the_credit_once_over_the_stores_life()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("player Name", "Robin Ray");
        using (var game = new EngagementHost(store))
        {
            var services = game.GameServices();
            // Reports made while signed out are dropped by the service, not queued for the sign-in
            // to come.
            JAllCalls.SubmitScore(7);
            JAllCalls.UnlockAchivments(0);
            Assert.False(JAllCalls.IsConnectedWithGoogle());
            Assert.Empty(services.service.LoadScores(Board));
            Assert.DoesNotContain(services.service.Achievements(), a => a.Unlocked);

            JAllCalls.SignInGoogle();
            game.Step(2);
            Assert.Equal(250, GameData.GetRewards());
            Assert.Contains(JGameServices.AuthenticatedText, Log.Lines);
            Assert.Contains("Got 5 achievements", Log.Lines);

            // A second sign-in in the run does nothing.
            JAllCalls.SignInGoogle();
            game.Step(2);
            Assert.Equal(250, GameData.GetRewards());
            JAllCalls.SubmitScore(7);
            // A single 7 is expected: the one sent before the sign-in is gone, as the board does
            // keep equal scores side by side.
            Assert.Equal([(7, "Robin Ray")], services.service.LoadScores(Board).Select(e => (e.Score, e.Player)));
        }

        // The next run is signed in already; signing in again pays nothing.
        using var next = new EngagementHost(store);
        next.GameServices();
        // No sign-in was made in this run, so the signed-in state was read back from the store.
        Assert.True(JAllCalls.IsConnectedWithGoogle());
        JAllCalls.SignInGoogle();
        next.Step(2);
        Assert.Equal(250, GameData.GetRewards());
    }

    /// <summary>
    /// The table has five places, 0 to 4. The cases take both ends, the first place past the end, a
    /// negative one and the largest int.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(0, true)]
    [InlineData(5, false)]
    [InlineData(-1, false)]
    [InlineData(int.MaxValue, false)]
    public void Achievements_unlock_by_their_place_in_the_table_and_places_off_it_are_ignored(int index, bool unlocks)
    {
        using var game = new EngagementHost();
        var services = SignedIn(game);
        JAllCalls.UnlockAchivments(index);
        var unlocked = services.service.Achievements().Where(a => a.Unlocked).Select(a => a.Index);
        Assert.Equal(unlocks ? [index] : [], unlocked);
    }

    [Fact]
    public void A_board_stored_by_an_earlier_version_of_the_game_reads_back_with_its_scores_dates_and_names()
    {
        // The text earlier builds wrote (runtime JSON reflection), now read by the generated reader.
        var store = new MemoryKeyValueStore();
        // The lower score is stored first, so the expected order below also shows that the board
        // is ranked on reading.
        store.SetString("Leaderboard " + Board,
            "[{\"Score\":3,\"When\":\"2026-12-30T18:05:00+01:00\",\"Player\":\"Robin Ray\"},{\"Score\":7,\"When\":\"2026-12-31T09:00:00+00:00\",\"Player\":\"Ada\"}]");
        using var game = new EngagementHost(store);
        var services = game.GameServices();

        var board = services.service.LoadScores(Board);

        Assert.Equal([(7, "Ada"), (3, "Robin Ray")], board.Select(e => (e.Score, e.Player)));
        // DateTimeOffset equality compares the moment, not the offset, so a date read back as
        // 17:05 UTC would pass as well.
        Assert.Equal(new DateTimeOffset(2026, 12, 30, 18, 5, 0, TimeSpan.FromHours(1)), board[1].When);
    }

    [Fact]
    public void An_unlocked_achievement_keeps_its_first_date_and_the_board_keeps_the_best_ten_scores_with_theirs()
    {
        using var game = new EngagementHost();
        var services = SignedIn(game);
        JAllCalls.UnlockAchivments(2);
        // The second unlock comes three days later, so a date that was overwritten would show.
        game.Clock.Now += TimeSpan.FromDays(3);
        JAllCalls.UnlockAchivments(2);
        Assert.Equal(EngagementHost.Start, services.service.Achievements()[2].UnlockedAt);

        // Twelve scores for ten places: the two zeros fall off the end, and the two fives check
        // that equal scores both stay.
        int[] scores = [3, 0, 8, 5, 5, 1, 9, 2, 4, 6, 7, 0];
        foreach (var score in scores)
        {
            // An hour between scores gives each its own date, which the check on the order of the
            // two fives relies on.
            game.Clock.Now += TimeSpan.FromHours(1);
            JAllCalls.SubmitScore(score);
        }

        var board = services.service.LoadScores(Board);
        Assert.Equal([9, 8, 7, 6, 5, 5, 4, 3, 2, 1], board.Select(e => e.Score));

        // Of the two fives, the earlier stays ahead.
        Assert.True(board[4].When < board[5].When);
    }

    /// <summary>What each finished match earns, over a few matches in a row.</summary>
    [Fact]
    public void Finished_matches_submit_the_players_goals_and_unlock_what_they_earned()
    {
        using var game = new EngagementHost();
        var services = SignedIn(game);
        (int Player, int Cpu, int[] Unlocked)[] matches =
        [
            (0, 2, []),
            (2, 1, [MatchAchievements.FirstWin]),
            (3, 0, [MatchAchievements.FirstWin, MatchAchievements.CleanSheet]),
            (4, 4, [MatchAchievements.FirstWin, MatchAchievements.CleanSheet]),
            (1, 3, [MatchAchievements.FirstWin, MatchAchievements.CleanSheet, MatchAchievements.GoalGetter]),
            (5, 0, [MatchAchievements.FirstWin, MatchAchievements.CleanSheet, MatchAchievements.GoalGetter, MatchAchievements.FiveStar]),
        ];
        // Each row lists everything unlocked so far, not just what that match added. The goals add
        // up to 0, 2, 5, 9 and then 10, so Goal Getter comes with the lost 1 - 3 match. The 4 - 4
        // draw earns nothing new.
        foreach (var (player, cpu, unlocked) in matches)
        {
            MatchAchievements.MatchFinished(player, cpu);
            Assert.Equal(unlocked, services.service.Achievements().Where(a => a.Unlocked).Select(a => a.Index));
        }

        // One entry for each match, won or lost, the goalless one included.
        Assert.Equal([5, 4, 3, 2, 1, 0], services.service.LoadScores(Board).Select(e => e.Score));

        foreach (var power in Enum.GetValues<GameData.ePowerType>())
        {
            // Checked before each power is used, so all the earlier powers, though used twice, are
            // shown not to be enough. Only after the last kind has been used may the achievement
            // unlock.
            Assert.False(services.service.Achievements()[MatchAchievements.PowerPlayer].Unlocked);
            MatchAchievements.PowerUpUsed(power);
            MatchAchievements.PowerUpUsed(power);
        }

        Assert.True(services.service.Achievements()[MatchAchievements.PowerPlayer].Unlocked);
    }

    [Fact]
    public void The_screens_list_what_the_store_holds()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("player Name", "Robin Ray");
        using (var earlier = new EngagementHost(store))
        {
            SignedIn(earlier);
            JAllCalls.SubmitScore(4);
            // Puts the second score and the unlock on 26 December, so the dates on the pages tell
            // the two days apart.
            earlier.Clock.Now += TimeSpan.FromDays(2);
            JAllCalls.SubmitScore(6);
            JAllCalls.UnlockAchivments(MatchAchievements.FirstWin);
        }

        // The new run's clock stands ten days after the start, so a page that showed today's date
        // instead of the stored one would fail.
        using var game = new EngagementHost(store, now: EngagementHost.Start.AddDays(10));
        var services = game.GameServices();
        var pages = services.GetComponent<GameServicePages>()!;
        JAllCalls.ShowLeaderboard();
        game.Run(0.5);
        Assert.True(pages.IsLeaderboardOpen);
        Assert.Equal([["#1", "6 GOALS", "Robin Ray", "26 Dec 2026"], ["#2", "4 GOALS", "Robin Ray", "24 Dec 2026"]], pages.ShownScores);
        Assert.Null(pages.ShownMessage(leaderboard: true));

        JAllCalls.ShowAchivements();
        game.Run(0.5);
        // Opening the achievements page closes the leaderboard, so the two do not lie over each
        // other.
        Assert.False(pages.IsLeaderboardOpen);
        Assert.True(pages.IsAchievementsOpen);
        Assert.Equal(
            [["First Win", "UNLOCKED 26 DEC 2026"], ["Clean Sheet", "LOCKED"], ["Goal Getter", "LOCKED"], ["Five Star", "LOCKED"], ["Power Player", "LOCKED"]],
            pages.ShownAchievements);

        GameObject.Find("Achievements Page Close Button")!.GetComponent<Button>()!.Click();
        game.Step();
        Assert.False(pages.IsAchievementsOpen);
    }

    [Fact]
    public void A_signed_out_player_is_offered_the_sign_in_on_the_screen_and_the_board_fills_in_after_it()
    {
        var store = new MemoryKeyValueStore();
        // Marks the sign-in credit as already taken, which is why the coins are still 0 at the
        // end.
        store.SetString(GameData.SocialCreditKey(SocialCredit.SignInGoogle), "true");
        using var game = new EngagementHost(store);
        var pages = game.GameServices().GetComponent<GameServicePages>()!;
        JAllCalls.ShowLeaderboard();
        game.Run(0.5);
        Assert.Equal(GameServicePages.SignedOutText, pages.ShownMessage(leaderboard: true));
        Assert.Empty(pages.ShownScores);

        GameObject.Find("Leaderboard Sign In Button")!.GetComponent<Button>()!.Click();
        game.Step(3);
        Assert.True(JAllCalls.IsConnectedWithGoogle());
        // The page was left open through the sign-in, so its message must change in place from
        // signed out to no scores.
        Assert.Equal(GameServicePages.NoScoresText, pages.ShownMessage(leaderboard: true));
        Assert.Equal(0, GameData.GetRewards());
    }

    [Fact]
    public void A_signed_out_player_sees_their_records_and_what_they_did_and_the_first_sign_in_carries_both_over()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("player Name", "Robin Ray");
        using (var game = new EngagementHost(store))
        {
            var services = game.GameServices();
            var pages = services.GetComponent<GameServicePages>()!;
            // One match a day: 2 - 1 on the 24th, 0 - 3 on the 25th and 5 - 0 on the 26th. The
            // clock ends on the 27th, the day of the sign-in below.
            foreach (var (player, cpu) in new[] { (2, 1), (0, 3), (5, 0) })
            {
                MatchAchievements.MatchFinished(player, cpu);
                game.Clock.Now += TimeSpan.FromDays(1);
            }

            JAllCalls.ShowLeaderboard();
            game.Run(0.5);
            Assert.Equal(GameServicePages.SignedOutText, pages.ShownMessage(leaderboard: true));
            // While signed out the third column holds the match result where a signed-in board has
            // the player's name. Rows are ranked by the player's goals, whereas the chart keeps
            // the order of play.
            Assert.Equal(
                [["#1", "5 GOALS", "5 - 0", "26 Dec 2026"], ["#2", "2 GOALS", "2 - 1", "24 Dec 2026"], ["#3", "0 GOALS", "0 - 3", "25 Dec 2026"]],
                pages.ShownScores);
            Assert.Equal([(2, 1), (0, 3), (5, 0)], pages.ChartedResults.Select(r => (r.For, r.Against)));
            // The chart is painted beside the game and put on the page when done.
            for (var i = 0; i < 500 && !pages.IsChartShown; i++)
            {
                // Painting takes real time, which stepped frames do not give it, and a frame is
                // needed to put the finished chart on the page. The loop gives up after 500 tries,
                // at least five seconds of sleep.
                Thread.Sleep(10);
                game.Step();
            }

            Assert.True(pages.IsChartShown);

            JAllCalls.ShowAchivements();
            game.Run(0.5);
            // Clean Sheet and Five Star both come from the 5 - 0 win. Goal Getter stays locked at
            // 2 + 0 + 5 = 7 goals.
            Assert.Equal(
                [["First Win", "DONE 24 DEC 2026"], ["Clean Sheet", "DONE 26 DEC 2026"], ["Goal Getter", "LOCKED"], ["Five Star", "DONE 26 DEC 2026"], ["Power Player", "LOCKED"]],
                pages.ShownAchievements);
            // The pages show the game's own records here; the service has been given nothing yet.
            Assert.DoesNotContain(services.service.Achievements(), a => a.Unlocked);
            Assert.Empty(services.service.LoadScores(Board));

            GameObject.Find("Achievements Sign In Button")!.GetComponent<Button>()!.Click();
            game.Step(3);
            Assert.Equal(250, GameData.GetRewards());
            Assert.Null(pages.ShownMessage(leaderboard: false));
            Assert.Equal([0, 1, 3], services.service.Achievements().Where(a => a.Unlocked).Select(a => a.Index));
            // A carried-over achievement takes the day of the sign-in, the 27th, while the scores
            // keep the days they were played.
            Assert.Equal("UNLOCKED 27 DEC 2026", pages.ShownAchievements.First()[1]);
            Assert.Equal([(5, "26 Dec 2026"), (2, "24 Dec 2026"), (0, "25 Dec 2026")], services.service.LoadScores(Board).Select(e => (e.Score, e.When.ToString("d MMM yyyy", System.Globalization.CultureInfo.InvariantCulture))));
        }

        // Signed in from then on: the kept results are not put on the board a second time.
        using var next = new EngagementHost(store);
        var again = next.GameServices();
        JAllCalls.SignInGoogle();
        next.Step(3);
        // Three entries, not six: signing in again must not carry the same results over twice.
        Assert.Equal(3, again.service.LoadScores(Board).Count);
    }

    /// <summary>A player whose wins, goals and power-ups were counted before the game kept the days sees those as done.</summary>
    [Fact]
    public void Progress_counted_before_the_days_were_kept_shows_as_done_without_a_day_and_unlocks_when_signed_in()
    {
        // Only totals are stored, with no days. Three wins and 12 goals are enough for places 0
        // and 2, and the stored player makes this run start signed in, so they unlock without a
        // sign-in call.
        var store = new MemoryKeyValueStore();
        store.SetInt("Total Wins", 3);
        store.SetInt("Total Goals", 12);
        store.SetString("GameServicesPlayer", "Robin Ray");
        using var game = new EngagementHost(store);
        var services = game.GameServices();
        Assert.Equal([0, 2], services.service.Achievements().Where(a => a.Unlocked).Select(a => a.Index));

        // The pair is whether it was earned and on which day; the day is null when none was kept.
        Assert.Equal((true, null), MatchAchievements.Earned(MatchAchievements.FirstWin));
        Assert.Equal((false, null), MatchAchievements.Earned(MatchAchievements.FiveStar));
        // Place 5 is just past the table and reads as not earned instead of throwing.
        Assert.Equal((false, null), MatchAchievements.Earned(5));
    }

    [Fact]
    public void The_authentication_and_loaded_list_texts_are_logged()
    {
        using var game = new EngagementHost();
        var services = game.GameServices();
        // The two handlers are called directly with a refusal and an empty list, results the
        // sign-in in these tests does not produce.
        services.ProcessAuthentication(false);
        services.ProcessLoadedAchievements([]);
        // The log is filtered to these two texts, so other lines do not matter but their order and
        // number do.
        Assert.Equal([JGameServices.FailedText, JGameServices.NoAchievementsText], Log.Lines.Where(l => l is JGameServices.FailedText or JGameServices.NoAchievementsText));
        Assert.False(services.IsConnected());
    }
}
