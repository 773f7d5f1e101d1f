using Vantorra.Engine.Audio;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Sound;

/// <summary>Building blocks for the game's sounds: oscillators, envelopes, noise, and the finishing of a clip.</summary>
public static class Synth
{
    public const int Rate = 44100;

    public const float Tau = MathF.PI * 2f;

    public static int Samples(float seconds) => (int)(seconds * Rate);

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A naive saw softened by a polynomial step correction, so high notes do not buzz with aliasing.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static float Saw(float phase, float dt)
    {
        phase -= MathF.Floor(phase);
        return (2f * phase) - 1f - PolyBlep(phase, dt);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static float Square(float phase, float dt, float duty = 0.5f)
    {
        phase -= MathF.Floor(phase);
        var v = phase < duty ? 1f : -1f;
        v += PolyBlep(phase, dt);
        var p2 = phase - duty;
        p2 -= MathF.Floor(p2);
        return v - PolyBlep(p2, dt);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static float Triangle(float phase)
    {
        phase -= MathF.Floor(phase);
        return 1f - (4f * MathF.Abs(phase - 0.5f));
    }

    /// <summary>Rises over the attack, then falls exponentially with the given time constant.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static float Perc(float t, float attack, float decay) =>
        t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold at 1 until <paramref name="length"/> minus the release, then release to 0.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static float Gate(float t, float attack, float length, float release)
    {
        if (t < 0 || t > length)
        {
            return 0;
        }

        if (t < attack)
        {
            return t / attack;
        }

        return t > length - release ? (length - t) / release : 1f;
    }

    /// <summary>
    /// Makes a finished clip: the average removed, short fades at both ends (no clicks), and the peak set to
    /// <paramref name="peak"/>.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Finish(string name, float[] x, float peak = 0.89f, float fadeIn = 0.003f, float fadeOut = 0.012f)
    {
        RemoveMean(x);
        var fi = Math.Min(x.Length / 2, Samples(fadeIn));
        var fo = Math.Min(x.Length / 2, Samples(fadeOut));
        for (var i = 0; i < fi; i++)
        {
            x[i] *= (float)i / fi;
        }

        for (var i = 0; i < fo; i++)
        {
            x[x.Length - 1 - i] *= (float)i / fo;
        }

        Normalise(x, peak);
        return new AudioClip(name, x, Rate);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void RemoveMean(float[] x)
    {
        double sum = 0;
        foreach (var v in x)
        {
            sum += v;
        }

        var mean = (float)(sum / Math.Max(1, x.Length));
        for (var i = 0; i < x.Length; i++)
        {
            x[i] -= mean;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Normalise(float[] x, float peak)
    {
        var max = 0f;
        foreach (var v in x)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        if (max <= 0)
        {
            return;
        }

        var k = peak / max;
        for (var i = 0; i < x.Length; i++)
        {
            x[i] *= k;
        }
    }

    /// <summary>White noise from a seeded source: the same on every run.</summary>
    public static Func<float> Noise(uint seed)
    {
        var r = new ArtRandom(seed);
        return r.Signed;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
