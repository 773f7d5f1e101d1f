/*
 * Measures the synthesised sound catalogue: clip lengths, loudness, spectra, pitches, loop joins
 * and the mix heard in play. The tests read one shared GameSounds instance, and only the
 * repeatability test generates a second. Levels come from Loudness and mixed output from MixCheck,
 * while the private helpers at the end locate a transient, compare octave spectra and estimate
 * pitch. Most limits are ranges or margins between sounds, so a sound can be retuned as long as it
 * keeps its relation to the others.
 */
using Vantorra.Engine.Audio;
using Vantorra.Game.Art;
using Vantorra.Game.Art.Sound;

namespace Vantorra.Game.Tests.Art;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Shared by all the tests here, so they must only read the clips: changing a sample array
    /// would alter what the other tests measure.
    /// </summary>
    private static readonly GameSounds Sounds = GameSounds.Instance;

    /// <summary>The octave bands a spectrum is compared in, 125 Hz to 8 kHz.</summary>
    private static readonly float[] Octaves = [125, 250, 500, 1000, 2000, 4000, 8000];

    /// <summary>
    /// Shortest and longest allowed length of each clip, in seconds.
    /// </summary>
    public static TheoryData<string, float, float> ClipLengths => new()
    {
        { "startWistle", 0.3f, 0.8f },
        { "endWistle", 1.5f, 3f },
        // The sounds before a whistle end before it: 1.5 s after a computer's point, 3 s after the cheer at 0.25 s.
        { "goalReceived-sting", 1f, 1.45f },
        { "goalReceived-trombone", 1f, 1.45f },
        { "goalLanded", 1f, 3.2f },
        { "crowdCheer", 2f, 2.7f },
        { "ballHitHead-hard-0", 0.08f, 0.4f },
        { "ballHitShoe-soft-2", 0.08f, 0.4f },
        { "ballHitGround-hard-1", 0.1f, 0.5f },
        { "countdown-3", 0.1f, 0.9f },
        { "countdown-go", 0.1f, 0.9f },
        { "ballHitMiddlePole-hard-0", 0.3f, 1f },
        { "buttonClick", 0.02f, 0.15f },
        { "popUp", 0.1f, 0.4f },
        { "charClip", 0.03f, 0.15f },
        { "charSelectedClip", 0.5f, 1.5f },
        { "coinEarned", 0.2f, 0.8f },
        { "power-freeze", 0.4f, 1.5f },
        { "menuMusic", 60f, 80f },
        { "matchMusic", 60f, 80f },
    };

    /// <summary>
    /// Single throws when a name is missing or used twice, so a renamed clip fails its test rather
    /// than being skipped.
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

    [Fact]
    public void Every_effect_is_heard_at_the_effects_level_on_a_small_speaker_soft_ball_touches_a_little_under()
    {
        foreach (var clip in Sounds.All().Where(c => !c.IsMusic))
        {
            var soft = clip.Name.Contains("-soft-", StringComparison.Ordinal);
            // Soft ball touches are recognised by name alone, so a soft clip named without
            // "-soft-" would be held to the full effects level.
            var level = Synth.EffectLevelDb + (soft ? BallSounds.SoftDb : 0);
            Assert.InRange(Loudness.SpeakerDb(clip.Samples), level - 0.8f, level + 0.3f);
        }
    }

    [Fact]
    public void The_balls_sounds_keep_most_of_their_energy_where_a_small_speaker_plays_and_hit_harder_than_they_touch()
    {
        var contacts = Sounds.ballContacts;
        foreach (var surface in Enum.GetValues<BallSurface>())
        {
            // Soft and hard takes together, since the energy share, the distinctness and the
            // attack are required of both.
            var takes = contacts.For(surface, false).Concat(contacts.For(surface, true)).ToList();
            Assert.All(takes, c => Assert.True(Loudness.HighShare(c.Samples) >= 0.45f, $"{c.Name}: {Loudness.HighShare(c.Samples):0.00} above 300 Hz"));
            // The sum of a take's samples serves as a cheap fingerprint: two equal sums would mean
            // that a take is repeated under another name.
            Assert.Equal(takes.Count, takes.Select(c => c.Samples.Sum()).Distinct().Count());
            // Even the quietest hard take must beat the loudest soft one by more than 1 dB, so the
            // random choice of a take cannot blur the two strengths.
            Assert.True(contacts.For(surface, true).Min(c => Loudness.LoudestDb(c.Samples)) > contacts.For(surface, false).Max(c => Loudness.LoudestDb(c.Samples)) + 1f);

            // A transient: the contact's loudest 5 ms comes in its first 20 ms.
            Assert.All(takes, c => Assert.InRange(LoudestStart(Loudness.SmallSpeaker(c.Samples), Synth.Samples(0.005f)), 0, Synth.Samples(0.02f)));
        }
    }

    [Fact]
    public void A_computers_goal_sounds_further_from_the_cheer_in_spectrum_than_the_crowds_groan_alone()
    {
        var cheer = OctaveLevels(Sounds.crowdCheer.Samples);
        // The groan alone sets the baseline: if it correlates 0.80 with the cheer, each
        // conceded-goal sound must stay below 0.70.
        var groan = Correlation(OctaveLevels(CrowdSounds.Groan()), cheer);
        foreach (var goal in Sounds.goalReceived)
        {
            var r = Correlation(OctaveLevels(goal.Samples), cheer);
            Assert.True(r < groan - 0.1, $"{goal.Name} correlates {r:0.00} with the cheer, the groan {groan:0.00}");
        }
    }

    [Theory]
    [InlineData("menuMusic", 32, 4, 20)]
    [InlineData("matchMusic", 36, 4, 20)]
    public void Each_music_track_is_at_the_musics_level_and_opens_and_breaks_quieter_than_its_tune(string name, int bars, int tuneBar, int breakBar)
    {
        var music = Clip(name).Samples;
        // Bars are counted from 0 and taken as equal slices of the clip, so a track whose number
        // of bars changes needs a new bar count in its row, or the passages below land in the
        // wrong places.
        var bar = music.Length / bars;

        Assert.InRange(Loudness.IntegratedDb(music), Synth.MusicLufs - 0.5f, Synth.MusicLufs + 0.5f);
        var intro = Loudness.IntegratedDb(music.AsSpan(0, bar * 4));
        // Eight bars of tune, bars 4 to 11 in both rows, against the four opening bars and the
        // four bars of the break from bar 20.
        var tune = Loudness.IntegratedDb(music.AsSpan(bar * tuneBar, bar * 8));
        var pause = Loudness.IntegratedDb(music.AsSpan(bar * breakBar, bar * 4));
        Assert.True(tune > intro + 1.5f && tune > pause + 1.5f, $"intro {intro:0.0}, tune {tune:0.0}, break {pause:0.0} LUFS");
    }

    [Fact]
    public void The_countdown_climbs_beat_by_beat_to_its_go()
    {
        var pitches = Sounds.countdown.Select(c => ZeroCrossingsPerSecond(c.Samples)).ToList();

        Assert.Equal(["countdown-3", "countdown-2", "countdown-1", "countdown-go"], Sounds.countdown.Select(c => c.Name));
        for (var i = 1; i < pitches.Count; i++)
        {
            // Each step must rise by more than 5 percent, which puts the go at least 15 percent
            // above the first beat.
            Assert.True(pitches[i] > pitches[i - 1] * 1.05f, string.Join(", ", pitches));
        }
    }

    [Fact]
    public void The_final_stretch_layer_fits_the_match_music_a_whole_number_of_times()
    {
        var layer = Sounds.matchMusicFinal;

        Assert.True(layer.IsMusic && layer.SyncsWithMusic);
        // With no remainder, the looped layer comes back to its own start exactly when the match
        // music does, so the two stay aligned on every pass.
        Assert.Equal(0, Sounds.matchMusic.Samples.Length % layer.Samples.Length);
    }

    [Fact]
    public void A_match_of_play_sits_near_minus_16_LUFS_and_never_reaches_full_scale()
    {
        // Judges the mixed result rather than single clips, so a change to any level that goes
        // into the mix can move it out of range.
        var play = MixCheck.PlayMix(Sounds);

        Assert.InRange(Loudness.IntegratedDb(play), -17.5f, -14.5f);
        Assert.Equal(0, MixCheck.OverFullScalePercent(play));
    }


    [Fact]
    public void Every_sound_peaks_under_full_scale_centred_and_silent_at_its_ends_with_its_tail_died_away()
    {
        foreach (var clip in Sounds.All())
        {
            var s = clip.Samples;
            // The lower limit catches a clip that came out silent or nearly so.
            Assert.InRange(s.Max(MathF.Abs), 0.05f, Synth.PeakCeiling + 0.001f);
            // An average away from zero is a constant offset, which wastes headroom and can click
            // when the clip starts or stops.
            Assert.InRange(s.Average(v => (double)v), -0.005, 0.005);
            Assert.DoesNotContain(s, v => !float.IsFinite(v));
            if (!clip.IsMusic)
            {
                // Music is exempt because it loops: its ends have to meet each other, not fall to
                // silence.
                Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.001f, $"{clip.Name} clicks at an end");

                // Not cut while ringing: its last tenth (5 to 30 ms) is far under the sound's peak.
                var tail = Loudness.RmsDb(s.AsSpan(s.Length - Math.Clamp(s.Length / 10, Synth.Samples(0.005f), Synth.Samples(0.03f))));
                Assert.True(tail < Loudness.PeakDb(s) - 35f, $"{clip.Name} is still sounding at its end ({tail:0.0} dB)");
            }
        }
    }

    [Fact]
    public void The_goal_sounds_duck_the_music_and_nothing_else_does()
    {
        // Sorted by name, so the order of the catalogue does not matter here.
        var ducking = Sounds.All().Where(c => c.MusicDuckDb > 0).Select(c => c.Name).Order().ToList();

        Assert.Equal(["goalLanded", "goalReceived-sting", "goalReceived-trombone"], ducking);
    }

    [Fact]
    public void The_lists_the_match_draws_from_have_their_expected_members()
    {
        Assert.True(Sounds.goalReceived.Count >= 2);
        Assert.Equal(2, Sounds.goalLanded.Count);
        // The cheer is the same clip object in both places, yet it is absent from the ducking
        // clips checked above.
        Assert.Same(Sounds.crowdCheer, Sounds.goalLanded[1]);
        Assert.True(Sounds.ballHitHead.Count >= 3);
        Assert.All(Sounds.ballHitHead, c => Assert.Contains(c, Sounds.ballContacts.All()));
        Assert.Equal(5, Sounds.powerUps.Count);
        var all = Sounds.All().ToList();
        // Unique names are what lets Clip look a sound up with Single.
        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
    }

    [Theory]
    [InlineData("menuMusic")]
    [InlineData("matchMusic")]
    [InlineData("matchMusicFinal")]
    public void The_music_joins_its_end_to_its_start_without_a_jump_when_the_mixer_loops_it(string name)
    {
        var music = Clip(name);

        // The step where the mixer's output wraps is no bigger than the steps inside the loop.
        Assert.InRange(MixCheck.SeamRatio(music), 0, 1);

        // And the sound carries across the join: the loop is not faded to silence at its ends.
        var s = music.Samples;
        Assert.True(s.Take(2000).Max(MathF.Abs) > 0.02f && s.TakeLast(2000).Max(MathF.Abs) > 0.02f);
    }

    [Fact]
    public void The_master_limiter_keeps_the_five_loudest_effects_over_the_music_inside_full_scale()
    {
        // The same five effects go into the plain sum and the limited mixes, so the first shows
        // the overload that the second must contain.
        var loudest = MixCheck.LoudestEffects(Sounds, 5);

        // Added up plainly the moment would clip hard, so this is a real test of the master bus.
        Assert.True(Loudness.PeakDb(MixCheck.PlainSum(Sounds.matchMusic, loudest)) > 3f);
        foreach (var music in new[] { Sounds.menuMusic, Sounds.matchMusic })
        {
            var mix = MixCheck.WorstMix(music, loudest);
            Assert.Equal(0, MixCheck.OverFullScalePercent(mix));
            // Guards the other side: a limiter that simply turned everything down would also stay
            // inside full scale.
            Assert.True(Loudness.PeakDb(mix) > -3f, "the limiter held the mix far lower than needed");
        }
    }

    [Fact]
    public void Synthesising_again_gives_the_same_samples()
    {
        // Generated afresh, so the comparison is with newly computed samples and not with the
        // shared instance.
        var again = GameSounds.Generate();

        foreach (var (a, b) in Sounds.All().Zip(again.All()))
        {
            Assert.Equal(a.Name, b.Name);
            Assert.Equal(a.Samples, b.Samples);
        }
    }

    /// <summary>
    /// Start of the window with the most energy, moving a quarter window at a time. A tie keeps the
    /// earlier start, and a clip shorter than the window gives 0. The window must be at least 4
    /// samples, or the step would be 0.
    /// </summary>
    private static int LoudestStart(float[] x, int window)
    {
        var (best, at) = (0.0, 0);
        for (var i = 0; i + window <= x.Length; i += window / 4)
        {
            double e = 0;
            for (var j = i; j < i + window; j++)
            {
                e += x[j] * (double)x[j];
            }

            (best, at) = e > best ? (e, i) : (best, at);
        }

        return at;
    }

    private static double[] OctaveLevels(float[] x) =>
    [
        .. Octaves.Select(f =>
        {
            // A new filter for each band, so no ringing carries over from the band before.
            var bp = Biquad.BandPass(f, 1.4f);
            double e = 0;
            foreach (var v in x)
            {
                var y = bp.Process(v);
                e += y * (double)y;
            }

            // Mean energy makes clips of different lengths comparable, and the tiny addend turns
            // silence into -120 dB instead of minus infinity.
            return 10 * Math.Log10((e / x.Length) + 1e-12);
        }),
    ];

    /// <summary>
    /// Pearson correlation: 1 for spectra of the same shape. Subtracting the means removes overall
    /// loudness, so only the balance between the bands counts.
    /// </summary>
    private static double Correlation(double[] a, double[] b)
    {
        double ma = a.Average(), mb = b.Average();
        var cov = a.Zip(b).Sum(p => (p.First - ma) * (p.Second - mb));
        return cov / Math.Sqrt(a.Sum(v => (v - ma) * (v - ma)) * b.Sum(v => (v - mb) * (v - mb)));
    }

    /// <summary>
    /// A steady tone crosses zero twice per cycle, so 500 Hz reads about 1000. The callers compare
    /// only ratios, so the factor of two cancels out. The clip must last at least 60 ms.
    /// </summary>
    private static float ZeroCrossingsPerSecond(float[] x)
    {
        // Over the ring's first 50 ms after the knock, where the beat's own pitch rules.
        var from = Synth.Samples(0.01f);
        var to = Synth.Samples(0.06f);
        var crossings = 0;
        for (var i = from + 1; i < to; i++)
        {
            crossings += Math.Sign(x[i]) != Math.Sign(x[i - 1]) ? 1 : 0;
        }

        return crossings / 0.05f;
    }
}
