/*
 * Plays whole matches without a player and compares them frame by frame to show that the seed
 * decides their course. Play records one match; the first test sets two runs of seed 11 against
 * each other and then one of seed 12, while the second draws numbers from a bare host. Progress
 * and score are read from static members of GameController, so the matches run one after another,
 * each fixture disposed before the next is built.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Game.Autoplay;
using Vantorra.Game.Match;

namespace Vantorra.Game.Tests.Match;

/// <summary>A whole autoplayed match started from a seed plays out the same, step by step.</summary>
public sealed class ReproducibleMatchTests
{
    /// <summary>Every step's positions of the ball, both bodies and both heads, and the final score.</summary>
    private static (List<Vector3[]> Steps, string Score) Play(int seed)
    {
        using var m = new MatchFixture(input: new AutoplayInput(), randomSeed: seed);
        var tracked = new[]
        {
            m.Ball.GameObject, m.Player.GameObject, m.Player.myHead!, m.Cpu.GameObject, m.Cpu.myHead!,
        };
        var steps = new List<Vector3[]>();
        // The cap of 12,000 frames keeps a match that never ends from hanging the test; the assert
        // after the loop then reports it.
        while (!GameController.gameIsFinished && steps.Count < 12_000)
        {
            m.Frames(1);
            // Vector3 is a value type, so each array is a snapshot that later frames cannot
            // change.
            steps.Add(Array.ConvertAll(tracked, o => o.Transform.Position));
        }

        Assert.True(GameController.gameIsFinished, "the match did not end");
        return (steps, GameController.playerGoals + "-" + GameController.cpuGoals);
    }

    [Fact]
    public void The_same_seed_plays_the_same_match_and_another_seed_another()
    {
        var first = Play(seed: 11);
        var again = Play(seed: 11);

        Assert.Equal(first.Score, again.Score);
        Assert.Equal(first.Steps.Count, again.Steps.Count);
        for (var i = 0; i < first.Steps.Count; i++)
        {
            // The comparison is exact, with no tolerance, because the smallest drift would grow
            // over the following frames.
            if (!first.Steps[i].AsSpan().SequenceEqual(again.Steps[i]))
            {
                Assert.Fail($"step {i} differs: {string.Join(", ", first.Steps[i])} against {string.Join(", ", again.Steps[i])}");
            }
        }

        var other = Play(seed: 12);
        // Zip stops at the shorter list, so the counts are compared first.
        Assert.False(
            other.Steps.Count == first.Steps.Count && other.Steps.Zip(first.Steps).All(p => p.First.AsSpan().SequenceEqual(p.Second)),
            "another seed played exactly the same match");
    }

    [Fact]
    public void A_host_started_with_a_seed_draws_the_same_numbers()
    {
        int[] Draws(int seed)
        {
            GameRunState.Reset();
            using var host = new EngineHost(new EngineOptions { Seed = seed });
            Assert.Equal(seed, GameRandom.Seed);
            // ToArray makes the draws here, before the host is disposed.
            return Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        }

        Assert.Equal(Draws(5), Draws(5));
        Assert.NotEqual(Draws(5), Draws(6));
    }
}
