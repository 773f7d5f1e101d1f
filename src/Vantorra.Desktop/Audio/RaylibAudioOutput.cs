using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantorra.Engine;
using Vantorra.Engine.Audio;

namespace Vantorra.Desktop.Audio;

/// <summary>
/// The game's sound on the sound card: one Raylib audio stream that the engine's <see cref="AudioMixer"/> fills from
/// the sound card's own thread whenever it wants more. The clips stay in managed memory only (no device copies),
/// music loops inside the mixer without a gap, and the limited master mix is all the device ever sees.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int Rate = 44100;

    // The stream's callback has no user pointer: it finds the mixer here (one sound device per process).
    private static AudioMixer? _live;

    private readonly AudioMixer _mixer = new(Rate);
    private AudioStream _stream;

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

        // About 23 ms a buffer: short enough that a hit sounds with its picture, long enough not to starve.
        Raylib.SetAudioStreamBufferSizeDefault(1024);
        var output = new RaylibAudioOutput();
        output._stream = Raylib.LoadAudioStream(Rate, 32, 1);
        if (!Raylib.IsAudioStreamValid(output._stream))
        {
            Log.Warning("The sound device gave no stream; the game runs without sound.");
            Raylib.CloseAudioDevice();
            return null;
        }

        _live = output._mixer;
        Raylib.SetAudioStreamCallback(output._stream, &Fill);
        Raylib.PlayAudioStream(output._stream);
        return output;
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop) => _mixer.Play(source, clip, volume, loop);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => _mixer.PlayOneShot(source, clip, volume);

    public void Pause(AudioSource source) => _mixer.Pause(source);

    public void Resume(AudioSource source) => _mixer.Resume(source);

    public void Stop(AudioSource source) => _mixer.Stop(source);

    public void SetVolume(AudioSource source, float volume) => _mixer.SetVolume(source, volume);

    public void Update() => _mixer.Update();

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _live = null;
        Raylib.CloseAudioDevice();
    }

    /// <summary>Called on the sound card's thread with room for <paramref name="frames"/> mono float samples.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            var mixer = _live;
            if (mixer == null)
            {
                output.Clear();
            }
            else
            {
                mixer.Render(output);
            }
        }
        catch (Exception)
        {
            // An exception must not cross into the native audio thread: play silence for this buffer instead.
            output.Clear();
        }
    }
}
