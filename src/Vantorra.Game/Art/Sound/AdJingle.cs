using Vantorra.Engine.Audio;
using static Vantorra.Game.Art.Sound.Instruments;
using static Vantorra.Game.Art.Sound.Synth;

namespace Vantorra.Game.Art.Sound;

/// <summary>
/// The video ads' jingle: four bars at 132 beats a minute of claps, a bouncing bass, a plucked arpeggio and a
/// catchy lead, looping without a seam (notes wrap round the loop's end), a little brighter and quicker than the
/// menu's music so an ad sounds like an ad. Each product's key lifts it a few steps.
/// </summary>
public static class AdJingle
{
    private const float Bpm = 132;
    private const int Bars = 4;
    private const float Beat = 60f / Bpm;

    // I V vi IV, a bar each.
    private static readonly int[] Roots = [36, 43, 45, 41];
    private static readonly int[][] Chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];

    private static readonly (float Beat, float Len, int Note)[] Hook =
    [
        (0, 0.5f, 79), (0.5f, 0.5f, 84), (1, 0.5f, 88), (1.5f, 1, 86), (3, 0.5f, 84),
        (4, 0.5f, 83), (4.5f, 0.5f, 86), (5, 0.5f, 91), (5.5f, 1.5f, 88),
        (8, 0.5f, 84), (8.5f, 0.5f, 88), (9, 0.5f, 93), (9.5f, 1, 91), (11, 0.5f, 88),
        (12, 0.5f, 89), (12.5f, 0.5f, 88), (13, 0.5f, 86), (13.5f, 2, 84),
    ];

    public static float LoopSeconds => Bars * 4 * Beat;

    /// <summary>The loop, <paramref name="lift"/> semitones up (slow: make it off the main thread).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Make(int lift = 0)
    {
        var n = Samples(LoopSeconds);
        var mix = new float[n];
        var lead = new float[n];
        var noise = Noise(71);
        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * 4 * Beat;
            for (var b = 0; b < 4; b++)
            {
                Kick(mix, at + (b * Beat), 0.5f);
                if (b % 2 == 1)
                {
                    Clap(mix, at + (b * Beat), noise, 0.32f);
                }

                Hat(mix, at + (b * Beat) + (Beat * 0.5f), noise, 0.08f);
            }

            int[] bounce = [0, 12, 7, 12, 0, 12, 7, 5];
            for (var e = 0; e < 8; e++)
            {
                Bass(mix, at + (e * Beat * 0.5f), Beat * 0.4f, MidiToHz(Roots[bar] + lift + bounce[e]), 0.24f);
            }

            var chord = Chords[bar];
            for (var s = 0; s < 8; s++)
            {
                Pluck(mix, at + (s * Beat * 0.5f), Beat * 0.35f, MidiToHz(chord[s % 3] + lift + (s >= 4 ? 12 : 0)), 0.07f);
            }
        }

        foreach (var (beat, len, note) in Hook)
        {
            Lead(lead, beat * Beat, len * Beat * 0.9f, MidiToHz(note + lift), 0.2f);
        }

        Echo(lead, mix, Samples(Beat * 0.75f), 0.25f);
        return FinishLoop("ad jingle", mix);
    }
}
