using Vantorra.Engine.Audio;
using static Vantorra.Game.Art.Sound.Instruments;
using static Vantorra.Game.Art.Sound.Synth;

namespace Vantorra.Game.Art.Sound;

/// <summary>
/// The menu's cheerful loop: eight bars at 120 beats a minute (16 seconds) of drums, bass, off-beat chords and a
/// melody with an echo. Every note is written into the buffer wrapping round its end, and the echo runs round the
/// loop too, so the last sample leads straight into the first.
/// </summary>
public static class MenuMusic
{
    private const float Bpm = 120;
    private const int Bars = 8;
    private const float Beat = 60f / Bpm;

    // One chord per bar (root notes, then the chord's three tones): C G Am F C G F G.
    private static readonly int[] Roots = [36, 43, 45, 41, 36, 43, 41, 43];
    private static readonly int[][] Chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69], [60, 64, 67], [59, 62, 67], [60, 65, 69], [59, 62, 67]];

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

    public static float LoopSeconds => Bars * 4 * Beat;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Make()
    {
        var n = Samples(LoopSeconds);
        var drums = new float[n];
        var bass = new float[n];
        var keys = new float[n];
        var lead = new float[n];

        // The four parts are independent, so they are rendered side by side.
        Parallel.Invoke(
            () => Drums(drums),
            () =>
            {
                int[] pattern = [0, 0, 12, 0, 7, 0, 12, 7];
                for (var bar = 0; bar < Bars; bar++)
                {
                    // Bass: root, root, octave, root, fifth, root, octave, fifth in eighths.
                    for (var e = 0; e < 8; e++)
                    {
                        Bass(bass, (bar * 4 * Beat) + (e * Beat * 0.5f), Beat * 0.45f, MidiToHz(Roots[bar] + pattern[e]));
                    }
                }
            },
            () =>
            {
                for (var beat = 0; beat < Bars * 4; beat++)
                {
                    // Chord stab on the off-beat.
                    foreach (var note in Chords[beat / 4])
                    {
                        Keys(keys, (beat + 0.5f) * Beat, Beat * 0.45f, MidiToHz(note), 0.11f);
                    }
                }
            },
            () =>
            {
                foreach (var (beat, len, note) in Melody)
                {
                    Lead(lead, beat * Beat, (len * Beat) - 0.03f, MidiToHz(note));
                }
            });

        var mix = new float[n];
        for (var i = 0; i < n; i++)
        {
            mix[i] = drums[i] + bass[i] + keys[i];
        }

        // Echo of the lead, three eighths late.
        Instruments.Echo(lead, mix, Samples(Beat * 0.75f), 0.32f);
        return Instruments.FinishLoop("menuMusic", mix);
    }

    private static void Drums(float[] x)
    {
        var noise = Noise(101);
        for (var beat = 0; beat < Bars * 4; beat++)
        {
            var at = beat * Beat;
            if (beat % 2 == 0)
            {
                Kick(x, at);
            }
            else
            {
                Snare(x, at, noise);
            }

            Hat(x, at, noise, 0.22f);
            Hat(x, at + (Beat * 0.5f), noise, 0.14f);
        }
    }
}
