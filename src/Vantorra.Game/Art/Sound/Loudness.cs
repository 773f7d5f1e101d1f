namespace Vantorra.Game.Art.Sound;

/// <summary>
/// How loud a sound is to the ear, in the manner of broadcast loudness meters: the signal weighted like hearing
/// (low end rolled off, presence lifted), then the mean square over its loudest 100 ms. Levels are in dB of full
/// scale, where a full-scale sine reads -3. The game sets its clips' levels from this measure, and the tests and the
/// sounds benchmark read it back.
/// </summary>
public static class Loudness
{
    /// <summary>The length of the loudest moment measured; a clip shorter than it counts the rest as silence.</summary>
    public const float Window = 0.1f;

    /// <summary>The floor reported for silence.</summary>
    public const float SilenceDb = -120f;

    /// <summary>The weighted level of the loudest 100 ms.</summary>
    public static float LoudestDb(ReadOnlySpan<float> x) => LoudestWindowDb(Weighted(x));

    /// <summary>How much quieter the sound gets when everything under 300 Hz is lost, as through a phone or laptop speaker.</summary>
    public static float SmallSpeakerLossDb(ReadOnlySpan<float> x)
    {
        var full = LoudestDb(x);
        var small = new float[x.Length];
        var hp1 = Biquad.HighPass(300);
        var hp2 = Biquad.HighPass(300);
        for (var i = 0; i < x.Length; i++)
        {
            small[i] = hp2.Process(hp1.Process(x[i]));
        }

        return full - LoudestDb(small);
    }

    /// <summary>The largest magnitude as dB of full scale.</summary>
    public static float PeakDb(ReadOnlySpan<float> x)
    {
        var peak = 0f;
        foreach (var v in x)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        return ToDb(peak);
    }

    /// <summary>The mean-square level of a stretch, unweighted, in dB of full scale.</summary>
    public static float RmsDb(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var v in x)
        {
            sum += v * (double)v;
        }

        return x.Length == 0 ? SilenceDb : PowerToDb(sum / x.Length);
    }

    public static float ToDb(float amplitude) => amplitude <= 1e-6f ? SilenceDb : 20f * MathF.Log10(amplitude);

    public static float FromDb(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>The hearing weighting: a gentle high-pass at 40 Hz and a +4 dB lift above 1.5 kHz.</summary>
    private static float[] Weighted(ReadOnlySpan<float> x)
    {
        var shelf = Biquad.HighShelf(1500, 4f);
        var hp = Biquad.HighPass(40, 0.5f);
        var y = new float[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            y[i] = hp.Process(shelf.Process(x[i]));
        }

        return y;
    }

    private static float LoudestWindowDb(float[] y)
    {
        var window = Synth.Samples(Window);
        if (y.Length == 0)
        {
            return SilenceDb;
        }

        // A running sum of squares: the window's energy as it slides one sample at a time.
        double energy = 0;
        var reach = Math.Min(window, y.Length);
        for (var i = 0; i < reach; i++)
        {
            energy += y[i] * (double)y[i];
        }

        var best = energy;
        for (var i = window; i < y.Length; i++)
        {
            energy += (y[i] * (double)y[i]) - (y[i - window] * (double)y[i - window]);
            best = Math.Max(best, energy);
        }

        return PowerToDb(Math.Max(0, best) / window);
    }

    private static float PowerToDb(double meanSquare) => meanSquare <= 1e-12 ? SilenceDb : (float)(10 * Math.Log10(meanSquare));
}
