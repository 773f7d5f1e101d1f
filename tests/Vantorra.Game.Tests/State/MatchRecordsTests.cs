/*
 * Checks how MatchRecords keeps finished matches: a recent list, a best list and the last match's
 * goals, each under its own key. MatchRecords is static and works on the store of the current
 * host, so the constructor resets the run state and then builds a host around the store that the
 * tests inspect or damage directly.
 */
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Game.State;

namespace Vantorra.Game.Tests.State;

public sealed class MatchRecordsTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 12, 24, 10, 0, 0, TimeSpan.Zero);

    private readonly MemoryKeyValueStore _store = new();
    private readonly EngineHost _host;

    public MatchRecordsTests()
    {
        GameRunState.Reset();
        _host = new EngineHost(new EngineOptions { Store = _store });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task Warming_the_records_on_a_worker_keeps_nothing_so_the_first_match_is_still_the_first()
    {
        await Task.Run(MatchRecords.Warm);

        Assert.False(_store.HasKey(MatchRecords.RecentKey) || _store.HasKey(MatchRecords.BestKey) || _store.HasKey(MatchRecords.LastGoalsKey));
        MatchRecords.Add(2, 1, Start);
        Assert.Equal([(2, 1, Start)], MatchRecords.Recent().Select(r => (r.For, r.Against, r.When)));
    }

    [Fact]
    public void The_records_keep_the_last_twenty_in_order_and_the_best_ten_by_goals_then_fewer_let_in_then_earlier()
    {
        Assert.Null(MatchRecords.LastMatchGoals);
        Assert.Empty(MatchRecords.Recent());

        // 25 matches: goals 0 to 6 over and over, let in 3 - i % 4.
        for (var i = 0; i < 25; i++)
        {
            MatchRecords.Add(i % 7, 3 - (i % 4), Start.AddHours(i));
        }

        // The last match added has i = 24, which gives 3 goals.
        Assert.Equal(24 % 7, MatchRecords.LastMatchGoals);
        var recent = MatchRecords.Recent();
        // Of the 25 matches the first five, 0 to 4, have dropped out, leaving 5 to 24 with the
        // oldest first.
        Assert.Equal(Enumerable.Range(5, 20).Select(i => (i % 7, 3 - (i % 4), Start.AddHours(i))), recent.Select(r => (r.For, r.Against, r.When)));

        // The sixes were played at 6, 13 and 20 (let in 1, 2 and 3), the fives at 5, 12 and 19 (2, 3 and 0), the fours at 4, 11 and 18 (3, 0 and 1).
        var best = MatchRecords.Best();
        // Three sixes, three fives and three fours fill nine places; the tenth goes to the
        // three-goal match that let in none, at hour 3.
        Assert.Equal(10, best.Count);
        Assert.Equal(
            [(6, 1, 6), (6, 2, 13), (6, 3, 20), (5, 0, 19), (5, 2, 5), (5, 3, 12), (4, 0, 11), (4, 1, 18), (4, 3, 4), (3, 0, 3)],
            best.Select(r => (r.For, r.Against, (int)(r.When - Start).TotalHours)));
    }

    [Fact]
    public void A_match_without_a_goal_is_kept_as_0_and_damaged_records_start_again_with_a_warning()
    {
        MatchRecords.Add(0, 2, Start);
        // Zero must stay distinct from null, which means no match has been played.
        Assert.Equal(0, MatchRecords.LastMatchGoals);

        _store.SetString(MatchRecords.RecentKey, "{not a list");
        Assert.Empty(MatchRecords.Recent());
        Assert.Contains(Log.Lines, l => l.Contains("RecentMatches", StringComparison.Ordinal));

        MatchRecords.Add(3, 1, Start.AddHours(1));
        Assert.Equal([(3, 1)], MatchRecords.Recent().Select(r => (r.For, r.Against)));
        // Only the recent list was damaged, so the earlier 0-2 match survives among the best.
        Assert.Equal([(3, 1), (0, 2)], MatchRecords.Best().Select(r => (r.For, r.Against)));
    }
}
