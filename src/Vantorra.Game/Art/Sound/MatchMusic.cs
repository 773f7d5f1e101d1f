using Vantorra.Engine.Audio;
using static Vantorra.Game.Art.Sound.Instruments;
using static Vantorra.Game.Art.Sound.Synth;

namespace Vantorra.Game.Art.Sound;

/// <summary>
/// The match's music, livelier than the menu's: thirty-six bars at 140 beats a minute (about 62 seconds) in D major,
/// in sections: an intro of drums, bass and arpeggios; the tune (A) over kick, claps, sixteenth hats and a bouncing
/// octave bass; its second half (B), higher; a break where the kick drops out; the tune again with open hats; and
/// B's close with a snare run back into the intro. A second, four-bar loop of extra drums (a driving sixteenth
/// hat, claps on every beat, a riser and a tom fill) plays in step over it for a match's last seconds.
/// </summary>
public static class MatchMusic
{
    private const float Bpm = 140;
    private const int Bars = 36;
    private const int FinalBars = 4;
    private const float Beat = 60f / Bpm;

    /// <summary>A beat is a whole number of samples, so the final loop fits the track exactly nine times.</summary>
    private const int SamplesPerBeat = (int)(Rate * 60 / Bpm);

    // D A Bm G D A G A, then Bm G D A Bm G Em A.
    private static readonly int[] Roots = [38, 45, 47, 43, 38, 45, 43, 45, 47, 43, 38, 45, 47, 43, 40, 45];

    private static readonly int[][] Chords =
    [
        [62, 66, 69], [61, 64, 69], [62, 66, 71], [62, 67, 71], [62, 66, 69], [61, 64, 69], [62, 67, 71], [61, 64, 69],
        [62, 66, 71], [62, 67, 71], [62, 66, 69], [61, 64, 69], [62, 66, 71], [62, 67, 71], [64, 67, 71], [61, 64, 69],
    ];

    private static readonly (float Beat, float Len, int Note)[] Melody =
    [
        (0, 0.5f, 74), (0.5f, 0.5f, 78), (1, 0.5f, 81), (1.5f, 0.5f, 78), (2, 1, 86), (3, 0.5f, 85), (3.5f, 0.5f, 83),
        (4, 0.5f, 81), (4.5f, 0.5f, 76), (5, 0.5f, 73), (5.5f, 0.5f, 76), (6, 1.5f, 81), (7.5f, 0.5f, 79),
        (8, 0.5f, 78), (8.5f, 0.5f, 83), (9, 0.5f, 86), (9.5f, 0.5f, 83), (10, 1, 78), (11, 0.5f, 79), (11.5f, 0.5f, 81),
        (12, 0.75f, 83), (12.75f, 0.25f, 81), (13, 0.5f, 79), (13.5f, 0.5f, 78), (14, 1.5f, 79),
        (16, 0.5f, 74), (16.5f, 0.5f, 78), (17, 0.5f, 81), (17.5f, 0.5f, 86), (18, 0.5f, 85), (18.5f, 0.5f, 86), (19, 1, 88),
        (20, 0.5f, 85), (20.5f, 0.5f, 81), (21, 0.5f, 76), (21.5f, 0.5f, 81), (22, 1, 85), (23, 1, 88),
        (24, 0.5f, 86), (24.5f, 0.5f, 83), (25, 0.5f, 79), (25.5f, 0.5f, 83), (26, 0.5f, 86), (26.5f, 0.5f, 88), (27, 1, 90),
        (28, 0.5f, 88), (28.5f, 0.5f, 85), (29, 1, 81), (30, 0.5f, 83), (30.5f, 0.5f, 85), (31, 1, 88),
        (32, 0.75f, 83), (32.75f, 0.75f, 86), (33.5f, 0.5f, 83), (34, 0.5f, 81), (34.5f, 1.5f, 78),
        (36, 0.75f, 79), (36.75f, 0.75f, 83), (37.5f, 0.5f, 79), (38, 0.5f, 78), (38.5f, 1.5f, 74),
        (40, 0.75f, 78), (40.75f, 0.75f, 81), (41.5f, 0.5f, 86), (42, 0.5f, 85), (42.5f, 0.5f, 83), (43, 1, 81),
        (44, 0.5f, 76), (44.5f, 0.5f, 78), (45, 0.5f, 79), (45.5f, 0.5f, 81), (46, 2, 85),
        (48, 0.75f, 86), (48.75f, 0.75f, 88), (49.5f, 0.5f, 86), (50, 0.5f, 83), (50.5f, 1.5f, 86),
        (52, 0.75f, 83), (52.75f, 0.75f, 86), (53.5f, 0.5f, 91), (54, 0.5f, 90), (54.5f, 1.5f, 86),
        (56, 0.5f, 88), (56.5f, 0.5f, 86), (57, 0.5f, 83), (57.5f, 0.5f, 79), (58, 0.5f, 76), (58.5f, 0.5f, 79), (59, 1, 83),
        (60, 0.5f, 81), (60.5f, 0.5f, 85), (61, 0.5f, 88), (61.5f, 0.5f, 85), (62, 1.5f, 81), (63.5f, 0.5f, 73),
    ];

    private enum Part
    {
        Intro,
        Tune,
        Break,
        Reprise,
    }

    public static float LoopSeconds => Bars * 4 * Beat;

    /// <summary>Each bar of the track: its section, the chord bar it plays and the bar of the tune it carries (-1: none).</summary>
    private static (Part Part, int Chord, int Tune) Bar(int bar) => bar switch
    {
        < 4 => (Part.Intro, bar, -1),
        < 20 => (Part.Tune, bar - 4, bar - 4),
        < 24 => (Part.Break, 8 + (bar - 20), -1),
        < 32 => (Part.Reprise, bar - 24, bar - 24),
        _ => (Part.Reprise, 12 + (bar - 32), 12 + (bar - 32)),
    };

    /// <summary>The track and its final-seconds drum loop.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static (AudioClip Loop, AudioClip Final) Make()
    {
        var n = Bars * 4 * SamplesPerBeat;
        // Two buffers of the track's length at most: the band written into one, the tune (which gets an echo) into
        // the other, side by side.
        var band = new float[n];
        var lead = new float[n];
        var final = new float[FinalBars * 4 * SamplesPerBeat];
        Parallel.Invoke(
            () =>
            {
                Drums(band);
                Bassline(band);
                Arpeggios(band);
            },
            () =>
            {
                for (var bar = 0; bar < Bars; bar++)
                {
                    var tune = Bar(bar).Tune;
                    foreach (var (beat, len, note) in Melody)
                    {
                        if (tune >= 0 && beat >= tune * 4 && beat < (tune + 1) * 4)
                        {
                            Lead(lead, ((bar * 4) + beat - (tune * 4)) * Beat, (len * Beat) - 0.025f, MidiToHz(note), 0.22f);
                        }
                    }
                }
            },
            () => FinalDrums(final));

        Echo(lead, band, Samples(Beat * 0.75f), 0.28f);
        return (FinishLoop("matchMusic", band), FinishLoop("matchMusicFinal", final, MusicLufs - 2f, layer: true));
    }

    private static void Bassline(float[] x)
    {
        // A bouncing octave line in eighths, a fifth on the bar's last pair; in the intro and the break, long roots.
        int[] pattern = [0, 12, 0, 12, 0, 12, 7, 12];
        for (var bar = 0; bar < Bars; bar++)
        {
            var (part, chord, _) = Bar(bar);
            var at = bar * 4 * Beat;
            if (part is Part.Intro or Part.Break)
            {
                Bass(x, at, Beat * 1.8f, MidiToHz(Roots[chord]), 0.3f);
                Bass(x, at + (Beat * 2), Beat * 1.8f, MidiToHz(Roots[chord] + (part == Part.Break ? 7 : 0)), 0.26f);
                continue;
            }

            for (var e = 0; e < 8; e++)
            {
                Bass(x, at + (e * Beat * 0.5f), Beat * 0.4f, MidiToHz(Roots[chord] + pattern[e]), 0.26f);
            }
        }
    }

    private static void Arpeggios(float[] x)
    {
        // Plucked sixteenths over each bar's chord, an octave up on the second half; softer in the intro and break.
        int[] order = [0, 1, 2, 1];
        for (var bar = 0; bar < Bars; bar++)
        {
            var (part, chord, _) = Bar(bar);
            var soft = part is Part.Intro or Part.Break ? 0.7f : 1f;
            for (var s = 0; s < 16; s++)
            {
                var note = Chords[chord][order[s % 4]] + (s >= 8 ? 12 : 0);
                Pluck(x, (bar * 4 * Beat) + (s * Beat * 0.25f), Beat * 0.22f, MidiToHz(note), (s % 4 == 0 ? 0.075f : 0.05f) * soft);
            }

            if (part == Part.Break)
            {
                // The break holds the chord under the arpeggio, so the tune's absence is felt, not heard as a gap.
                foreach (var note in Chords[chord])
                {
                    Keys(x, bar * 4 * Beat, Beat * 3.8f, MidiToHz(note - 12), 0.06f);
                }
            }
        }
    }

    private static void Drums(float[] x)
    {
        var noise = Noise(121);
        for (var beat = 0; beat < Bars * 4; beat++)
        {
            var at = beat * Beat;
            var part = Bar(beat / 4).Part;
            if (part != Part.Break && (part != Part.Intro || beat % 2 == 0))
            {
                Kick(x, at, 0.6f);
            }

            if (beat % 2 == 1 && (part != Part.Break || beat % 4 == 3))
            {
                Clap(x, at, noise, 0.34f);
            }

            for (var s = 0; s < 4; s++)
            {
                Hat(x, at + (s * Beat * 0.25f), noise, s == 2 ? 0.16f : part == Part.Break ? 0.03f : 0.07f);
            }

            if (part == Part.Reprise)
            {
                OpenHat(x, at + (Beat * 0.5f), noise, 0.07f);
            }
        }

        // Snare runs into the tune and back into the intro at the loop's end.
        foreach (var bar in new[] { 3, 23, Bars - 1 })
        {
            for (var s = 0; s < 4; s++)
            {
                Snare(x, ((bar * 4) + 3 + (s * 0.25f)) * Beat, noise, 0.14f + (s * 0.05f));
            }
        }
    }

    /// <summary>The last seconds' drums: four bars that drive harder over the track, in step with it.</summary>
    private static void FinalDrums(float[] x)
    {
        var noise = Noise(131);
        for (var beat = 0; beat < FinalBars * 4; beat++)
        {
            var at = beat * Beat;
            Clap(x, at, noise, 0.2f);
            Kick(x, at + (Beat * 0.75f), beat % 4 == 3 ? 0.25f : 0.12f);
            for (var s = 0; s < 4; s++)
            {
                Hat(x, at + (s * Beat * 0.25f), noise, s % 2 == 1 ? 0.16f : 0.1f);
            }

            OpenHat(x, at + (Beat * 0.5f), noise, 0.1f);
        }

        // A tom fill down the last two beats, and a riser of noise swelling over the four bars.
        for (var s = 0; s < 8; s++)
        {
            Tom(x, (14 + (s * 0.25f)) * Beat, 330 - (s * 20), 0.3f);
        }

        Riser(x, noise, 0.12f);
    }

}
