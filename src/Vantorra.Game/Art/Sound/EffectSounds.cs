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

    /// <summary>
    /// The computer scored: over three drum hits falling "dum, dum, DOOM" and the crowd's "aww" underneath, either a
    /// brass sting dropping down a minor chord (<paramref name="variant"/> 0) or a muted trombone sighing "wah wah wah
    /// waaah" (1). Both are metered and pitched, unlike the cheer's shapeless roar, and written to fit the 1.35 s
    /// before the point's whistle, so they end on their own instead of being cut.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip OpponentGoal(int variant)
    {
        var x = new float[Samples(CrowdSounds.GroanSeconds)];
        if (variant == 0)
        {
            // D minor falling, pitched where a laptop's speaker is loudest: A, F, then a held D over its fifth and
            // a low D, the last chord sagging flat.
            (float Start, float Len, float Note, float Gain)[] stabs =
            [
                (0f, 0.16f, 81, 1f), (0f, 0.16f, 74, 0.6f), (0.2f, 0.16f, 77, 1f), (0.2f, 0.16f, 70, 0.6f),
                (0.4f, 0.9f, 74, 1f), (0.4f, 0.9f, 69, 0.7f), (0.4f, 0.9f, 62, 0.5f),
            ];
            foreach (var (start, len, note, gain) in stabs)
            {
                Brass(x, start, len, MidiToHz(note), gain, bend: start >= 0.4f ? -0.6f : 0f);
            }
        }
        else
        {
            Trombone(x);
        }

        float[] hits = [0f, 0.2f, 0.4f];
        for (var k = 0; k < hits.Length; k++)
        {
            Tom(x, hits[k], k == 2 ? 98f : 130f - (k * 14f), k == 2 ? 0.9f : 0.6f, 91 + (uint)k);
        }

        // The crowd's groan as a bed, well under the brass.
        var groan = CrowdSounds.Groan();
        var k2 = Loudness.FromDb(Loudness.RmsDb(x) - Loudness.RmsDb(groan) - 7f);
        for (var i = 0; i < x.Length; i++)
        {
            x[i] += groan[i] * k2;
        }

        return Finish(variant == 0 ? "goalReceived-sting" : "goalReceived-trombone", x, 0.002f, 0.12f, duckMusicDb: 6f);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Trombone(float[] x)
    {
        // An octave over a trombone's own range: the muted "wah" then sits where a small speaker plays it.
        float[] notes = [67, 66, 65, 64];
        float[] lens = [0.2f, 0.2f, 0.2f, 0.7f];
        var phase = 0f;
        var lp = Biquad.LowPass(1200, 1.2f);
        var start = 0f;
        for (var n = 0; n < notes.Length; n++)
        {
            var s0 = Samples(start);
            var len = lens[n];
            for (var i = 0; i < Samples(len) && s0 + i < x.Length; i++)
            {
                var t = (float)i / Rate;
                var wobble = n == 3 ? 0.35f * MathF.Sin(Tau * 6f * t) * MathF.Min(1, t * 3) : 0;
                var f = MidiToHz(notes[n] + wobble - (n == 3 ? 0.8f * t : 0));
                phase += f / Rate;
                var env = Gate(t, 0.02f, len - 0.015f, n == 3 ? 0.35f : 0.05f);
                lp.Retune(900 + (2600 * env), 1.2f, 0);
                var tone = Saw(phase, f / Rate) + (0.4f * Square(phase * 0.5f, f / Rate / 2));
                x[s0 + i] += lp.Process(tone) * env * 0.5f;
            }

            start += len;
        }
    }

    /// <summary>A low tom: a pitched skin falling a little in pitch, with a stick's click.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Tom(float[] x, float start, float f0, float gain, uint seed)
    {
        var noise = Noise(seed);
        var bp = Biquad.BandPass(1800, 1f);
        var s0 = Samples(start);
        var phase = 0f;
        for (var i = 0; i < Samples(0.5f) && s0 + i < x.Length; i++)
        {
            var t = (float)i / Rate;
            phase += f0 * (1 + (0.5f * MathF.Exp(-t / 0.03f))) / Rate;
            var skin = MathF.Tanh(MathF.Sin(Tau * phase) * 2f) * Perc(t, 0.002f, 0.14f);
            var second = MathF.Sin(Tau * phase * 1.6f) * Perc(t, 0.001f, 0.06f) * 0.4f;
            x[s0 + i] += ((skin + second) * 0.5f + (bp.Process(noise()) * Perc(t, 0.0005f, 0.01f) * 0.8f)) * gain;
        }
    }

    /// <summary>
    /// A bright fanfare: a rising arpeggio of brass-like notes landing on a held major chord. Each note is free of
    /// offset by itself (the oscillators carry none), so nothing thumps where notes start and stop.
    /// </summary>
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

        // A light cymbal on the chord: a splash of high noise, well under the brass and soon gone.
        var noise = Noise(31);
        var hp = Biquad.HighPass(5000);
        var lp = Biquad.LowPass(11000);
        for (var i = Samples(0.36f); i < x.Length; i++)
        {
            var t = ((float)i / Rate) - 0.36f;
            x[i] += lp.Process(hp.Process(noise())) * Perc(t, 0.004f, 0.18f) * 0.07f;
        }

        return Finish("goalLanded", x, 0.003f, 0.05f, duckMusicDb: 6f);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Brass(float[] x, float start, float len, float f, float gain, float bend = 0f)
    {
        var lp = Biquad.LowPass(3000, 1);
        var phase = 0f;
        var s0 = Samples(start);
        for (var i = 0; i < Samples(len) && s0 + i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var env = Gate(t, 0.02f, len, Math.Min(0.3f, len * 0.5f));
            var vib = 1 + (0.006f * MathF.Sin(Tau * 5.5f * t) * MathF.Min(1, t * 3));
            var sag = MathF.Pow(2f, bend * t * t / 12f);
            phase += f * vib * sag / Rate;
            lp.Retune(1200 + (3500 * env), 1, 0);
            x[s0 + i] += lp.Process(Saw(phase, f / Rate) + (0.5f * Square(phase, f / Rate, 0.3f))) * env * gain * 0.4f;
        }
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

        // The snap of a key: a breath of bright noise at the start.
        var noise = Noise(33);
        var bp = Biquad.BandPass(4000, 1.5f);
        for (var i = 0; i < x.Length; i++)
        {
            x[i] += bp.Process(noise()) * Perc((float)i / Rate, 0.0003f, 0.003f) * 0.8f;
        }

        return Finish("buttonClick", x, 0.001f, 0.01f);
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
            x[i] = (MathF.Sin(Tau * phase) + (0.3f * MathF.Sin(Tau * 2 * phase)) + (0.12f * MathF.Sin(Tau * 3 * phase))) * Gate(t, 0.005f, 0.2f, 0.09f);
        }

        // A small breath of air through it, so the bubble has a skin.
        var noise = Noise(77);
        var bp = Biquad.BandPass(2400, 2f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            x[i] += bp.Process(noise()) * Perc(t, 0.004f, 0.05f) * 0.35f;
        }

        return Finish("popUp", x, 0.003f, 0.06f);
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

        return Finish("charClip", x, 0.001f, 0.01f);
    }

    /// <summary>The roulette settling: a bright two-bell chime and a sparkle.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Settle()
    {
        var x = new float[Samples(1.3f)];
        Bell(x, 0f, MidiToHz(79), 0.6f);
        Bell(x, 0.12f, MidiToHz(84), 0.8f);
        Bell(x, 0.12f, MidiToHz(88), 0.5f);
        return Finish("charSelectedClip", x, 0.003f, 0.45f);
    }

    /// <summary>
    /// A coin earned: "ba-ding" on two struck metal notes (a warm tone with the bright, slightly out-of-tune
    /// overtones of a small coin), a quick glint of sparkle over the second, and a short shimmer as it rings out.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Coin()
    {
        var x = new float[Samples(0.75f)];
        CoinNote(x, 0f, MidiToHz(83), 0.08f, 0.7f);
        CoinNote(x, 0.075f, MidiToHz(88), 0.3f, 1f);
        float[] glints = [100, 103, 107];
        for (var k = 0; k < glints.Length; k++)
        {
            var s0 = Samples(0.09f + (k * 0.045f));
            var f = MidiToHz(glints[k]);
            for (var i = 0; s0 + i < x.Length && i < Samples(0.2f); i++)
            {
                var t = (float)i / Rate;
                x[s0 + i] += MathF.Sin(Tau * f * t) * Perc(t, 0.001f, 0.035f) * 0.16f;
            }
        }

        return Finish("coinEarned", x, 0.002f, 0.2f);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void CoinNote(float[] x, float start, float f, float decay, float gain)
    {
        // A small metal disc rings at these ratios to its lowest mode; the upper ones die first.
        float[] ratios = [1f, 2f, 2.76f, 4.1f, 5.4f];
        float[] amps = [1f, 0.45f, 0.35f, 0.2f, 0.12f];
        var lp = Biquad.LowPass(9000);
        var s0 = Samples(start);
        for (var i = 0; s0 + i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var v = 0f;
            for (var k = 0; k < ratios.Length; k++)
            {
                v += MathF.Sin(Tau * f * ratios[k] * t) * amps[k] * MathF.Exp(-t / (decay / (1 + (k * 0.8f))));
            }

            var square = Square(f * t, f / Rate, 0.5f) * 0.25f * Perc(t, 0.001f, decay * 0.5f);
            x[s0 + i] += lp.Process(v + square) * gain * Perc(t, 0.0015f, 100f);
        }
    }

    /// <summary>The countdown's beats: 3, 2, 1 and "go".</summary>
    public const int CountdownBeats = 4;

    /// <summary>
    /// The countdown's beat at 3, 2 and 1 (<paramref name="step"/> 0 to 2), a woodblock knock with a pitched ring, each
    /// a step higher than the last, and at step 3 the "go": an octave over the first, a bright ringing chord.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static AudioClip CountdownTick(int step)
    {
        step = Math.Clamp(step, 0, CountdownBeats - 1);
        var go = step == CountdownBeats - 1;
        var x = new float[Samples(go ? 0.6f : 0.28f)];
        float[] notes = [81, 83, 85, 93];
        var f = MidiToHz(notes[step]);
        var noise = Noise(85 + (uint)step);
        var bp = Biquad.BandPass(2400 + (step * 300), 3);
        for (var i = 0; i < x.Length; i++)
        {
            var t = (float)i / Rate;
            var ring = (MathF.Sin(Tau * f * t) + (0.35f * MathF.Sin(Tau * 2 * f * t)) + (0.12f * MathF.Sin(Tau * 3 * f * t))) * Perc(t, 0.002f, go ? 0.2f : 0.06f);
            if (go)
            {
                // The major third and fifth under it make the "go" a chord, not one more beat.
                ring += ((MathF.Sin(Tau * f * 0.7937f * t) * 0.6f) + (MathF.Sin(Tau * f * 0.6674f * t) * 0.5f)) * Perc(t, 0.004f, 0.25f);
            }

            x[i] = ring + (bp.Process(noise()) * Perc(t, 0.0005f, 0.005f) * 1.5f);
        }

        return Finish(go ? "countdown-go" : "countdown-" + (3 - step), x, 0.001f, go ? 0.2f : 0.05f);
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
                    var x = new float[Samples(1.2f)];
                    float[] notes = [96, 93, 91, 88, 84];
                    for (var i = 0; i < notes.Length; i++)
                    {
                        Bell(x, i * 0.06f, MidiToHz(notes[i]), 0.5f);
                    }

                    Crackle(x, 91, 0.5f);
                    return Finish("power-freeze", x, 0.003f, 0.4f);
                }

            case 1:
                {
                    // Tick-tock (a clock's escapement: a woody knock with a tick of noise) and a rising chime that
                    // rings out before the sound ends.
                    var x = new float[Samples(1.4f)];
                    var noise = Noise(47);
                    var knock = Biquad.BandPass(3200, 2.5f);
                    for (var k = 0; k < 4; k++)
                    {
                        var s0 = Samples(k * 0.1f);
                        var f = k % 2 == 0 ? 1800 : 1350;
                        for (var i = 0; i < Samples(0.05f); i++)
                        {
                            var t = (float)i / Rate;
                            var ring = MathF.Sin(Tau * f * t) + (0.3f * MathF.Sin(Tau * 2.7f * f * t));
                            x[s0 + i] += (ring * Perc(t, 0.001f, 0.01f)) + (knock.Process(noise()) * Perc(t, 0.0005f, 0.004f) * 1.5f);
                        }
                    }

                    Bell(x, 0.4f, MidiToHz(84), 0.6f);
                    Bell(x, 0.5f, MidiToHz(91), 0.6f);
                    return Finish("power-time", x, 0.003f, 0.5f);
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

                    return Finish("power-net", x, 0.003f, 0.15f);
                }

            case 3:
                {
                    // A ghostly "woooo" that fades away: a breathy voice wavering through a hollow vowel that opens
                    // and closes, with a second voice a little apart and the wind under both.
                    var x = new float[Samples(1.2f)];
                    var noise = Noise(64);
                    var wind = Biquad.BandPass(900, 1.5f);
                    var formant = Biquad.BandPass(500, 4f);
                    var formant2 = Biquad.BandPass(1100, 5f);
                    var air = Biquad.HighPass(3000);
                    float phase = 0f, phase2 = 0f;
                    for (var i = 0; i < x.Length; i++)
                    {
                        var t = (float)i / Rate;
                        var note = 72 + (5 * MathF.Sin(MathF.PI * t / 1.2f)) + (0.4f * MathF.Sin(Tau * 6 * t));
                        var f = MidiToHz(note);
                        phase += f / Rate;
                        phase2 += MidiToHz(note - 0.15f + (0.2f * MathF.Sin(Tau * 0.7f * t))) * 1.5f / Rate;
                        var n = noise();
                        var voice = Saw(phase, f / Rate) + (0.5f * Saw(phase2, f * 1.5f / Rate));
                        var open = 0.5f + (0.5f * MathF.Sin(Tau * 1.6f * t));
                        formant.Retune(380 + (320 * open), 4f, 2);
                        var sung = (formant.Process(voice + (n * 0.4f)) * 1.2f) + (formant2.Process(voice) * 0.4f);
                        var tone = (MathF.Sin(Tau * phase) * 0.5f) + sung;
                        var breath = (wind.Process(n) * (0.6f + (0.4f * MathF.Sin(Tau * 2.3f * t)))) + (air.Process(n) * 0.15f);
                        var tremolo = 0.85f + (0.15f * MathF.Sin(Tau * 4.5f * t));
                        x[i] = ((tone * tremolo) + (breath * 0.5f)) * Gate(t, 0.15f, 1.2f, 0.6f);
                    }

                    return Finish("power-ghost", x, 0.003f, 0.25f);
                }

            default:
                {
                    // Ice cracking around the ball, with a high ring.
                    var x = new float[Samples(1f)];
                    Crackle(x, 93, 1f);
                    Bell(x, 0.02f, MidiToHz(100), 0.4f);
                    Bell(x, 0.1f, MidiToHz(95), 0.3f);
                    return Finish("power-ballfreeze", x, 0.003f, 0.4f);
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
