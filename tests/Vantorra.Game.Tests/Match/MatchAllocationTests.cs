using System.Numerics;
using Vantorra.Engine;
using Vantorra.Game.Match;

namespace Vantorra.Game.Tests.Match;

public sealed class MatchAllocationTests
{
    [Fact]
    public void The_first_goal_and_the_first_head_hits_of_a_new_match_build_nothing()
    {
        // One match first, so the code has run once and shared caches are filled, as after any earlier match.
        using (var warm = new MatchFixture(seed: s => s.SetString("Sound", "On")))
        {
            HitHeadsAndScore(warm);
        }

        using var m = new MatchFixture(seed: s => s.SetString("Sound", "On"));
        m.PastKickOff();

        var ball = m.Ball;
        var heads = (m.Player.myHead!, m.Cpu.myHead!);
        var field = m.Field;
        ball.Transform.Position = new Vector3(-3f, -0.55f, 0);

        // The records the engine keeps for tests (log lines, sounds started) get their room first.
        m.Host.Audio.History.Capacity = Math.Max(m.Host.Audio.History.Capacity, 256);
        for (var i = 0; i < 256; i++)
        {
            Log.Info("warm-up");
        }

        Log.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        ball.OnContact(heads.Item1);
        ball.OnContact(heads.Item2);
        ball.OnContact(field);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, GameController.cpuGoals);
        Assert.True(GameController.isGoalTransition);
    }

    [Fact]
    public void A_burst_of_head_hits_faster_than_flashes_and_bursts_fade_builds_nothing()
    {
        // The same burst in an earlier match first: each match builds its own flashes and bursts, so only
        // too few of them made with the scene would show.
        using (var warm = new MatchFixture(seed: s => s.SetString("Sound", "On")))
        {
            warm.PastKickOff();
            HitHeadsQuickly(warm);
        }

        using var m = new MatchFixture(seed: s => s.SetString("Sound", "On"));
        m.PastKickOff();
        m.Host.Audio.History.Capacity = Math.Max(m.Host.Audio.History.Capacity, 256);
        var soundsBefore = m.Host.Audio.History.Count;

        // A ball caught between two heads: a hit on each every other physics step for 0.4 s, faster than face
        // flashes (0.3 s) and hit bursts (0.5 s) end.
        var before = GC.GetAllocatedBytesForCurrentThread();
        HitHeadsQuickly(m);

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(m.Host.Audio.History.Count > soundsBefore, "the hits were heard");
    }

    private static void HitHeadsQuickly(MatchFixture m)
    {
        for (var i = 0; i < 10; i++)
        {
            m.Ball.OnContact(m.Player.myHead!);
            m.Ball.OnContact(m.Cpu.myHead!);
            m.Host.Frame(0.04);
        }
    }

    private static void HitHeadsAndScore(MatchFixture m)
    {
        var ball = m.Ball;
        ball.Transform.Position = new Vector3(-3f, -0.55f, 0);
        ball.OnContact(m.Player.myHead!);
        ball.OnContact(m.Cpu.myHead!);
        ball.OnContact(m.Field);
    }
}
