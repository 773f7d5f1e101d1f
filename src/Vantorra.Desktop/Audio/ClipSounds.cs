using Raylib_cs;
using Vantorra.Engine.Audio;

namespace Vantorra.Desktop.Audio;

/// <summary>
/// One clip on the sound device: the sound built from its samples plus aliases that share the same data, so
/// several sources can play the clip at the same time.
/// </summary>
public sealed unsafe class ClipSounds : IDisposable
{
    private readonly List<Sound> _voices = new();
    private readonly List<bool> _busy = new();

    private ClipSounds(Sound sound)
    {
        _voices.Add(sound);
        _busy.Add(false);
    }

    /// <summary>Builds the sound from the clip's float samples as a 16-bit mono wave; null for an empty clip.</summary>
    public static ClipSounds? Create(AudioClip clip)
    {
        var samples = clip.Samples;
        if (samples.Length == 0)
        {
            return null;
        }

        var data = (short*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (var i = 0; i < samples.Length; i++)
            {
                var s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
                data[i] = (short)MathF.Round(s * short.MaxValue);
            }

            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };

            // The sound copies the samples into its own buffer.
            var sound = Raylib.LoadSoundFromWave(wave);
            return sound.FrameCount == 0 ? null : new ClipSounds(sound);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(data);
        }
    }

    /// <summary>A voice that is free to play; aliases are added as needed.</summary>
    public int Acquire()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (!_busy[i])
            {
                _busy[i] = true;
                return i;
            }
        }

        _voices.Add(Raylib.LoadSoundAlias(_voices[0]));
        _busy.Add(true);
        return _voices.Count - 1;
    }

    public void Release(int voice)
    {
        Raylib.StopSound(_voices[voice]);
        _busy[voice] = false;
    }

    public Sound this[int voice] => _voices[voice];

    public void Dispose()
    {
        for (var i = _voices.Count - 1; i >= 1; i--)
        {
            Raylib.StopSound(_voices[i]);
            Raylib.UnloadSoundAlias(_voices[i]);
        }

        Raylib.StopSound(_voices[0]);
        Raylib.UnloadSound(_voices[0]);
        _voices.Clear();
        _busy.Clear();
    }
}
