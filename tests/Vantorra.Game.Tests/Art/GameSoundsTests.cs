using Vantorra.Engine.Audio;
using Vantorra.Game.Art;

namespace Vantorra.Game.Tests.Art;

public sealed class GameSoundsTests
{
    private static readonly GameSounds Sounds = GameSounds.Instance;

    public static TheoryData<string, float, float> ClipLengths => new()
    {
        { "startWistle", 0.3f, 0.8f },
        { "endWistle", 1.5f, 3f },
        { "goalReceived-groan", 1f, 2.5f },
        { "goalReceived-trombone", 1.5f, 3f },
        { "goalLanded", 1f, 2.5f },
        { "crowdCheer", 2f, 4f },
        { "ballHitHead-0", 0.08f, 0.4f },
        { "ballHitGround", 0.1f, 0.5f },
        { "ballHitMiddlePole", 0.3f, 1f },
        { "buttonClick", 0.02f, 0.15f },
        { "popUp", 0.1f, 0.4f },
        { "charClip", 0.03f, 0.15f },
        { "charSelectedClip", 0.5f, 1.5f },
        { "coinEarned", 0.2f, 0.8f },
        { "power-freeze", 0.4f, 1.5f },
        { "menuMusic", 15f, 30f },
    };

    private static AudioClip Clip(string name) => Sounds.All().Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(ClipLengths))]
    public void Each_sound_lasts_as_long_as_its_moment_in_the_game(string name, float min, float max)
    {
        var clip = Clip(name);

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, min, max);
    }

    [Fact]
    public void Every_sound_is_loud_enough_below_full_scale_centred_and_silent_at_its_ends()
    {
        foreach (var clip in Sounds.All())
        {
            var s = clip.Samples;
            var peak = s.Max(MathF.Abs);
            Assert.InRange(peak, 0.5f, 0.95f);
            Assert.InRange(s.Average(v => (double)v), -0.005, 0.005);
            Assert.DoesNotContain(s, v => float.IsNaN(v));
            if (clip != Sounds.menuMusic)
            {
                Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{clip.Name} clicks at an end");
            }
        }
    }

    [Fact]
    public void The_lists_the_match_draws_from_have_their_expected_members()
    {
        Assert.True(Sounds.goalReceived.Count >= 2);
        Assert.Equal(2, Sounds.goalLanded.Count);
        Assert.Same(Sounds.crowdCheer, Sounds.goalLanded[1]);
        Assert.True(Sounds.ballHitHead.Count >= 3);
        Assert.Equal(5, Sounds.powerUps.Count);
        var all = Sounds.All().ToList();
        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void The_menu_music_joins_its_end_to_its_start_without_a_jump()
    {
        var s = Sounds.menuMusic.Samples;

        // The step from the last sample back to the first is no bigger than the steps inside the loop.
        var join = MathF.Abs(s[0] - s[^1]);
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(steps);
        Assert.True(join <= steps[(int)(steps.Length * 0.99)], $"a jump of {join} where the loop joins");

        // And the sound carries across the join: the loop is not faded to silence at its ends.
        Assert.True(s.Take(2000).Max(MathF.Abs) > 0.05f && s.TakeLast(2000).Max(MathF.Abs) > 0.05f);
    }

    [Fact]
    public void Synthesising_again_gives_the_same_samples()
    {
        var again = GameSounds.Generate();

        foreach (var (a, b) in Sounds.All().Zip(again.All()))
        {
            Assert.Equal(a.Name, b.Name);
            Assert.Equal(a.Samples, b.Samples);
        }
    }
}
