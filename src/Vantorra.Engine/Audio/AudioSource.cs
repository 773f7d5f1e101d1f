namespace Vantorra.Engine.Audio;

/// <summary>Plays one clip at a time. Play state advances with real time, so it is the same headless and on a sound card.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (IsAlive && GameObject.IsAlive)
            {
                GameObject.Host.Audio.VolumeChanged(this);
            }
        }
    }

    /// <summary>Playing (not paused and not finished).</summary>
    public bool IsPlaying { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; internal set; }

    /// <summary>The clip that is sounding now (it may differ from <see cref="Clip"/> after a reassignment).</summary>
    public AudioClip? PlayingClip { get; internal set; }

    /// <summary>How many times Play started a clip; tests use it to tell what sounded.</summary>
    public int PlayCount { get; internal set; }

    internal override void OnAttached() => GameObject.Host.Audio.Add(this);

    internal override void OnDetached() => GameObject.Host.Audio.Remove(this);

    public void Play()
    {
        if (Clip == null || !IsAlive)
        {
            return;
        }

        GameObject.Host.Audio.Play(this, Clip);
    }

    /// <summary>Plays a clip once on top of whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip clip) => GameObject.Host.Audio.PlayOneShot(this, clip);

    public void Pause()
    {
        if (IsPlaying)
        {
            GameObject.Host.Audio.Pause(this);
        }
    }

    public void UnPause()
    {
        if (IsPaused)
        {
            GameObject.Host.Audio.Resume(this);
        }
    }

    public void Stop() => GameObject.Host.Audio.Stop(this);
}
