using System.Runtime.CompilerServices;
using Vantorra.Engine.Audio;
using static Vantorra.Game.Art.Sound.Synth;

namespace Vantorra.Game.Art.Sound;

/// <summary>
/// The music's instruments. Each writes one note into a loop's buffer, wrapping past the end back to the start, so
/// a note that rings over the loop's end is heard at its beginning and the loop joins without a seam.
/// </summary>
public static class Instruments
{
    /// <summary>Adds a voice's samples starting at a time, wrapping past the end of the loop back to its start.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Put(float[] x, float start, int length, Func<int, float> voice)
    {
        // The start must not be negative, because the remainder below would then give a negative
        // index.
        var s0 = Samples(start);
        // Voices keep phase and filter memory between calls, so i has to run upwards from 0 with
        // one call per sample.
        for (var i = 0; i < length; i++)
        {
            // In a 1000-sample loop, a voice starting at 990 writes its sample 15 to index 5.
            x[(s0 + i) % x.Length] += voice(i);
        }
    }

    /// <summary>
    /// A sine whose pitch drops from 135 Hz towards 45 Hz, passing about 78 Hz after 0.03 s.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Kick(float[] x, float at, float gain = 0.55f)
    {
        var phase = 0f;
        Put(x, at, Samples(0.25f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (int i) =>
        {
            var t = (float)i / Rate;
            // Phase counts cycles and is summed step by step, because multiplying a changing
            // frequency by t would give the wrong pitch.
            phase += (45 + (90 * MathF.Exp(-t / 0.03f))) / Rate;
            return MathF.Sin(Tau * phase) * Perc(t, 0.002f, 0.09f) * gain;
        });
    }

    /// <summary>
    /// Band-passed noise supplies the rattle and a fixed 190 Hz sine the body, both under one
    /// envelope.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Snare(float[] x, float at, Func<float> noise, float gain = 0.3f)
    {
        var bp = Biquad.BandPass(2000, 0.8f);
        Put(x, at, Samples(0.2f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (int i) =>
        {
            var t = (float)i / Rate;
            return ((bp.Process(noise()) * 1.4f) + (MathF.Sin(Tau * 190 * t) * 0.4f)) * Perc(t, 0.001f, 0.05f) * gain;
        });
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Hat(float[] x, float at, Func<float> noise, float gain)
    {
        var hp = Biquad.HighPass(7500);
        Put(x, at, Samples(0.06f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (int i) => hp.Process(noise()) * Perc((float)i / Rate, 0.0005f, 0.012f) * gain);
    }

    /// <summary>
    /// Mixes a triangle for weight with a quieter saw for edge, then dulls both with a low-pass.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Bass(float[] x, float at, float len, float f, float gain = 0.27f)
    {
        var lp = Biquad.LowPass(700, 1.1f);
        var phase = 0f;
        Put(x, at, Samples(len + 0.02f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (int i) =>
        {
            var t = (float)i / Rate;
            phase += f / Rate;
            var v = (Triangle(phase) * 0.8f) + (Saw(phase, f / Rate) * 0.35f);
            return lp.Process(v) * Gate(t, 0.004f, len, 0.05f) * Perc(t, 0.004f, 0.4f) * gain;
        });
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Keys(float[] x, float at, float len, float f, float gain)
    {
        // The sample count and the gate both use len + 0.05, so change them together.
        Put(x, at, Samples(len + 0.05f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (int i) =>
        {
            var t = (float)i / Rate;
            // The pitch is constant, so the phase can come straight from t; the second and third
            // harmonics add a little brightness.
            var v = MathF.Sin(Tau * f * t) + (0.35f * MathF.Sin(Tau * 2 * f * t)) + (0.12f * MathF.Sin(Tau * 3 * f * t));
            return v * Gate(t, 0.003f, len + 0.05f, 0.05f) * Perc(t, 0.003f, 0.18f) * gain;
        });
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Lead(float[] x, float at, float len, float f, float gain = 0.24f)
    {
        var lp = Biquad.LowPass(3200, 0.9f);
        var phase = 0f;
        Put(x, at, Samples(len + 0.06f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (int i) =>
        {
            var t = (float)i / Rate;
            // Vibrato grows to full depth over the first 0.25 s, then sways the pitch by 0.4%, or
            // about 1.8 Hz either way at 440 Hz.
            var vib = 1 + (0.004f * MathF.Sin(Tau * 5.5f * t) * MathF.Min(1, t * 4));
            phase += f * vib / Rate;
            var v = (Square(phase, f / Rate, 0.3f) * 0.55f) + (MathF.Sin(Tau * phase) * 0.6f);
            // The percussive envelope drives only a quarter of the level, so a held note keeps
            // sounding at three quarters after its accent fades.
            return lp.Process(v) * Gate(t, 0.006f, len + 0.06f, 0.07f) * (0.75f + (0.25f * Perc(t, 0.005f, 0.15f))) * gain;
        });
    }

    /// <summary>An open hi-hat: brighter noise that rings for a moment.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void OpenHat(float[] x, float at, Func<float> noise, float gain)
    {
        var hp = Biquad.HighPass(6500);
        Put(x, at, Samples(0.2f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (int i) => hp.Process(noise()) * Perc((float)i / Rate, 0.001f, 0.06f) * gain);
    }

    /// <summary>A tom: a pitched skin that falls a little as it rings.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Tom(float[] x, float at, float f, float gain)
    {
        var phase = 0f;
        Put(x, at, Samples(0.3f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (int i) =>
        {
            var t = (float)i / Rate;
            phase += f * (1 + (0.4f * MathF.Exp(-t / 0.04f))) / Rate;
            return MathF.Tanh(MathF.Sin(Tau * phase) * 1.5f) * Perc(t, 0.002f, 0.1f) * gain;
        });
    }

    /// <summary>Noise swelling and brightening over the whole of <paramref name="x"/>: the lift before something arrives.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Riser(float[] x, Func<float> noise, float gain)
    {
        var bp = Biquad.BandPass(400, 2f);
        for (var i = 0; i < x.Length; i++)
        {
            var u = (float)i / x.Length;
            bp.Retune(400 + (6000 * u * u), 2f, 2);

            // Back to nothing over the last hundredth, so the swell starts again from silence each time round.
            var env = u * u * MathF.Min(1f, (1f - u) * 100f);
            x[i] += bp.Process(noise()) * env * gain;
        }
    }

    /// <summary>A hand clap: three quick bursts of bright noise and a short tail.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Clap(float[] x, float at, Func<float> noise, float gain)
    {
        var bp = Biquad.BandPass(1400, 1.1f);
        Put(x, at, Samples(0.16f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (int i) =>
        {
            var t = (float)i / Rate;
            // The bursts start 11 ms apart, and the last has the longer decay that forms the tail.
            var bursts = Perc(t, 0.0005f, 0.004f) + Perc(t - 0.011f, 0.0005f, 0.004f) + Perc(t - 0.022f, 0.0005f, 0.035f);
            return bp.Process(noise()) * bursts * gain;
        });
    }

    /// <summary>A plucked arpeggio note: a bright, quickly fading square.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(float[] x, float at, float len, float f, float gain)
    {
        var lp = Biquad.LowPass(2400, 0.9f);
        var phase = 0f;
        Put(x, at, Samples(len + 0.04f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (int i) =>
        {
            var t = (float)i / Rate;
            phase += f / Rate;
            // The corner follows the envelope down towards 900 Hz, so the note dulls as it fades.
            // Retune keeps the filter's memory, which lets this run on every sample without
            // clicks.
            lp.Retune(900 + (3500 * Perc(t, 0.002f, 0.05f)), 0.9f, 0);
            return lp.Process(Square(phase, f / Rate, 0.25f)) * Gate(t, 0.002f, len + 0.04f, 0.04f) * Perc(t, 0.002f, 0.12f) * gain;
        });
    }

    /// <summary>
    /// Adds <paramref name="part"/> and its echo into <paramref name="mix"/>, the echo repeating round the loop so the
    /// tail wraps to the start. Each sample is the part plus the echo of the sample <paramref name="delay"/> earlier,
    /// so only the last delay's worth is kept: a first pass round the loop gives the tail that wraps into the start,
    /// the second writes. A minute-long track needs no second buffer for it.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Echo(float[] part, float[] mix, int delay, float feedback)
    {
        var n = part.Length;
        delay = Math.Clamp(delay, 1, n);
        var ring = new float[delay];
        var tail = new float[delay];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var back = i < delay ? tail[i] : ring[i % delay];
                var y = part[i] + (back * feedback);
                ring[i % delay] = y;
                if (i >= n - delay)
                {
                    // Read on the next pass, once i - delay falls before the start.
                    tail[i - (n - delay)] = y;
                }

                if (pass == 1)
                {
                    mix[i] += y;
                }
            }
        }
    }

    /// <summary>A finished loop: gently saturated, centred, set to the music's level, marked as music and kept as 16-bit samples.</summary>
    public static AudioClip FinishLoop(string name, float[] mix, float lufs = MusicLufs, bool layer = false)
    {
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] = MathF.Tanh(mix[i] * 1.1f);
        }

        RemoveMean(mix);
        LevelMusic(mix, lufs);
        // A minute of music is kept as 16-bit samples: half the memory of floats, and no difference a player hears.
        return new AudioClip(name, AudioClip.ToSixteenBit(mix), Rate) { IsMusic = true, SyncsWithMusic = layer };
    }
}
