using Vantorra.Engine.Audio;
using Vantorra.Game.Art.Painting;
using static Vantorra.Game.Art.Sound.Synth;

namespace Vantorra.Game.Art.Sound;

/// <summary>The stadium's crowd: a cheer of many voices and claps, and a disappointed "aww".</summary>
public static class CrowdSounds
{
    /// <summary>How long the cheer lasts: it plays 0.25 s into a match and must be over before the kick-off whistle at 3 s.</summary>
    public const float CheerSeconds = 2.5f;

    /// <summary>The groan follows a computer's point, whose whistle comes 1.5 s later.</summary>
    public const float GroanSeconds = 1.35f;

    // The vowels a cheering voice shouts ("hey", "yeah", "ah", "ee", "oh"): its first two formants.
    private static readonly (float F1, float F2)[] Vowels = [(700, 1800), (600, 1500), (750, 1250), (420, 2000), (520, 950)];

    /// <summary>
    /// A crowd cheering: seventy voices, each a shout with its own pitch, vowel and rise and fall, spread over the
    /// cheer, with claps in among them and a soft roar of noise underneath as the bed (kept well under the voices).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip CrowdCheer()
    {
        const float len = CheerSeconds;
        var voices = new float[Samples(len)];
        var r = new ArtRandom(42);
        for (var v = 0; v < 70; v++)
        {
            // A few voices near the front shout louder and longer, so single cheers stand out of the crowd.
            var front = v < 8;
            var start = front ? r.Range(0.05f, 0.9f) : r.Range(0f, 1.1f);
            var length = front ? r.Range(0.8f, 1.4f) : r.Range(0.45f, 1.3f);
            Shout(voices, r, start, MathF.Min(length, len - start - 0.05f), front ? 2f : 1f);
        }

        var noise = Noise(43);
        for (var k = 0; k < 46; k++)
        {
            ClapInto(voices, r.Range(0.05f, 1.9f), noise, r.Range(0.5f, 1f));
        }

        // The roar: band-limited noise swelling with the cheer, at a quarter of the voices' level.
        var bed = new float[voices.Length];
        var bp = Biquad.BandPass(900, 0.6f);
        var lp = Biquad.LowPass(2600);
        for (var i = 0; i < bed.Length; i++)
        {
            var t = (float)i / Rate;
            var swell = 0.75f + (0.25f * MathF.Sin(Tau * 0.8f * t));
            bed[i] = lp.Process(bp.Process(noise())) * swell * Gate(t, 0.3f, len, 0.9f);
        }

        MixUnder(voices, bed, 0.25f);
        return Finish("crowdCheer", voices, 0.02f, 0.3f);
    }

    /// <summary>A crowd's disappointed "aww": many low voices sliding down, over a murmur (a layer of the computer's goal sounds).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static float[] Groan()
    {
        const float len = GroanSeconds;
        var x = new float[Samples(len)];
        var r = new ArtRandom(21);
        for (var v = 0; v < 32; v++)
        {
            var f0 = r.Range(150f, 300f);
            var vib = r.Range(4f, 7f);
            var start = r.Range(0f, 0.12f);
            var phase = r.Next();
            var f1 = Biquad.BandPass(r.Range(550f, 800f), 3f);
            var f2 = Biquad.BandPass(r.Range(900f, 1200f), 4f);
            for (var i = Samples(start); i < x.Length; i++)
            {
                var t = ((float)i / Rate) - start;
                var f = f0 * (1f - (0.3f * MathF.Min(1, t / 1.1f))) * (1 + (0.012f * MathF.Sin(Tau * vib * t)));
                phase += f / Rate;
                var env = Gate(t, 0.15f, len - start, 0.55f);
                var source = Saw(phase, f / Rate);
                x[i] += ((f1.Process(source) * 0.8f) + (f2.Process(source) * 0.4f)) * env;
            }
        }

        var murmur = new float[x.Length];
        var noise = Noise(22);
        var lp = Biquad.LowPass(900);
        for (var i = 0; i < murmur.Length; i++)
        {
            murmur[i] = lp.Process(noise()) * Gate((float)i / Rate, 0.2f, len, 0.6f);
        }

        MixUnder(x, murmur, 0.2f);
        return x;
    }

    /// <summary>One voice's shout: a rough glottal buzz through two vowel formants, its pitch rising then falling.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Shout(float[] x, ArtRandom r, float start, float len, float loudness)
    {
        // Men, women and children: a wide spread of pitches, so the crowd is not one choir on one note.
        var f0 = r.Next() < 0.55f ? r.Range(170f, 260f) : r.Range(280f, 460f);
        var rise = r.Range(0.1f, 0.35f);
        var vibRate = r.Range(4.5f, 7.5f);
        var (v1, v2) = Vowels[(int)(r.Next() * Vowels.Length) % Vowels.Length];
        var f1 = Biquad.BandPass(v1 * r.Range(0.9f, 1.1f), 2.5f);
        var f2 = Biquad.BandPass(v2 * r.Range(0.9f, 1.1f), 3.5f);
        var f3 = Biquad.BandPass(2600 * r.Range(0.92f, 1.08f), 4f);
        var gain = r.Range(0.5f, 1f) * loudness;
        var phase = r.Next();
        var s0 = Samples(start);
        for (var i = 0; i < Samples(len) && s0 + i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var arc = MathF.Sin(MathF.PI * t / len);
            var f = f0 * (1 + (rise * arc)) * (1 + (0.015f * MathF.Sin(Tau * vibRate * t)));
            phase += f / Rate;
            var buzz = Saw(phase, f / Rate);
            var env = MathF.Min(1f, t / 0.04f) * MathF.Pow(arc, 0.6f);
            x[s0 + i] += (f1.Process(buzz) + (f2.Process(buzz) * 0.9f) + (f3.Process(buzz) * 0.45f)) * env * gain;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void ClapInto(float[] x, float at, Func<float> noise, float gain)
    {
        var bp = Biquad.BandPass(1300, 1.2f);
        var lp = Biquad.LowPass(5000);
        var s0 = Samples(at);
        for (var i = 0; i < Samples(0.06f) && s0 + i < x.Length; i++)
        {
            var t = (float)i / Rate;
            x[s0 + i] += lp.Process(bp.Process(noise())) * (Perc(t, 0.0005f, 0.004f) + Perc(t - 0.008f, 0.0005f, 0.012f)) * gain * 0.7f;
        }
    }

    /// <summary>Adds <paramref name="bed"/> at <paramref name="ratio"/> of the foreground's level (by RMS), so the bed stays a bed.</summary>
    private static void MixUnder(float[] foreground, float[] bed, float ratio)
    {
        var k = Loudness.FromDb(Loudness.RmsDb(foreground) - Loudness.RmsDb(bed)) * ratio;
        for (var i = 0; i < foreground.Length; i++)
        {
            foreground[i] += bed[i] * k;
        }
    }
}
