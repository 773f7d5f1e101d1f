using Vantorra.Engine.Audio;
using static Vantorra.Game.Art.Sound.Synth;

namespace Vantorra.Game.Art.Sound;

/// <summary>The match and menu sound effects, each synthesised from oscillators, noise and envelopes.</summary>
public static class EffectSounds
{
    /// <summary>A referee's pea whistle: a high tone warbled by the rattling pea, with breath noise.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static float[] Whistle(float[] blasts, float gap, uint seed)
    {
        var total = 0f;
        foreach (var b in blasts)
        {
            total += b + gap;
        }

        var x = new float[Samples(total + 0.05f)];
        var noise = Noise(seed);
        var breath = Biquad.BandPass(3100, 3);
        var start = 0f;
        var phase = 0f;
        foreach (var len in blasts)
        {
            var s0 = Samples(start);
            for (var i = 0; i < Samples(len); i++)
            {
                var t = (float)i / Rate;
                var env = Gate(t, 0.012f, len, 0.05f);
                var trill = 0.5f + (0.5f * MathF.Sin(Tau * 34f * t));
                var f = 2950f + (260f * trill) + (40f * MathF.Sin(Tau * 5f * t));
                phase += f / Rate;
                var tone = MathF.Sin(Tau * phase) + (0.18f * MathF.Sin(Tau * 2 * phase));
                var n = breath.Process(noise());
                x[s0 + i] += env * ((tone * (0.55f + (0.45f * trill))) + (n * 0.9f));
            }

            start += len + gap;
        }

        return x;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip StartWhistle() => Finish("startWistle", Whistle([0.42f], 0.02f, 11));

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip EndWhistle() => Finish("endWistle", Whistle([0.32f, 0.32f, 1.05f], 0.14f, 12));

    /// <summary>A crowd's disappointed "aww": many low voices sliding down over murmuring noise.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip CrowdGroan()
    {
        const float len = 1.7f;
        var x = new float[Samples(len)];
        var r = new Painting.ArtRandom(21);
        for (var v = 0; v < 24; v++)
        {
            var f0 = r.Range(170f, 300f);
            var vib = r.Range(4f, 7f);
            var start = r.Range(0f, 0.12f);
            var phase = r.Next();
            var formant = Biquad.BandPass(r.Range(600f, 900f), 2.5f);
            for (var i = Samples(start); i < x.Length; i++)
            {
                var t = ((float)i / Rate) - start;
                var f = f0 * (1f - (0.32f * MathF.Min(1, t / 1.3f))) * (1 + (0.012f * MathF.Sin(Tau * vib * t)));
                phase += f / Rate;
                var env = Gate(t, 0.18f, len - start, 0.7f);
                x[i] += formant.Process(Saw(phase, f / Rate)) * env * 0.7f;
            }
        }

        var noise = Noise(22);
        var lp = Biquad.LowPass(900);
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            x[i] += lp.Process(noise()) * Gate(t, 0.2f, len, 0.8f) * 0.12f;
        }

        return Finish("goalReceived-groan", x);
    }

    /// <summary>A muted trombone sighing down four notes, the last one wobbling.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip SadTrombone()
    {
        float[] notes = [55, 54, 53, 52];
        float[] lens = [0.42f, 0.42f, 0.42f, 1.1f];
        var x = new float[Samples(2.5f)];
        var phase = 0f;
        var lp = Biquad.LowPass(1200, 1.2f);
        var start = 0f;
        for (var n = 0; n < notes.Length; n++)
        {
            var s0 = Samples(start);
            var len = lens[n];
            for (var i = 0; i < Samples(len); i++)
            {
                var t = (float)i / Rate;
                var wobble = n == 3 ? 0.35f * MathF.Sin(Tau * 6f * t) * MathF.Min(1, t * 2) : 0;
                var f = MidiToHz(notes[n] + wobble - (n == 3 ? 0.6f * t : 0));
                phase += f / Rate;
                var env = Gate(t, 0.03f, len - 0.02f, n == 3 ? 0.4f : 0.07f);
                var bright = 0.5f + (0.5f * env);
                lp.Retune(500 + (1400 * bright), 1.2f, 0);
                var tone = Saw(phase, f / Rate) + (0.4f * Square(phase * 0.5f, f / Rate / 2));
                x[s0 + i] += lp.Process(tone) * env;
            }

            start += len;
        }

        return Finish("goalReceived-trombone", x);
    }

    /// <summary>A bright fanfare: a rising arpeggio of brass-like notes landing on a held major chord.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip GoalJingle()
    {
        var x = new float[Samples(1.9f)];
        (float Start, float Len, float Note)[] notes =
        [
            (0f, 0.14f, 72), (0.12f, 0.14f, 76), (0.24f, 0.14f, 79), (0.36f, 1.3f, 84),
            (0.36f, 1.3f, 76), (0.36f, 1.3f, 79), (0.36f, 1.3f, 72),
        ];
        foreach (var (start, len, note) in notes)
        {
            Brass(x, start, len, MidiToHz(note), note >= 84 || start == 0 || len < 1 ? 1f : 0.55f);
        }

        // A cymbal-like shimmer on the chord.
        var noise = Noise(31);
        var hp = Biquad.HighPass(6000);
        for (var i = Samples(0.36f); i < x.Length; i++)
        {
            var t = ((float)i / Rate) - 0.36f;
            x[i] += hp.Process(noise()) * Perc(t, 0.005f, 0.35f) * 0.5f;
        }

        return Finish("goalLanded", x);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Brass(float[] x, float start, float len, float f, float gain)
    {
        var lp = Biquad.LowPass(3000, 1);
        var phase = 0f;
        var s0 = Samples(start);
        for (var i = 0; i < Samples(len) && s0 + i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var env = Gate(t, 0.02f, len, Math.Min(0.3f, len * 0.5f));
            var vib = 1 + (0.006f * MathF.Sin(Tau * 5.5f * t) * MathF.Min(1, t * 3));
            phase += f * vib / Rate;
            lp.Retune(1200 + (3500 * env), 1, 0);
            x[s0 + i] += lp.Process(Saw(phase, f / Rate) + (0.5f * Square(phase, f / Rate, 0.3f))) * env * gain * 0.4f;
        }
    }

    /// <summary>A crowd roaring: band-limited noise that swells and falls, with cheering voices on top.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip CrowdCheer()
    {
        const float len = 3.2f;
        var x = new float[Samples(len)];
        var noise = Noise(41);
        var bp = Biquad.BandPass(1100, 0.7f);
        var lp = Biquad.LowPass(2400);
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var swell = 0.65f + (0.2f * MathF.Sin(Tau * 0.9f * t)) + (0.15f * MathF.Sin((Tau * 2.3f * t) + 1));
            x[i] = lp.Process(bp.Process(noise())) * swell * Gate(t, 0.35f, len, 1.1f) * 3f;
        }

        var r = new Painting.ArtRandom(42);
        for (var v = 0; v < 18; v++)
        {
            var start = r.Range(0f, 2f);
            var vlen = r.Range(0.5f, 1.1f);
            var f0 = r.Range(380f, 720f);
            var phase = 0f;
            var formant = Biquad.BandPass(r.Range(900f, 1500f), 3);
            for (var i = 0; i < Samples(vlen); i++)
            {
                var t = (float)i / Rate;
                var f = f0 * (1 + (0.25f * MathF.Sin(MathF.PI * t / vlen)));
                phase += f / Rate;
                var idx = Samples(start) + i;
                if (idx < x.Length)
                {
                    x[idx] += formant.Process(Saw(phase, f / Rate)) * MathF.Sin(MathF.PI * t / vlen) * 0.18f;
                }
            }
        }

        return Finish("crowdCheer", x, 0.8f, 0.01f, 0.05f);
    }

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

        return Finish("ballHitHead-" + variant, x);
    }

    /// <summary>The ball on the grass: a soft low thud.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip GroundThud()
    {
        var x = new float[Samples(0.28f)];
        var noise = Noise(61);
        var lp = Biquad.LowPass(500);
        var phase = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var f = 48 + (70 * MathF.Exp(-t / 0.04f));
            phase += f / Rate;
            x[i] = (MathF.Sin(Tau * phase) * Perc(t, 0.003f, 0.08f)) + (lp.Process(noise()) * Perc(t, 0.002f, 0.03f) * 1.5f);
        }

        return Finish("ballHitGround", x);
    }

    /// <summary>The ball on the net post: a metallic twang with the mesh rattling.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip NetTwang()
    {
        var x = new float[Samples(0.7f)];
        float[] partials = [610, 1690, 2870, 4130];
        float[] decays = [0.28f, 0.16f, 0.09f, 0.05f];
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

        return Finish("ballHitMiddlePole", x);
    }

    /// <summary>A short soft click for buttons.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Click()
    {
        var x = new float[Samples(0.06f)];
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            x[i] = (MathF.Sin(Tau * 1400 * t) * Perc(t, 0.001f, 0.012f)) + (MathF.Sin(Tau * 2900 * t) * Perc(t, 0.0005f, 0.004f) * 0.5f);
        }

        return Finish("buttonClick", x, 0.7f, 0.001f, 0.01f);
    }

    /// <summary>A bubbly rising "bloop" for a pop-up opening.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip PopUp()
    {
        var x = new float[Samples(0.2f)];
        var phase = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var f = 320 + (900 * MathF.Pow(t / 0.2f, 0.7f));
            phase += f / Rate;
            x[i] = MathF.Sin(Tau * phase) * Gate(t, 0.005f, 0.2f, 0.09f);
        }

        return Finish("popUp", x, 0.75f);
    }

    /// <summary>The roulette's tick: a woodblock knock.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Tick()
    {
        var x = new float[Samples(0.07f)];
        var noise = Noise(81);
        var bp = Biquad.BandPass(2200, 4);
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            x[i] = (MathF.Sin(Tau * 1650 * t) * Perc(t, 0.0008f, 0.014f)) + (bp.Process(noise()) * Perc(t, 0.0005f, 0.006f) * 2f);
        }

        return Finish("charClip", x, 0.7f, 0.001f, 0.01f);
    }

    /// <summary>The roulette settling: a bright two-bell chime and a sparkle.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Settle()
    {
        var x = new float[Samples(1.1f)];
        Bell(x, 0f, MidiToHz(79), 0.6f);
        Bell(x, 0.12f, MidiToHz(84), 0.8f);
        Bell(x, 0.12f, MidiToHz(88), 0.5f);
        return Finish("charSelectedClip", x);
    }

    /// <summary>A coin earned: a quick rising two-note ding.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Coin()
    {
        var x = new float[Samples(0.5f)];
        var phase = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var f = t < 0.07f ? MidiToHz(83) : MidiToHz(88);
            phase += f / Rate;
            x[i] = Square(phase, f / Rate, 0.5f) * 0.4f * Perc(t < 0.07f ? t : t - 0.07f, 0.002f, t < 0.07f ? 0.2f : 0.14f);
        }

        var lp = Biquad.LowPass(6000);
        for (var i = 0; i < x.Length; i++)
        {
            x[i] = lp.Process(x[i]);
        }

        return Finish("coinEarned", x, 0.75f);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Bell(float[] x, float start, float f, float gain)
    {
        float[] ratios = [1f, 2.01f, 3.02f, 4.24f];
        float[] amps = [1f, 0.5f, 0.25f, 0.15f];
        var s0 = Samples(start);
        for (var i = 0; s0 + i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var v = 0f;
            for (var k = 0; k < ratios.Length; k++)
            {
                v += MathF.Sin(Tau * f * ratios[k] * t) * amps[k] * MathF.Exp(-t * (2.2f + (k * 2.5f)));
            }

            x[s0 + i] += v * gain * Perc(t, 0.002f, 100f);
        }
    }

    /// <summary>The power-ups' fire sounds, by power kind: freeze, add time, raise net, invisible, freeze ball.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Power(int kind)
    {
        switch (kind)
        {
            case 0:
                {
                    // Icy shimmer falling through a cluster of high bells, with crackle.
                    var x = new float[Samples(1f)];
                    float[] notes = [96, 93, 91, 88, 84];
                    for (var i = 0; i < notes.Length; i++)
                    {
                        Bell(x, i * 0.06f, MidiToHz(notes[i]), 0.5f);
                    }

                    Crackle(x, 91, 0.5f);
                    return Finish("power-freeze", x);
                }

            case 1:
                {
                    // Tick-tock and a rising chime.
                    var x = new float[Samples(0.9f)];
                    for (var k = 0; k < 4; k++)
                    {
                        var s0 = Samples(k * 0.1f);
                        for (var i = 0; i < Samples(0.05f); i++)
                        {
                            var t = (float)i / Rate;
                            x[s0 + i] += MathF.Sin(Tau * (k % 2 == 0 ? 1800 : 1350) * t) * Perc(t, 0.001f, 0.01f);
                        }
                    }

                    Bell(x, 0.4f, MidiToHz(84), 0.6f);
                    Bell(x, 0.5f, MidiToHz(91), 0.6f);
                    return Finish("power-time", x);
                }

            case 2:
                {
                    // A rising filtered sweep.
                    var x = new float[Samples(0.8f)];
                    var phase = 0f;
                    var lp = Biquad.LowPass(800, 2);
                    for (var i = 0; i < x.Length; i++)
                    {
                        var t = (float)i / Rate;
                        var f = 110 * MathF.Pow(2, t / 0.8f * 2.5f);
                        phase += f / Rate;
                        lp.Retune(600 + (5000 * t), 3, 0);
                        x[i] = lp.Process(Saw(phase, f / Rate) + Saw(phase * 1.01f, f / Rate)) * Gate(t, 0.02f, 0.8f, 0.2f);
                    }

                    return Finish("power-net", x);
                }

            case 3:
                {
                    // A ghostly "woo" that fades away.
                    var x = new float[Samples(1.2f)];
                    var phase = 0f;
                    for (var i = 0; i < x.Length; i++)
                    {
                        var t = (float)i / Rate;
                        var f = MidiToHz(72 + (5 * MathF.Sin(MathF.PI * t / 1.2f)) + (0.4f * MathF.Sin(Tau * 6 * t)));
                        phase += f / Rate;
                        x[i] = (MathF.Sin(Tau * phase) + (0.3f * MathF.Sin(Tau * 3 * phase))) * Gate(t, 0.15f, 1.2f, 0.6f);
                    }

                    return Finish("power-ghost", x);
                }

            default:
                {
                    // Ice cracking around the ball, with a high ring.
                    var x = new float[Samples(0.8f)];
                    Crackle(x, 93, 1f);
                    Bell(x, 0.02f, MidiToHz(100), 0.4f);
                    Bell(x, 0.1f, MidiToHz(95), 0.3f);
                    return Finish("power-ballfreeze", x);
                }
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Crackle(float[] x, uint seed, float gain)
    {
        var r = new Painting.ArtRandom(seed);
        var noise = Noise(seed + 1);
        var hp = Biquad.HighPass(3000);
        for (var k = 0; k < 14; k++)
        {
            var s0 = Samples(r.Range(0f, 0.4f));
            for (var i = 0; i < Samples(0.02f) && s0 + i < x.Length; i++)
            {
                var t = (float)i / Rate;
                x[s0 + i] += hp.Process(noise()) * Perc(t, 0.0005f, 0.004f) * gain;
            }
        }
    }
}
