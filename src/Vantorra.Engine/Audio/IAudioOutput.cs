namespace Vantorra.Engine.Audio;

/// <summary>
/// Where sound actually goes. The engine keeps every source's play state itself (by real time), so a backend
/// only has to follow these calls; the headless run has none.
/// </summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Effective volume changed (source volume times listener volume).</summary>
    void SetVolume(AudioSource source, float volume);

    /// <summary>Once per frame, so streaming backends can feed their buffers.</summary>
    void Update();
}
