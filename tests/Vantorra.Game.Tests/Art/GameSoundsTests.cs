/*
 * Checks the game's synthesised sounds by measuring their samples. The theories look a clip up by
 * name through Clip and hold it to a row of ClipLengths or EffectLevels, while most facts walk
 * Sounds.All() for rules that span the set: levels, peaks, quiet ends, ducking and unique names.
 * The loop, limiter and repeatability tests go further and examine the music's wrap, the combined
 * mix and a second synthesis. The tests share one static set, so none may change a clip's samples.
 */
using Vantorra.Engine.Audio;
using Vantorra.Game.Art;
using Vantorra.Game.Art.Sound;

namespace Vantorra.Game.Tests.Art;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test case, and the set need
    /// not be fetched again each time.
    /// </summary>
    private static readonly GameSounds Sounds = GameSounds.Instance;

    /// <summary>
    /// Each row is a clip name with its shortest and longest allowed length in seconds. The groan
    /// and trombone may last 1.45 s at most, which leaves 0.05 s before the whistle at 1.5 s.
    /// </summary>
    public static TheoryData<string, float, float> ClipLengths => new()
    {
        { "startWistle", 0.3f, 0.8f },
        { "endWistle", 1.5f, 3f },
        // The sounds before a whistle end before it: 1.5 s after a computer's point, 3 s after the cheer at 0.25 s.
        { "goalReceived-groan", 1f, 1.45f },
        { "goalReceived-trombone", 1f, 1.45f },
        { "goalLanded", 1f, 3.2f },
        { "crowdCheer", 2f, 2.7f },
        { "ballHitHead-0", 0.08f, 0.4f },
        { "ballHitShoe", 0.08f, 0.4f },
        { "ballHitGround", 0.1f, 0.5f },
        { "countdown-3", 0.1f, 0.9f },
        { "countdown-1", 0.1f, 0.9f },
        { "ballHitMiddlePole", 0.3f, 1f },
        { "buttonClick", 0.02f, 0.15f },
        { "popUp", 0.1f, 0.4f },
        { "charClip", 0.03f, 0.15f },
        { "charSelectedClip", 0.5f, 1.5f },
        { "coinEarned", 0.2f, 0.8f },
        { "power-freeze", 0.4f, 1.5f },
        { "menuMusic", 15f, 30f },
        { "matchMusic", 20f, 40f },
    };

    /// <summary>
    /// Each effect's loudness (its loudest 100 ms, as the sounds benchmark measures it). All sit at the effects'
    /// level, except the shortest hits, which their own peak holds a little lower.
    /// </summary>
    public static TheoryData<string, float> EffectLevels => new()
    {
        { "startWistle", Synth.EffectLevelDb }, { "endWistle", Synth.EffectLevelDb },
        { "goalReceived-groan", Synth.EffectLevelDb }, { "goalReceived-trombone", Synth.EffectLevelDb },
        { "goalLanded", Synth.EffectLevelDb }, { "crowdCheer", Synth.EffectLevelDb },
        { "ballHitHead-0", -14f }, { "ballHitHead-1", -14f }, { "ballHitHead-2", -14.8f },
        { "ballHitGround", Synth.EffectLevelDb }, { "ballHitMiddlePole", Synth.EffectLevelDb },
        { "ballHitShoe", -13.5f }, { "countdown-3", Synth.EffectLevelDb }, { "countdown-1", Synth.EffectLevelDb },
        { "buttonClick", -16.5f }, { "popUp", Synth.EffectLevelDb }, { "charClip", -13.8f },
        { "charSelectedClip", Synth.EffectLevelDb }, { "coinEarned", Synth.EffectLevelDb },
        { "power-freeze", Synth.EffectLevelDb }, { "power-time", Synth.EffectLevelDb }, { "power-net", Synth.EffectLevelDb },
        { "power-ghost", Synth.EffectLevelDb }, { "power-ballfreeze", Synth.EffectLevelDb },
    };

    /// <summary>
    /// Single throws on a missing or repeated name, so a renamed clip fails its rows instead of
    /// being passed over.
    /// </summary>
    private static AudioClip Clip(string name) => Sounds.All().Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(ClipLengths))]
    public void Each_sound_lasts_as_long_as_its_moment_in_the_game(string name, float min, float max)
    {
        var clip = Clip(name);

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, min, max);
    }

    [Theory]
    [MemberData(nameof(EffectLevels))]
    public void Each_effect_is_as_loud_as_the_others_and_carries_on_a_small_speaker(string name, float levelDb)
    {
        var samples = Clip(name).Samples;

        Assert.InRange(Loudness.LoudestDb(samples), levelDb - 0.5f, levelDb + 0.5f);
        // This band is the same for all rows and tighter on top: a clip listed at EffectLevelDb
        // may measure 0.5 dB below it but only 0.1 dB above, and lowering a row's own level cannot
        // take a clip more than 6 dB under the common one.
        Assert.InRange(Loudness.LoudestDb(samples), Synth.EffectLevelDb - 6f, Synth.EffectLevelDb + 0.1f);
        Assert.InRange(Loudness.SmallSpeakerLossDb(samples), 0f, 10f);
    }

    [Fact]
    public void The_music_sits_under_the_quietest_effect()
    {
        // The softest effect sets the bar for both tracks, so lowering a single effect can fail
        // this test with the music untouched.
        var quietest = Sounds.All().Where(c => !c.IsMusic).Min(c => Loudness.LoudestDb(c.Samples));
        foreach (var music in new[] { Sounds.menuMusic, Sounds.matchMusic })
        {
            Assert.True(music.IsMusic);
            Assert.InRange(Loudness.LoudestDb(music.Samples), Synth.MusicLevelDb - 0.5f, Synth.MusicLevelDb + 0.5f);
            Assert.True(Loudness.LoudestDb(music.Samples) < quietest - 3f, $"{music.Name} is not under the effects");
        }
    }

    [Fact]
    public void Every_sound_peaks_under_full_scale_centred_and_silent_at_its_ends_with_its_tail_died_away()
    {
        foreach (var clip in Sounds.All())
        {
            var s = clip.Samples;
            // The lower bound rejects a clip that is practically silent; the extra 0.001 leaves
            // room for rounding at the ceiling.
            Assert.InRange(s.Max(MathF.Abs), 0.05f, Synth.PeakCeiling + 0.001f);
            // An average away from zero is a constant offset, which uses up headroom and can click
            // when playback starts or stops.
            Assert.InRange(s.Average(v => (double)v), -0.005, 0.005);
            // LINQ's Max ranks NaN below the other values, so the peak check alone would not
            // notice one.
            Assert.DoesNotContain(s, v => !float.IsFinite(v));
            if (!clip.IsMusic)
            {
                Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.001f, $"{clip.Name} clicks at an end");

                // Not cut while ringing: its last tenth (5 to 30 ms) is far under the sound's loudest moment.
                var tail = Loudness.RmsDb(s.AsSpan(s.Length - Math.Clamp(s.Length / 10, Synth.Samples(0.005f), Synth.Samples(0.03f))));
                // At 44100 Hz a 0.1 s clip has 4410 samples, so its tail is the last 441, or 10
                // ms. A tenth of a 2 s clip would be 200 ms and is clamped to 30 ms.
                Assert.True(tail < Loudness.LoudestDb(s) - 30f, $"{clip.Name} is still sounding at its end ({tail:0.0} dB)");
            }
        }
    }

    [Fact]
    public void The_goal_sounds_duck_the_music_and_nothing_else_does()
    {
        // Sorted by name so that the comparison does not depend on the order in which All() yields
        // the clips.
        var ducking = Sounds.All().Where(c => c.MusicDuckDb > 0).Select(c => c.Name).Order().ToList();

        Assert.Equal(["goalLanded", "goalReceived-groan", "goalReceived-trombone"], ducking);
    }

    [Fact]
    public void The_lists_the_match_draws_from_have_their_expected_members()
    {
        Assert.True(Sounds.goalReceived.Count >= 2);
        Assert.Equal(2, Sounds.goalLanded.Count);
        // The same object, not an equal copy: the cheer has its own field and is also the second
        // entry of this list.
        Assert.Same(Sounds.crowdCheer, Sounds.goalLanded[1]);
        Assert.True(Sounds.ballHitHead.Count >= 3);
        Assert.Equal(5, Sounds.powerUps.Count);
        var all = Sounds.All().ToList();
        // Clip finds sounds with Single, so a duplicate name would break the lookups above.
        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
    }

    [Theory]
    [InlineData("menuMusic")]
    [InlineData("matchMusic")]
    public void The_music_joins_its_end_to_its_start_without_a_jump_when_the_mixer_loops_it(string name)
    {
        var music = Clip(name);

        // The step where the mixer's output wraps is no bigger than the steps inside the loop.
        Assert.InRange(MixCheck.SeamRatio(music), 0, 1);

        // And the sound carries across the join: the loop is not faded to silence at its ends.
        var s = music.Samples;
        // 2000 samples are about 45 ms at 44100 Hz. A fade to silence would also pass the seam
        // check, because two silent ends join without a step.
        Assert.True(s.Take(2000).Max(MathF.Abs) > 0.02f && s.TakeLast(2000).Max(MathF.Abs) > 0.02f);
    }

    [Fact]
    public void The_master_limiter_keeps_the_five_loudest_effects_over_the_music_inside_full_scale()
    {
        var loudest = MixCheck.LoudestEffects(Sounds, 5);

        // Added up plainly the moment would clip hard, so this is a real test of the master bus.
        Assert.True(Loudness.PeakDb(MixCheck.PlainSum(Sounds.matchMusic, loudest)) > 3f);
        foreach (var music in new[] { Sounds.menuMusic, Sounds.matchMusic })
        {
            var mix = MixCheck.WorstMix(music, loudest);
            // The mix has to stay inside full scale for both tracks, without a single sample over.
            Assert.Equal(0, MixCheck.OverFullScalePercent(mix));
            // The lower limit matters as much: a limiter that simply turned everything down would
            // pass the check above.
            Assert.True(Loudness.PeakDb(mix) > -3f, "the limiter held the mix far lower than needed");
        }
    }

    [Fact]
    public void Synthesising_again_gives_the_same_samples()
    {
        var again = GameSounds.Generate();

        foreach (var (a, b) in Sounds.All().Zip(again.All()))
        {
            Assert.Equal(a.Name, b.Name);
            // Compared sample by sample with no tolerance, so any unseeded randomness in the
            // synthesis fails here.
            Assert.Equal(a.Samples, b.Samples);
        }
    }
}
