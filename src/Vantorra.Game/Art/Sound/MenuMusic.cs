using Vantorra.Engine.Audio;
using static Vantorra.Game.Art.Sound.Instruments;
using static Vantorra.Game.Art.Sound.Synth;

namespace Vantorra.Game.Art.Sound;

/// <summary>
/// The menu's cheerful music: thirty-two bars at 120 beats a minute (64 seconds) in C major, in sections: an intro of
/// chords and bass; the tune (A) over drums, bass and off-beat chords, with an echo; a second tune (B) over other
/// chords; a break where the drums thin to a hat and the chords are held; and the tune again an octave up, which runs
/// back into the intro. Every note is written into the buffer wrapping round its end, and the echo runs round the
/// loop too, so the last sample leads straight into the first.
/// </summary>
public static class MenuMusic
{
    private const float Bpm = 120;
    private const int Bars = 32;
    private const float Beat = 60f / Bpm;
    private const int SamplesPerBeat = (int)(Rate * 60 / Bpm);

    // The tune's chords, one a bar (root notes, then the chord's three tones): C G Am F C G F G.
    private static readonly int[] Roots = [36, 43, 45, 41, 36, 43, 41, 43];
    private static readonly int[][] Chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69], [60, 64, 67], [59, 62, 67], [60, 65, 69], [59, 62, 67]];

    // The second tune's: Am F C G Am F Dm G.
    private static readonly int[] RootsB = [45, 41, 36, 43, 45, 41, 38, 43];
    private static readonly int[][] ChordsB = [[60, 64, 69], [60, 65, 69], [60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69], [62, 65, 69], [59, 62, 67]];

    private static readonly (float Beat, float Len, int Note)[] Melody =
    [
        (0, 0.5f, 76), (0.5f, 0.5f, 79), (1, 1, 84), (2, 0.5f, 83), (2.5f, 0.5f, 81), (3, 1, 79),
        (4, 0.5f, 74), (4.5f, 0.5f, 79), (5, 1, 83), (6, 0.5f, 81), (6.5f, 0.5f, 79), (7, 1, 74),
        (8, 0.5f, 72), (8.5f, 0.5f, 76), (9, 1, 81), (10, 0.5f, 79), (10.5f, 0.5f, 76), (11, 1, 72),
        (12, 0.5f, 77), (12.5f, 0.5f, 81), (13, 0.75f, 84), (13.75f, 0.25f, 81), (14, 1.5f, 79),
        (16, 0.5f, 76), (16.5f, 0.5f, 79), (17, 0.5f, 84), (17.5f, 0.5f, 88), (18, 0.5f, 86), (18.5f, 0.5f, 84), (19, 1, 79),
        (20, 0.5f, 83), (20.5f, 0.5f, 86), (21, 1, 91), (22, 0.5f, 88), (22.5f, 0.5f, 86), (23, 1, 83),
        (24, 0.5f, 81), (24.5f, 0.5f, 84), (25, 1, 89), (26, 0.5f, 88), (26.5f, 0.5f, 86), (27, 1, 84),
        (28, 0.5f, 83), (28.5f, 0.5f, 84), (29, 1, 86), (30, 0.5f, 79), (30.5f, 0.5f, 81), (31, 1, 83),
    ];

    private static readonly (float Beat, float Len, int Note)[] MelodyB =
    [
        (0, 1, 72), (1, 0.5f, 76), (1.5f, 0.5f, 79), (2, 1.5f, 81), (3.5f, 0.5f, 79),
        (4, 1, 77), (5, 0.5f, 76), (5.5f, 0.5f, 74), (6, 2, 72),
        (8, 0.5f, 79), (8.5f, 0.5f, 76), (9, 1, 72), (10, 0.5f, 74), (10.5f, 0.5f, 76), (11, 1, 79),
        (12, 1, 83), (13, 0.5f, 81), (13.5f, 0.5f, 79), (14, 2, 74),
        (16, 1, 76), (17, 0.5f, 79), (17.5f, 0.5f, 84), (18, 1.5f, 81), (19.5f, 0.5f, 79),
        (20, 1, 77), (21, 0.5f, 81), (21.5f, 0.5f, 84), (22, 2, 81),
        (24, 0.5f, 77), (24.5f, 0.5f, 74), (25, 1, 69), (26, 0.5f, 74), (26.5f, 0.5f, 77), (27, 1, 81),
        (28, 1, 79), (29, 0.5f, 77), (29.5f, 0.5f, 74), (30, 1, 71), (31, 1, 74),
    ];

    private enum Part
    {
        Intro,
        TuneA,
        TuneB,
        Break,
        Reprise,
    }

    public static float LoopSeconds => Bars * 4 * Beat;

    /// <summary>Each bar of the track: its section and its bar within the section's eight-bar tune.</summary>
    private static (Part Part, int Bar) Section(int bar) => bar switch
    {
        < 4 => (Part.Intro, bar + 4),
        < 12 => (Part.TuneA, bar - 4),
        < 20 => (Part.TuneB, bar - 12),
        < 24 => (Part.Break, bar - 20),
        _ => (Part.Reprise, bar - 24),
    };

    private static int Root(int bar) => Section(bar) is var (part, b) && part is Part.TuneB or Part.Break ? RootsB[b] : Roots[b];

    private static int[] Chord(int bar) => Section(bar) is var (part, b) && part is Part.TuneB or Part.Break ? ChordsB[b] : Chords[b];

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Make()
    {
        var n = Bars * 4 * SamplesPerBeat;
        // Two buffers of the track's length at most: the band written into one, the tune (which gets an echo) into
        // the other, side by side.
        var band = new float[n];
        var lead = new float[n];
        Parallel.Invoke(
            () =>
            {
                Drums(band);
                Bassline(band);
                Harmony(band);
            },
            () => Tunes(lead));

        // Echo of the lead, three eighths late.
        Echo(lead, band, Samples(Beat * 0.75f), 0.32f);
        return FinishLoop("menuMusic", band);
    }

    private static void Bassline(float[] x)
    {
        int[] pattern = [0, 0, 12, 0, 7, 0, 12, 7];
        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * 4 * Beat;
            var part = Section(bar).Part;
            if (part is Part.Intro or Part.Break)
            {
                // Half notes: the ground moves, but slowly.
                Bass(x, at, Beat * 1.9f, MidiToHz(Root(bar)));
                Bass(x, at + (Beat * 2), Beat * 1.9f, MidiToHz(Root(bar) + 7));
                continue;
            }

            // Root, root, octave, root, fifth, root, octave, fifth in eighths.
            for (var e = 0; e < 8; e++)
            {
                Bass(x, at + (e * Beat * 0.5f), Beat * 0.45f, MidiToHz(Root(bar) + pattern[e]));
            }
        }
    }

    private static void Harmony(float[] x)
    {
        for (var beat = 0; beat < Bars * 4; beat++)
        {
            var bar = beat / 4;
            var part = Section(bar).Part;
            if (part is Part.Intro or Part.Break)
            {
                // Held chords on the bar's first beat instead of the off-beat stabs.
                if (beat % 4 == 0)
                {
                    foreach (var note in Chord(bar))
                    {
                        Keys(x, beat * Beat, Beat * 3.6f, MidiToHz(note), 0.09f);
                    }
                }

                continue;
            }

            foreach (var note in Chord(bar))
            {
                Keys(x, (beat + 0.5f) * Beat, Beat * 0.45f, MidiToHz(note), 0.11f);
            }
        }
    }

    private static void Tunes(float[] x)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var (part, b) = Section(bar);
            if (part is Part.Intro or Part.Break)
            {
                continue;
            }

            var tune = part == Part.TuneB ? MelodyB : Melody;
            var lift = part == Part.Reprise && b >= 4 ? 12 : 0;
            foreach (var (beat, len, note) in tune)
            {
                if (beat >= b * 4 && beat < (b + 1) * 4)
                {
                    Lead(x, ((bar * 4) + beat - (b * 4)) * Beat, (len * Beat) - 0.03f, MidiToHz(note + lift), lift > 0 ? 0.18f : 0.24f);
                }
            }
        }
    }

    private static void Drums(float[] x)
    {
        var noise = Noise(101);
        for (var beat = 0; beat < Bars * 4; beat++)
        {
            var at = beat * Beat;
            var part = Section(beat / 4).Part;
            if (part == Part.Break)
            {
                Hat(x, at + (Beat * 0.5f), noise, 0.12f);
                continue;
            }

            if (beat % 2 == 0)
            {
                Kick(x, at, part == Part.Intro ? 0.4f : 0.55f);
            }
            else if (part != Part.Intro)
            {
                Snare(x, at, noise);
            }

            Hat(x, at, noise, 0.22f);
            Hat(x, at + (Beat * 0.5f), noise, 0.14f);
        }

        // Snare runs into the tune after the intro and after the break.
        foreach (var bar in new[] { 3, 23 })
        {
            for (var s = 0; s < 4; s++)
            {
                Snare(x, ((bar * 4) + 3 + (s * 0.25f)) * Beat, noise, 0.12f + (s * 0.05f));
            }
        }
    }
}
