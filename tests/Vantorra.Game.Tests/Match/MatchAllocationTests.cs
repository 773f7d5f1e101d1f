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

    private static void HitHeadsAndScore(MatchFixture m)
    {
        var ball = m.Ball;
        ball.Transform.Position = new Vector3(-3f, -0.55f, 0);
        ball.OnContact(m.Player.myHead!);
        ball.OnContact(m.Cpu.myHead!);
        ball.OnContact(m.Field);
    }
}
