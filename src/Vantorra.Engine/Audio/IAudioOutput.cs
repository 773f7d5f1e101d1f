namespace Vantorra.Engine.Audio;

/// <summary>
/// Where sound actually goes. The engine keeps every source's play state itself (by real time), so a backend
/// only has to follow these calls; the headless run has none.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts the source's own voice, replacing whatever it played before.</summary>
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);

    /// <summary>Plays the clip once on top of whatever the source is playing.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Effective volume changed (source volume times listener volume).</summary>
    void SetVolume(AudioSource source, float volume);

    /// <summary>Once per frame, so streaming backends can feed their buffers.</summary>
    void Update();
}
