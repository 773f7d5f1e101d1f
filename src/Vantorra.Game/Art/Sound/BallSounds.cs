using Vantorra.Engine.Audio;
using static Vantorra.Game.Art.Sound.Synth;

namespace Vantorra.Game.Art.Sound;

/// <summary>The ball's contacts: off a head, off a shoe, on the grass and on the net post.</summary>
public static class BallSounds
{
    /// <summary>The ball off a head: a hollow "bonk" whose pitch drops, with a slap at the start.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip HeadHit(int variant)
    {
        var x = new float[Samples(0.22f)];
        float f0 = variant switch { 0 => 420, 1 => 330, _ => 520 };
        var noise = Noise(51 + (uint)variant);
        var bp = Biquad.BandPass(1800 + (variant * 400), 1.2f);
        var phase = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var f = f0 * (0.55f + (0.45f * MathF.Exp(-t / 0.03f)));
            phase += f / Rate;
            var tone = MathF.Sin(Tau * phase) + (0.3f * MathF.Sin(Tau * 2.02f * phase));
            x[i] = (tone * Perc(t, 0.002f, 0.055f)) + (bp.Process(noise()) * Perc(t, 0.001f, 0.012f) * 3f);
        }

        return Finish("ballHitHead-" + variant, x, 0.003f, 0.06f);
    }

    /// <summary>
    /// The ball kicked: a firm leather "thock" (a short low punch under a crisp slap), drier and lower than a head's bonk.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Kick()
    {
        var x = new float[Samples(0.2f)];
        var noise = Noise(57);
        var slap = Biquad.BandPass(2600, 0.9f);
        var knock = Biquad.BandPass(780, 2.5f);
        var phase = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var f = 95 + (130 * MathF.Exp(-t / 0.012f));
            phase += f / Rate;
            var punch = MathF.Sin(Tau * phase) * Perc(t, 0.001f, 0.035f);
            var n = noise();
            x[i] = (MathF.Tanh(punch * 2.2f) * 0.7f) + (slap.Process(n) * Perc(t, 0.0004f, 0.006f) * 2.4f) + (knock.Process(n) * Perc(t, 0.001f, 0.03f) * 2f);
        }

        return Finish("ballHitShoe", x);
    }

    /// <summary>
    /// The ball on the grass, the sound of every point: a deep thump whose body is driven into overtones, a hollow
    /// knock from the ball's shell and a dull slap of turf, so it carries on a phone's speaker too.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip GroundThud()
    {
        var x = new float[Samples(0.3f)];
        var noise = Noise(61);
        var turf = Biquad.BandPass(1100, 0.8f);
        var shell = Biquad.BandPass(420, 3f);
        var phase = 0f;
        var phase2 = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var f = 60 + (90 * MathF.Exp(-t / 0.035f));
            phase += f / Rate;
            var body = MathF.Sin(Tau * phase) * Perc(t, 0.002f, 0.07f);

            // Driving the body into a soft clip gives it the overtones a small speaker can play.
            var driven = MathF.Tanh(body * 4f) * 0.5f;
            var f2 = 330 * (0.8f + (0.2f * MathF.Exp(-t / 0.03f)));
            phase2 += f2 / Rate;
            var knock = (MathF.Sin(Tau * phase2) + (0.4f * MathF.Sin(Tau * 2.3f * phase2))) * Perc(t, 0.001f, 0.045f) * 0.6f;
            var n = noise();
            var slap = (turf.Process(n) * Perc(t, 0.0005f, 0.01f) * 2.2f) + (shell.Process(n) * Perc(t, 0.001f, 0.035f) * 1.8f);
            x[i] = driven + knock + slap;
        }

        return Finish("ballHitGround", x, 0.001f, 0.05f);
    }

    /// <summary>The ball on the net post: a metallic twang with the mesh rattling.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip NetTwang()
    {
        var x = new float[Samples(0.8f)];
        float[] partials = [610, 1690, 2870, 4130];
        float[] decays = [0.2f, 0.13f, 0.08f, 0.05f];
        var noise = Noise(71);
        var bp = Biquad.BandPass(2500, 2);
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var v = 0f;
            for (var k = 0; k < partials.Length; k++)
            {
                v += MathF.Sin(Tau * partials[k] * t * (1 + (0.002f * MathF.Sin(Tau * 7 * t)))) * MathF.Exp(-t / decays[k]) / (k + 1);
            }

            var rattle = (0.5f + (0.5f * MathF.Sin(Tau * 23 * t))) * Perc(t, 0.002f, 0.12f);
            x[i] = (v * Perc(t, 0.001f, 10f)) + (bp.Process(noise()) * rattle * 1.5f);
        }

        return Finish("ballHitMiddlePole", x, 0.003f, 0.25f);
    }
}
