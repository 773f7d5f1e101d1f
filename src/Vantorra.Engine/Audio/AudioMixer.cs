namespace Vantorra.Engine.Audio;

/// <summary>
/// The game's own mixer: every sounding clip summed into one mono stream, read straight from the clip's samples
/// (nothing copied), looping music joined sample for sample, music lowered under the clips that ask for it, and
/// the sum through a <see cref="SoftLimiter"/> on the way out. The game thread calls the <see cref="IAudioOutput"/>
/// side; the sound card's thread (or a test) pulls samples with <see cref="Render(Span{float})"/>.
/// </summary>
public sealed class AudioMixer : IAudioOutput
{
    /// <summary>More voices than this at once and the oldest one-shot gives way.</summary>
    public const int MaxVoices = 32;

    private readonly object _gate = new();
    private readonly List<MixVoice> _voices = new(MaxVoices);
    private readonly Stack<MixVoice> _spare = new();
    private readonly SoftLimiter _limiter;
    private readonly float _ramp;
    private readonly float _duckAttack;
    private readonly float _duckRelease;
    private float[] _duckCurve = new float[1024];
    private float _duck = 1f;

    public AudioMixer(int sampleRate = 44100)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }

        SampleRate = sampleRate;
        _limiter = new SoftLimiter(sampleRate);

        // Starts, stops and volume changes glide over 5 ms so none of them clicks.
        _ramp = 1f / (0.005f * sampleRate);
        _duckAttack = 1f - MathF.Exp(-1f / (0.06f * sampleRate));
        _duckRelease = 1f - MathF.Exp(-1f / (0.45f * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>How many samples a clip's start lags behind the call that started it (the limiter's look-ahead).</summary>
    public int Latency => _limiter.LookAhead;

    /// <summary>Clips sounding or fading out now.</summary>
    public int VoiceCount
    {
        get
        {
            lock (_gate)
            {
                return _voices.Count;
            }
        }
    }

    /// <summary>How far the music is lowered now (1: not at all).</summary>
    public float MusicGain
    {
        get
        {
            lock (_gate)
            {
                return _duck;
            }
        }
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        lock (_gate)
        {
            foreach (var v in _voices)
            {
                if (ReferenceEquals(v.Source, source) && !v.OneShot)
                {
                    v.Stopping = true;
                }
            }

            Start(source, clip, volume, loop, oneShot: false);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        lock (_gate)
        {
            Start(source, clip, volume, loop: false, oneShot: true);
        }
    }

    public void Pause(AudioSource source) => ForSource(source, static v => v.Paused = true);

    public void Resume(AudioSource source) => ForSource(source, static v => v.Paused = false);

    public void Stop(AudioSource source) => ForSource(source, static v => v.Stopping = true);

    public void SetVolume(AudioSource source, float volume)
    {
        lock (_gate)
        {
            foreach (var v in _voices)
            {
                if (ReferenceEquals(v.Source, source))
                {
                    v.Volume = volume;
                }
            }
        }
    }

    /// <summary>Nothing to feed per frame: the sound card pulls the mix.</summary>
    public void Update()
    {
    }

    /// <summary>The next <paramref name="frames"/> samples of the mix, in a new array (tests and measurements).</summary>
    public float[] Render(int frames)
    {
        var output = new float[frames];
        Render(output);
        return output;
    }

    /// <summary>Fills <paramref name="output"/> with the next stretch of the mix. Never throws; silence if nothing plays.</summary>
    public void Render(Span<float> output)
    {
        lock (_gate)
        {
            output.Clear();
            if (_voices.Count == 0 && _limiter.Settled)
            {
                return;
            }

            var duck = DuckCurve(output.Length);
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                var v = _voices[i];
                Mix(v, output, v.Clip.IsMusic ? duck : null);
                if (v.Finished)
                {
                    _voices.RemoveAt(i);
                    v.Source = null;
                    _spare.Push(v);
                }
            }

            _limiter.Process(output);
        }
    }

    private void Start(AudioSource source, AudioClip clip, float volume, bool loop, bool oneShot)
    {
        if (clip.SampleCount == 0)
        {
            return;
        }

        if (_voices.Count >= MaxVoices)
        {
            var oldest = _voices.FindIndex(v => v.OneShot);
            _voices.RemoveAt(oldest >= 0 ? oldest : 0);
        }

        var voice = _spare.Count > 0 ? _spare.Pop() : new MixVoice();
        voice.Source = source;
        voice.Clip = clip;
        voice.Position = clip.SyncsWithMusic && loop ? InStepWithMusic(clip) : 0;
        voice.Step = (double)clip.SampleRate / SampleRate;
        voice.Volume = volume;

        // A clip starts at its own level (its samples fade in themselves); only later changes glide.
        voice.Gain = volume;
        voice.Loop = loop;
        voice.OneShot = oneShot;
        voice.Paused = false;
        voice.Stopping = false;
        _voices.Add(voice);
    }

    /// <summary>Where a music layer starts: at the sounding loop's place, folded into the layer's length.</summary>
    private double InStepWithMusic(AudioClip layer)
    {
        foreach (var v in _voices)
        {
            var length = v.Clip.SampleCount;
            if (v.Clip.IsMusic && v.Loop && !v.Stopping && !v.Clip.SyncsWithMusic && v.Clip.SampleRate == layer.SampleRate
                && length % layer.SampleCount == 0)
            {
                return v.Position % layer.SampleCount;
            }
        }

        return 0;
    }

    private void ForSource(AudioSource source, Action<MixVoice> change)
    {
        lock (_gate)
        {
            foreach (var v in _voices)
            {
                if (ReferenceEquals(v.Source, source))
                {
                    change(v);
                }
            }
        }
    }

    /// <summary>The music's gain for each sample of this block: down quickly while a ducking clip sounds, back up slowly.</summary>
    private float[] DuckCurve(int frames)
    {
        var target = 1f;
        foreach (var v in _voices)
        {
            if (v.Clip.MusicDuckDb > 0 && !v.Paused && !v.Stopping && v.Volume > 0)
            {
                target = MathF.Min(target, MathF.Pow(10f, -v.Clip.MusicDuckDb / 20f));
            }
        }

        if (_duckCurve.Length < frames)
        {
            _duckCurve = new float[frames];
        }

        for (var i = 0; i < frames; i++)
        {
            _duck += (target - _duck) * (target < _duck ? _duckAttack : _duckRelease);
            _duckCurve[i] = _duck;
        }

        return _duckCurve;
    }

    private void Mix(MixVoice v, Span<float> output, float[]? duck)
    {
        // Music loops are kept as 16-bit samples, everything else as floats.
        var samples = v.Clip.FloatSamples;
        var steps = v.Clip.SixteenBitSamples;
        var length = v.Clip.SampleCount;
        for (var i = 0; i < output.Length; i++)
        {
            if (v.Paused && v.Gain <= 0f)
            {
                return;
            }

            if (v.Position >= length)
            {
                if (!v.Loop)
                {
                    return;
                }

                v.Position -= length;
            }

            var index = (int)v.Position;
            var frac = (float)(v.Position - index);
            var next = index + 1 < length ? index + 1 : v.Loop ? 0 : -1;
            float a, b;
            if (samples != null)
            {
                a = samples[index];
                b = next >= 0 ? samples[next] : 0f;
            }
            else
            {
                a = AudioClip.FromSixteenBit(steps![index]);
                b = next >= 0 ? AudioClip.FromSixteenBit(steps[next]) : 0f;
            }

            var target = v.Target;
            v.Gain = v.Gain < target ? MathF.Min(target, v.Gain + _ramp) : MathF.Max(target, v.Gain - _ramp);
            var sample = (a + ((b - a) * frac)) * v.Gain;
            if (float.IsFinite(sample))
            {
                output[i] += duck == null ? sample : sample * duck[i];
            }

            v.Position += v.Step;
            if (v.Stopping && v.Gain <= 0f)
            {
                return;
            }
        }
    }
}
