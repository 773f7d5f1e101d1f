/*
 * Runs audio through a second-order recursive filter, one sample at a time. The factories and
 * Retune get their coefficients from Make, which hands the high shelf on to Shelf. Process
 * combines them with the last two inputs and outputs, so samples must arrive in order and each
 * separate signal needs its own instance. As this is a mutable struct, a copy carries its own
 * memory from then on.
 */
namespace Vantorra.Game.Art.Sound;

/// <summary>A two-pole filter (low-pass, high-pass or band-pass) for shaping noise and tones.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float freq, float q = 0.707f) => Make(freq, q, 0);

    public static Biquad HighPass(float freq, float q = 0.707f) => Make(freq, q, 1);

    public static Biquad BandPass(float freq, float q) => Make(freq, q, 2);

    /// <summary>Lifts (or cuts) everything above <paramref name="freq"/> by <paramref name="gainDb"/>.</summary>
    public static Biquad HighShelf(float freq, float gainDb, float q = 0.707f) => Make(freq, q, 3, gainDb);

    /// <summary>Moves the corner frequency while keeping the filter's memory, for sweeps.</summary>
    public void Retune(float freq, float q, int kind)
    {
        // Only the coefficients are taken over; copying the whole struct would zero the history
        // and make a sweep click.
        var fresh = Make(freq, q, kind);
        _b0 = fresh._b0;
        _b1 = fresh._b1;
        _b2 = fresh._b2;
        _a1 = fresh._a1;
        _a2 = fresh._a2;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        // Older values move first, since writing _x1 before _x2 would lose the previous input.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static Biquad Make(float freq, float q, int kind, float gainDb = 0)
    {
        // Staying below half the sample rate keeps w under pi, so the sine and alpha remain
        // positive for a positive q.
        freq = Math.Clamp(freq, 10f, (Synth.Rate * 0.5f) - 100f);
        var w = 2f * MathF.PI * freq / Synth.Rate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * q);
        if (kind == 3)
        {
            // Shelf applies this factor twice at the top: +6 dB gives about 1.413, whose square is
            // about 1.995.
            return Shelf(cos, alpha, MathF.Pow(10f, gainDb / 40f));
        }

        float b0, b1, b2;
        switch (kind)
        {
            case 0:
                b0 = (1 - cos) / 2;
                b1 = 1 - cos;
                b2 = (1 - cos) / 2;
                break;
            case 1:
                b0 = (1 + cos) / 2;
                b1 = -(1 + cos);
                b2 = (1 + cos) / 2;
                break;
            default:
                b0 = alpha;
                b1 = 0;
                b2 = -alpha;
                break;
        }

        var a0 = 1 + alpha;
        return new Biquad
        {
            _b0 = b0 / a0,
            _b1 = b1 / a0,
            _b2 = b2 / a0,
            _a1 = -2 * cos / a0,
            _a2 = (1 - alpha) / a0,
        };
    }

    private static Biquad Shelf(float cos, float alpha, float a)
    {
        var root = 2f * MathF.Sqrt(a) * alpha;
        var a0 = (a + 1) - ((a - 1) * cos) + root;
        return new Biquad
        {
            _b0 = a * ((a + 1) + ((a - 1) * cos) + root) / a0,
            _b1 = -2 * a * ((a - 1) + ((a + 1) * cos)) / a0,
            _b2 = a * ((a + 1) + ((a - 1) * cos) - root) / a0,
            _a1 = 2 * ((a - 1) - ((a + 1) * cos)) / a0,
            _a2 = ((a + 1) - ((a - 1) * cos) - root) / a0,
        };
    }
}
