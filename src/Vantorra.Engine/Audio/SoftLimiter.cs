namespace Vantorra.Engine.Audio;

/// <summary>
/// The master bus's limiter: it looks a little ahead, turns the gain down smoothly before a peak that would pass the
/// ceiling and lets it back up slowly, and rounds off whatever still gets past into a soft knee that never reaches
/// full scale. So any sum of sounds stays inside full scale without the crackle of hard clipping.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>Where the output never reaches: just under full scale.</summary>
    public const float Limit = 0.999f;

    private readonly float[] _delay;
    private readonly float[] _needed;
    private readonly float _attack;
    private readonly float _release;
    private int _at;
    private int _holding;
    private int _quiet;
    private float _gain = 1f;

    public SoftLimiter(int sampleRate, float ceiling = 0.89f, float lookAheadSeconds = 0.0015f, float releaseSeconds = 0.2f)
    {
        Ceiling = ceiling;
        var lookAhead = Math.Max(1, (int)(lookAheadSeconds * sampleRate));
        _delay = new float[lookAhead];
        _needed = new float[lookAhead];
        Array.Fill(_needed, 1f);

        // The gain falls within the look-ahead (about five time constants) and recovers over the release.
        _attack = 1f - MathF.Exp(-5f / lookAhead);
        _release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>How many samples the output lags the input.</summary>
    public int LookAhead => _delay.Length;

    /// <summary>The level the gain holds peaks to; above it only the soft knee acts.</summary>
    public float Ceiling { get; }

    /// <summary>The gain now applied (1 when nothing is being held down).</summary>
    public float Gain => _gain;

    /// <summary>Silent long enough that the look-ahead holds only silence and the gain is back at 1.</summary>
    public bool Settled => _quiet >= _delay.Length && _gain >= 0.9999f;

    /// <summary>Limits the samples in place; the output lags the input by the look-ahead.</summary>
    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var magnitude = MathF.Abs(x);
            _quiet = x == 0f ? Math.Min(_quiet + 1, _delay.Length) : 0;
            var needed = magnitude > Ceiling ? Ceiling / magnitude : 1f;
            _holding += (needed < 1f ? 1 : 0) - (_needed[_at] < 1f ? 1 : 0);
            _needed[_at] = needed;

            // The lowest gain any sample inside the look-ahead asks for (looked for only when one asks at all).
            var target = 1f;
            if (_holding > 0)
            {
                foreach (var g in _needed)
                {
                    target = MathF.Min(target, g);
                }
            }

            _gain += (target - _gain) * (target < _gain ? _attack : _release);
            var delayed = _delay[_at];
            _delay[_at] = x;
            _at = (_at + 1) % _delay.Length;
            samples[i] = Knee(delayed * _gain);
        }
    }

    /// <summary>Straight up to the ceiling, then bending over towards <see cref="Limit"/> without reaching it.</summary>
    public float Knee(float x)
    {
        var magnitude = MathF.Abs(x);
        if (magnitude <= Ceiling)
        {
            return x;
        }

        var room = Limit - Ceiling;
        var bent = Ceiling + (room * MathF.Tanh((magnitude - Ceiling) / room));
        return MathF.CopySign(MathF.Min(bent, Limit), x);
    }
}
