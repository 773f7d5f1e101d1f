using static Vantorra.Game.Art.Sound.Instruments;
using static Vantorra.Game.Art.Sound.Synth;

namespace Vantorra.Game.Art.Sound;

/// <summary>
/// The match's loop, livelier than the menu's: sixteen bars at 140 beats a minute (about 27 seconds, so a match hears
/// it about three times) in D major, with a kick on every beat, claps, sixteenth hats, a bouncing octave bass, plucked
/// arpeggios and a two-part melody whose last note leads back into its first.
/// </summary>
public static class MatchMusic
{
    private const float Bpm = 140;
    private const int Bars = 16;
    private const float Beat = 60f / Bpm;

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

    public static float LoopSeconds => Bars * 4 * Beat;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static Engine.Audio.AudioClip Make()
    {
        var n = Samples(LoopSeconds);
        var drums = new float[n];
        var bass = new float[n];
        var keys = new float[n];
        var lead = new float[n];
        Parallel.Invoke(
            () => Drums(drums),
            () =>
            {
                // Bass: a bouncing octave line in eighths, a fifth on the bar's last pair.
                int[] pattern = [0, 12, 0, 12, 0, 12, 7, 12];
                for (var bar = 0; bar < Bars; bar++)
                {
                    for (var e = 0; e < 8; e++)
                    {
                        Bass(bass, (bar * 4 * Beat) + (e * Beat * 0.5f), Beat * 0.4f, MidiToHz(Roots[bar] + pattern[e]), 0.26f);
                    }
                }
            },
            () =>
            {
                // Plucked arpeggios in sixteenths over each bar's chord, an octave up on the second half.
                int[] order = [0, 1, 2, 1];
                for (var bar = 0; bar < Bars; bar++)
                {
                    for (var s = 0; s < 16; s++)
                    {
                        var note = Chords[bar][order[s % 4]] + (s >= 8 ? 12 : 0);
                        Pluck(keys, (bar * 4 * Beat) + (s * Beat * 0.25f), Beat * 0.22f, MidiToHz(note), s % 4 == 0 ? 0.075f : 0.05f);
                    }
                }
            },
            () =>
            {
                foreach (var (beat, len, note) in Melody)
                {
                    Lead(lead, beat * Beat, (len * Beat) - 0.025f, MidiToHz(note), 0.22f);
                }
            });

        var mix = new float[n];
        for (var i = 0; i < n; i++)
        {
            mix[i] = drums[i] + bass[i] + keys[i];
        }

        Echo(lead, mix, Samples(Beat * 0.75f), 0.28f);
        return FinishLoop("matchMusic", mix);
    }

    private static void Drums(float[] x)
    {
        var noise = Noise(121);
        for (var beat = 0; beat < Bars * 4; beat++)
        {
            var at = beat * Beat;
            Kick(x, at, 0.6f);
            if (beat % 2 == 1)
            {
                Clap(x, at, noise, 0.34f);
            }

            for (var s = 0; s < 4; s++)
            {
                Hat(x, at + (s * Beat * 0.25f), noise, s == 2 ? 0.16f : 0.07f);
            }
        }

        // A snare run into the loop's start on the last beat.
        for (var s = 0; s < 4; s++)
        {
            Snare(x, ((Bars * 4) - 1 + (s * 0.25f)) * Beat, noise, 0.14f + (s * 0.05f));
        }
    }
}
