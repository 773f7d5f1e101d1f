using System.Runtime.CompilerServices;
using Vantorra.Engine.Audio;
using Vantorra.Game.Art.Painting;
using static Vantorra.Game.Art.Sound.Synth;

namespace Vantorra.Game.Art.Sound;

/// <summary>
/// The ball's contacts: off a head, off a shoe, on the grass and on the net post, each as a soft touch and a hard
/// hit in a few takes. Every contact is three layers: a low thump (felt on headphones, lost on a laptop), the ball's
/// own ringing shell in the 0.5 to 4 kHz a small speaker plays well, and a short slap of bright noise as the
/// transient that makes the contact heard at all. A hard hit is brighter, drier and louder than a soft one.
/// </summary>
public static class BallSounds
{
    /// <summary>How much quieter a soft touch is than a hard hit.</summary>
    public const float SoftDb = -3f;

    /// <summary>Takes of each contact, so the same sample never plays twice in a row.</summary>
    public const int Takes = 3;

    public static BallContactSet MakeAll()
    {
        var takes = new Dictionary<(BallSurface, bool), AudioClip[]>();
        foreach (var surface in Enum.GetValues<BallSurface>())
        {
            foreach (var hard in new[] { false, true })
            {
                takes[(surface, hard)] = [.. Enumerable.Range(0, Takes).Select(take => Contact(surface, hard, take))];
            }
        }

        return new BallContactSet(takes);
    }

    /// <summary>One take of one contact, named "ballHit" + surface + strength + take.</summary>
    public static AudioClip Contact(BallSurface surface, bool hard, int take)
    {
        var seed = (uint)(1000 + ((int)surface * 100) + (hard ? 10 : 0) + take);
        var r = new ArtRandom(seed);
        var name = "ballHit" + surface switch
        {
            BallSurface.Head => "Head",
            BallSurface.Shoe => "Shoe",
            BallSurface.Ground => "Ground",
            _ => "MiddlePole",
        } + (hard ? "-hard-" : "-soft-") + take;
        var x = surface switch
        {
            BallSurface.Head => Head(r, hard),
            BallSurface.Shoe => Shoe(r, hard),
            BallSurface.Ground => Ground(r, hard),
            _ => Net(r, hard),
        };
        return Finish(name, x, 0.0005f, surface == BallSurface.Net ? 0.25f : 0.06f, levelDb: EffectLevelDb + (hard ? 0 : SoftDb));
    }

    /// <summary>Off a head: a hollow "bonk" whose pitch drops as the shell rings, over a small knock of the skull.</summary>
    private static float[] Head(ArtRandom r, bool hard)
    {
        var f0 = r.Range(360f, 480f) * (hard ? 1.08f : 1f);
        return Impact(r, hard ? 0.26f : 0.22f, new Layers
        {
            ThumpHz = r.Range(120f, 150f),
            ThumpDecay = 0.03f,
            Thump = 0.5f,
            Modes = [(f0, 0.07f, 1f), (f0 * 2.03f, 0.045f, 0.55f), (f0 * 3.12f, 0.03f, hard ? 0.4f : 0.2f), (f0 * 4.4f, 0.02f, hard ? 0.25f : 0.08f)],
            Drop = 0.25f,
            DropTime = 0.04f,
            SlapHz = r.Range(1800f, 2600f),
            SlapQ = 1.2f,
            SlapDecay = hard ? 0.008f : 0.005f,
            Slap = hard ? 2.4f : 1.2f,
        });
    }

    /// <summary>Off a shoe: a firm leather "thock", drier and lower than a head's bonk, with a crisp slap of the lace.</summary>
    private static float[] Shoe(ArtRandom r, bool hard)
    {
        var f0 = r.Range(700f, 860f);
        return Impact(r, 0.22f, new Layers
        {
            ThumpHz = r.Range(90f, 110f),
            ThumpDecay = 0.03f,
            Thump = 0.6f,
            Modes = [(f0, 0.035f, 1f), (f0 * 1.71f, 0.025f, 0.6f), (f0 * 2.83f, 0.018f, hard ? 0.5f : 0.25f)],
            Drop = 0.1f,
            DropTime = 0.02f,
            SlapHz = r.Range(2600f, 3400f),
            SlapQ = 0.9f,
            SlapDecay = hard ? 0.009f : 0.006f,
            Slap = hard ? 3f : 1.6f,
        });
    }

    /// <summary>On the grass, the sound of every point: a deep thump, the shell's hollow knock and a dull slap of turf.</summary>
    private static float[] Ground(ArtRandom r, bool hard)
    {
        var f0 = r.Range(380f, 460f);
        return Impact(r, 0.3f, new Layers
        {
            ThumpHz = r.Range(60f, 75f),
            ThumpDecay = 0.05f,
            Thump = 0.45f,
            Modes = [(f0, 0.06f, 1.2f), (f0 * 2.3f, 0.04f, 0.7f), (f0 * 3.7f, 0.025f, hard ? 0.4f : 0.2f)],
            Drop = 0.2f,
            DropTime = 0.03f,
            SlapHz = r.Range(1000f, 1400f),
            SlapQ = 0.7f,
            SlapDecay = hard ? 0.02f : 0.014f,
            Slap = hard ? 2.6f : 1.6f,
            Rustle = hard ? 0.5f : 0.3f,
        });
    }

    /// <summary>On the net post: a metallic twang whose partials beat against each other, with the mesh rattling.</summary>
    private static float[] Net(ArtRandom r, bool hard)
    {
        var x = new float[Samples(hard ? 0.8f : 0.6f)];
        var f0 = r.Range(570f, 650f);
        float[] ratios = [1f, 2.77f, 4.7f, 6.8f];
        float[] decays = [0.2f, 0.13f, 0.08f, 0.05f];
        var noise = Noise(r.NextUInt());
        var bp = Biquad.BandPass(2500, 2);
        var rattleHz = r.Range(19f, 27f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var v = 0f;
            for (var k = 0; k < ratios.Length; k++)
            {
                // Two strands a hair apart in pitch: the ring beats slowly instead of standing still.
                var f = f0 * ratios[k];
                var ring = MathF.Sin(Tau * f * t) + (0.6f * MathF.Sin(Tau * f * 1.004f * t));
                v += ring * MathF.Exp(-t / (decays[k] * (hard ? 1f : 0.7f))) / (k + 1);
            }

            var rattle = (0.5f + (0.5f * MathF.Sin(Tau * rattleHz * t))) * Perc(t, 0.002f, hard ? 0.12f : 0.07f);
            x[i] = (v * 0.6f) + (bp.Process(noise()) * rattle * (hard ? 1.6f : 1f));
        }

        return x;
    }

    private sealed class Layers
    {
        public float ThumpHz, ThumpDecay, Thump;
        public (float Hz, float Decay, float Gain)[] Modes = [];
        public float Drop, DropTime;
        public float SlapHz, SlapQ, SlapDecay, Slap;
        public float Rustle;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Impact(ArtRandom r, float seconds, Layers l)
    {
        var x = new float[Samples(seconds)];
        var noise = Noise(r.NextUInt());
        var slap = Biquad.BandPass(l.SlapHz, l.SlapQ);
        var rustle = Biquad.HighPass(4000);
        var thumpPhase = 0f;
        var phases = new float[l.Modes.Length];
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var f = l.ThumpHz * (1 + MathF.Exp(-t / 0.012f));
            thumpPhase += f / Rate;
            var thump = MathF.Tanh(MathF.Sin(Tau * thumpPhase) * Perc(t, 0.001f, l.ThumpDecay) * 2.5f) * 0.4f * l.Thump;

            // The shell rings a little sharp at the moment of impact and settles as it relaxes.
            var bend = 1 + (l.Drop * MathF.Exp(-t / l.DropTime));
            var shell = 0f;
            for (var k = 0; k < l.Modes.Length; k++)
            {
                var (hz, decay, gain) = l.Modes[k];
                phases[k] += hz * bend / Rate;
                shell += MathF.Sin(Tau * phases[k]) * Perc(t, 0.0008f, decay) * gain;
            }

            var n = noise();
            var crack = slap.Process(n) * Perc(t, 0.0003f, l.SlapDecay) * l.Slap;
            var grass = l.Rustle > 0 ? rustle.Process(n) * Perc(t, 0.002f, 0.03f) * l.Rustle : 0f;
            x[i] = thump + (shell * 0.5f) + crack + grass;
        }

        return x;
    }
}
