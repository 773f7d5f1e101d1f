using Vantorra.Engine.Audio;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Sound;

/// <summary>Building blocks for the game's sounds: oscillators, envelopes, noise, and the finishing of a clip.</summary>
public static class Synth
{
    public const int Rate = 44100;

    public const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Every effect's loudest 400 ms as a small speaker plays it (see <see cref="Loudness.SpeakerDb"/>), so a kick and
    /// a held chord sound alike in level on a laptop.
    /// </summary>
    public const float EffectLevelDb = -16f;

    /// <summary>
    /// Each music track's integrated loudness: a few dB under the effects' loudest moments, so that music and effects
    /// together sit near -16 LUFS in play, the level of most games.
    /// </summary>
    public const float MusicLufs = -19f;

    /// <summary>No clip's own peak goes above this (-1 dB of full scale); the master bus limits their sums.</summary>
    public const float PeakCeiling = 0.89f;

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

        // Less than half on leaves an average under the wave; taken off here, so no note carries a thump of offset.
        return v - PolyBlep(p2, dt) - ((2f * duty) - 1f);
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
    /// Makes a finished effect: any slow offset filtered away, faded in and out (no clicks; a long fade-out lets a
    /// ringing tail die away instead of stopping), and set to <paramref name="levelDb"/> (the effects' level unless
    /// told) by its loudness on a small speaker.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Finish(string name, float[] x, float fadeIn = 0.003f, float fadeOut = 0.012f, float duckMusicDb = 0f, float levelDb = EffectLevelDb)
    {
        BlockOffset(x);
        RemoveMean(x);
        Level(x, levelDb);

        // The fades come after the levelling, whose soft clip would lift a faded tail again.
        var fi = Math.Min(x.Length / 2, Samples(fadeIn));
        var fo = Math.Min(x.Length / 2, Samples(fadeOut));
        for (var i = 0; i < fi; i++)
        {
            x[i] *= (float)i / fi;
        }

        for (var i = 0; i < fo; i++)
        {
            // A raised-cosine fade: no corner where it starts.
            x[x.Length - 1 - i] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * i / fo));
        }

        // Kept as 16-bit samples like the music: half the memory, and nothing a listener or the device can tell.
        return new AudioClip(name, AudioClip.ToSixteenBit(x), Rate) { MusicDuckDb = duckMusicDb };
    }

    /// <summary>
    /// Scales an effect so its loudest 400 ms on a small speaker reads <paramref name="levelDb"/>, its peak kept under
    /// <see cref="PeakCeiling"/>. A short, spiky sound that the ceiling would hold under its level has its peaks
    /// rounded off first, a little at a time: the soft clip thickens it and adds overtones a small speaker plays.
    /// </summary>
    public static void Level(float[] x, float levelDb)
    {
        for (var pass = 0; pass < 4; pass++)
        {
            var loudness = Loudness.SpeakerDb(x);
            var peak = Loudness.FromDb(Loudness.PeakDb(x));
            if (loudness <= Loudness.SilenceDb || Loudness.FromDb(levelDb - loudness) <= PeakCeiling / peak * 1.06f)
            {
                break;
            }

            const float drive = 1.8f;
            var norm = MathF.Tanh(drive);
            for (var i = 0; i < x.Length; i++)
            {
                x[i] = MathF.Tanh(drive * x[i] / peak) / norm;
            }
        }

        // A soft clip of an uneven wave can leave an offset: taken off before the final scale.
        RemoveMean(x);
        Scale(x, Loudness.SpeakerDb(x), levelDb);
    }

    /// <summary>Scales a music track so its integrated loudness reads <paramref name="lufs"/>, its peak under the ceiling.</summary>
    public static void LevelMusic(float[] x, float lufs) => Scale(x, Loudness.IntegratedDb(x), lufs);

    private static void Scale(float[] x, float loudness, float levelDb)
    {
        if (loudness <= Loudness.SilenceDb)
        {
            return;
        }

        var peak = Loudness.FromDb(Loudness.PeakDb(x));
        var k = MathF.Min(Loudness.FromDb(levelDb - loudness), PeakCeiling / peak);
        for (var i = 0; i < x.Length; i++)
        {
            x[i] *= k;
        }
    }

    /// <summary>A 10 Hz high-pass: takes off any offset a part left under the sound without touching what is heard.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void BlockOffset(float[] x)
    {
        var r = 1f - (Tau * 10f / Rate);
        float x1 = 0, y1 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var y = x[i] - x1 + (r * y1);
            x1 = x[i];
            y1 = y;
            x[i] = y;
        }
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
