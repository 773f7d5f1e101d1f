using Raylib_cs;
using Vantorra.Engine;
using Vantorra.Engine.Audio;

namespace Vantorra.Desktop.Audio;

/// <summary>
/// Plays the game's sources through Raylib. Clips become sounds once (cached by clip id); each source has its
/// main voice (Play) and any one-shots on top. Raylib sounds do not loop, so a looping voice that ended is started
/// again in <see cref="Update"/>.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<int, ClipSounds?> _clips = new();
    private readonly Dictionary<AudioSource, SourceVoices> _sources = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<SourceVoices> _spare = new();

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the sound device; null (and one log line) when there is none, and the game goes on silently.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        AlsaQuiet.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game runs without sound.");
            return null;
        }

        return new RaylibAudioOutput();
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        var sounds = SoundsFor(clip);
        var voices = VoicesFor(source, clip);

        // Play raises the source's play count; a one-shot leaves it as it was.
        var isMain = source.PlayCount != voices.LastPlayCount;
        voices.LastPlayCount = source.PlayCount;
        if (isMain)
        {
            voices.Main.Release();
            voices.Paused = false;
        }

        if (sounds == null)
        {
            return;
        }

        var voice = new Voice(sounds, sounds.Acquire(), loop && isMain);
        var sound = voice.Sound;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);

        if (isMain)
        {
            voices.Main = voice;
        }
        else
        {
            voices.OneShots.Add(voice);
        }
    }

    public void Pause(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var voices))
        {
            return;
        }

        voices.Paused = true;
        voices.ForEach(static s => Raylib.PauseSound(s));
    }

    public void Resume(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var voices))
        {
            return;
        }

        voices.Paused = false;
        voices.ForEach(static s => Raylib.ResumeSound(s));
    }

    public void Stop(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var voices))
        {
            return;
        }

        voices.ReleaseAll();
        voices.Paused = false;
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!_sources.TryGetValue(source, out var voices))
        {
            return;
        }

        if (voices.Main.IsSet)
        {
            Raylib.SetSoundVolume(voices.Main.Sound, volume);
        }

        foreach (var shot in voices.OneShots)
        {
            Raylib.SetSoundVolume(shot.Sound, volume);
        }
    }

    public void Update()
    {
        foreach (var pair in _sources)
        {
            var voices = pair.Value;
            if (voices.Paused)
            {
                continue;
            }

            if (voices.Main.IsSet && !Raylib.IsSoundPlaying(voices.Main.Sound))
            {
                if (voices.Main.Loop && pair.Key.IsAlive)
                {
                    Raylib.PlaySound(voices.Main.Sound);
                }
                else
                {
                    voices.Main.Release();
                }
            }

            for (var i = voices.OneShots.Count - 1; i >= 0; i--)
            {
                if (!Raylib.IsSoundPlaying(voices.OneShots[i].Sound))
                {
                    voices.OneShots[i].Release();
                    voices.OneShots.RemoveAt(i);
                }
            }

            if (!voices.Main.IsSet && voices.OneShots.Count == 0)
            {
                // Removing while enumerating is allowed for Dictionary on .NET.
                _sources.Remove(pair.Key);
                voices.LastPlayCount = 0;
                _spare.Push(voices);
            }
        }
    }

    private ClipSounds? SoundsFor(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip.Id, out var sounds))
        {
            sounds = ClipSounds.Create(clip);
            _clips.Add(clip.Id, sounds);
        }

        return sounds;
    }

    private SourceVoices VoicesFor(AudioSource source, AudioClip clip)
    {
        if (!_sources.TryGetValue(source, out var voices))
        {
            voices = _spare.Count > 0 ? _spare.Pop() : new SourceVoices();

            // First sound of this source since it went quiet: Play has just made the clip its playing clip.
            var startedByPlay = source.IsPlaying && ReferenceEquals(source.PlayingClip, clip) && source.PlaybackTime == 0;
            voices.LastPlayCount = startedByPlay ? source.PlayCount - 1 : source.PlayCount;
            voices.Paused = false;
            _sources.Add(source, voices);
        }

        return voices;
    }

    public void Dispose()
    {
        foreach (var voices in _sources.Values)
        {
            voices.ReleaseAll();
        }

        _sources.Clear();
        foreach (var sounds in _clips.Values)
        {
            sounds?.Dispose();
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
