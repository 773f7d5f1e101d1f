/*
 * Moves each playing source's position on by the frame's real time, so a clip ends at the same
 * moment with or without a backend. AudioSource registers through Add when attached and routes its
 * play calls here; these set the state on the source itself, then forward to Output, which may be
 * null. EngineHost calls Update once per frame with the clamped real duration, so time scale has
 * no effect on sound.
 */
namespace Vantorra.Engine.Audio;

/// <summary>Keeps every source's play state by real time and mirrors it to the output, if there is one.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private float _listenerVolume = 1f;

    public IAudioOutput? Output { get; set; }

    /// <summary>Every clip started, newest last, with the time it started (tests read it).</summary>
    public List<(AudioClip Clip, float RealTime)> History { get; } = new();

    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(value, 0f, 1f);
            foreach (var s in _sources)
            {
                if (s.IsPlaying || s.IsPaused)
                {
                    // The output gets the product: source volume 0.5 under listener volume 0.4 is
                    // sent as 0.2.
                    Output?.SetVolume(s, s.Volume * _listenerVolume);
                }
            }
        }
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource s) => _sources.Add(s);

    internal void Remove(AudioSource s)
    {
        if (s.IsPlaying || s.IsPaused)
        {
            Output?.Stop(s);
        }

        _sources.Remove(s);
    }

    internal void Play(AudioSource s, AudioClip clip)
    {
        s.PlayingClip = clip;
        s.PlaybackTime = 0;
        s.IsPlaying = true;
        s.IsPaused = false;
        s.PlayCount++;
        Record(clip);
        Output?.Play(s, clip, s.Volume * _listenerVolume, s.Loop);
    }

    internal void PlayOneShot(AudioSource s, AudioClip clip)
    {
        // Leaves PlayingClip, PlaybackTime and PlayCount alone, so a one-shot shows up only in
        // History.
        Record(clip);
        Output?.PlayOneShot(s, clip, s.Volume * _listenerVolume);
    }

    internal void Pause(AudioSource s)
    {
        s.IsPlaying = false;
        s.IsPaused = true;
        Output?.Pause(s);
    }

    internal void Resume(AudioSource s)
    {
        s.IsPlaying = true;
        s.IsPaused = false;
        Output?.Resume(s);
    }

    internal void Stop(AudioSource s)
    {
        // Read before the flags are cleared; afterwards the output would never be told to stop.
        var wasOn = s.IsPlaying || s.IsPaused;
        s.IsPlaying = false;
        s.IsPaused = false;
        s.PlaybackTime = 0;
        if (wasOn)
        {
            Output?.Stop(s);
        }
    }

    internal void VolumeChanged(AudioSource s)
    {
        if (s.IsPlaying || s.IsPaused)
        {
            Output?.SetVolume(s, s.Volume * _listenerVolume);
        }
    }

    private void Record(AudioClip clip)
    {
        if (History.Count >= 512)
        {
            // Dropping the older half at 512 entries bounds the list, so its count can fall from
            // 512 to 257 in one call.
            History.RemoveRange(0, 256);
        }

        History.Add((clip, Time.RealTime));
    }

    /// <summary>Advances play positions by the frame's real duration.</summary>
    internal void Update(float realDelta)
    {
        foreach (var s in _sources)
        {
            if (!s.IsPlaying || s.PlayingClip == null)
            {
                continue;
            }

            s.PlaybackTime += realDelta;
            var length = s.PlayingClip.Length;
            if (s.PlaybackTime >= length)
            {
                if (s.Loop && length > 0)
                {
                    // Keeps the overshoot: a 2 s loop at 1.9 s plus a 0.3 s frame continues at 0.2
                    // s. A zero-length clip ends instead, as the remainder would be NaN.
                    s.PlaybackTime %= length;
                }
                else
                {
                    s.IsPlaying = false;
                    s.PlaybackTime = 0;
                }
            }
        }

        Output?.Update();
    }
}
