namespace Vantorra.Game.Art.Sound;

/// <summary>
/// How loud a sound is to the ear, as broadcast loudness meters read it: the signal K-weighted (low end rolled off,
/// presence lifted by 4 dB, the curve loudness meters use), then the mean square over its loudest 400 ms, in LUFS (a
/// full-scale 1 kHz sine reads -3). What a player hears is read after <see cref="SmallSpeaker"/>, the loss of
/// everything under 300 Hz on a laptop's or phone's speaker. The game sets its clips' levels from these measures,
/// and the tests and the sounds benchmark read them back.
/// </summary>
public static class Loudness
{
    /// <summary>The length of the loudest moment measured; a clip shorter than it counts the rest as silence.</summary>
    public const float Window = 0.4f;

    /// <summary>The floor reported for silence.</summary>
    public const float SilenceDb = -120f;

    /// <summary>Where a small speaker stops playing: everything under it is lost.</summary>
    public const float SpeakerCutHz = 300f;

    /// <summary>The K-weighted loudness of the loudest 400 ms, over the whole range of hearing.</summary>
    public static float LoudestDb(ReadOnlySpan<float> x) => LoudestWindowDb(Weighted(x));

    /// <summary>The K-weighted loudness of the loudest 400 ms as a small speaker plays it: what a player hears.</summary>
    public static float SpeakerDb(ReadOnlySpan<float> x) => LoudestDb(SmallSpeaker(x));

    /// <summary>How much quieter the sound gets when everything under 300 Hz is lost, as through a phone or laptop speaker.</summary>
    public static float SmallSpeakerLossDb(ReadOnlySpan<float> x) => LoudestDb(x) - SpeakerDb(x);

    /// <summary>The sound through a small speaker: a steep (24 dB an octave) high-pass at <see cref="SpeakerCutHz"/>.</summary>
    public static float[] SmallSpeaker(ReadOnlySpan<float> x)
    {
        var small = new float[x.Length];
        var hp1 = Biquad.HighPass(SpeakerCutHz);
        var hp2 = Biquad.HighPass(SpeakerCutHz);
        for (var i = 0; i < x.Length; i++)
        {
            small[i] = hp2.Process(hp1.Process(x[i]));
        }

        return small;
    }

    /// <summary>The share of the sound's energy above 300 Hz: what is left of it on a small speaker, from 0 to 1.</summary>
    public static float HighShare(ReadOnlySpan<float> x)
    {
        var small = SmallSpeaker(x);
        double all = 0, high = 0;
        for (var i = 0; i < x.Length; i++)
        {
            all += x[i] * (double)x[i];
            high += small[i] * (double)small[i];
        }

        return all <= 0 ? 0 : (float)Math.Min(1, high / all);
    }

    /// <summary>
    /// The integrated loudness of a long stretch (a music track), in LUFS: the mean over 400 ms blocks a quarter
    /// apart, leaving out blocks of near silence and those 10 LU under the rest, as loudness meters gate it.
    /// </summary>
    public static float IntegratedDb(ReadOnlySpan<float> x)
    {
        // Weighted as it goes, in quarter blocks: a minute of music needs no weighted copy.
        var quarter = Synth.Samples(Window) / 4;
        var quarters = new double[x.Length / quarter];
        var shelf = KShelf();
        var hp = KHighPass();
        for (var q = 0; q < quarters.Length; q++)
        {
            double sum = 0;
            for (var i = q * quarter; i < (q + 1) * quarter; i++)
            {
                var y = hp.Process(shelf.Process(x[i]));
                sum += y * (double)y;
            }

            quarters[q] = sum;
        }

        var powers = new List<double>();
        for (var q = 0; q + 4 <= quarters.Length; q++)
        {
            powers.Add((quarters[q] + quarters[q + 1] + quarters[q + 2] + quarters[q + 3]) / (quarter * 4));
        }

        if (powers.Count == 0)
        {
            return LoudestDb(x);
        }

        var loud = powers.Where(p => PowerToDb(p) > -70).ToList();
        if (loud.Count == 0)
        {
            return SilenceDb;
        }

        var relativeGate = PowerToDb(loud.Average()) - 10;
        return PowerToDb(loud.Where(p => PowerToDb(p) > relativeGate).Average());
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

        return x.Length == 0 ? SilenceDb : (float)(10 * Math.Log10(Math.Max(1e-12, sum / x.Length)));
    }

    public static float ToDb(float amplitude) => amplitude <= 1e-6f ? SilenceDb : 20f * MathF.Log10(amplitude);

    public static float FromDb(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>The K-weighting: a +4 dB shelf above about 1.7 kHz (the head's presence) and a high-pass at 38 Hz.</summary>
    private static float[] Weighted(ReadOnlySpan<float> x)
    {
        var shelf = KShelf();
        var hp = KHighPass();
        var y = new float[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            y[i] = hp.Process(shelf.Process(x[i]));
        }

        return y;
    }

    private static Biquad KShelf() => Biquad.HighShelf(1500f, 4f, 0.7071f);

    private static Biquad KHighPass() => Biquad.HighPass(38f, 0.5f);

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

    /// <summary>A mean square of K-weighted samples as LUFS (the meters' -0.691 makes a 1 kHz sine read its own level).</summary>
    private static float PowerToDb(double meanSquare) => meanSquare <= 1e-12 ? SilenceDb : (float)(-0.691 + (10 * Math.Log10(meanSquare)));
}
