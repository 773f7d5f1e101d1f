/*
 * Drives AudioSource components through an EngineHost and checks their playing state as the host's
 * frames move time on; no samples are examined. Each test gets its own host and disposes it
 * afterwards, because the engine has one current host.
 */
using Vantorra.Engine;
using Vantorra.Engine.Audio;

namespace Vantorra.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 1000 samples a second, 0.5 s becomes 500 silent samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("beep", new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void A_source_plays_for_its_clip_length_in_real_time_even_while_the_game_is_frozen()
    {
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.Clip = Clip(0.5f);
        Time.TimeScale = 0;
        source.Play();
        Assert.True(source.IsPlaying);
        _host.Advance(0.4, 0.01);
        Assert.True(source.IsPlaying);
        // 0.4 s and 0.2 s together pass the end of the 0.5 s clip, though scaled time has not
        // moved.
        _host.Advance(0.2, 0.01);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, source.PlayCount);
    }

    [Fact]
    public void Looping_pause_and_listener_volume()
    {
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.Clip = Clip(0.2f);
        source.Loop = true;
        source.Play();
        // One second is five lengths of this clip, so only looping can keep it playing.
        _host.Advance(1, 0.01);
        Assert.True(source.IsPlaying);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        source.UnPause();
        Assert.True(source.IsPlaying);

        AudioListener.Volume = 0;
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(source.IsPlaying, "muting does not stop sources");
        source.Stop();
        Assert.False(source.IsPlaying);
    }
}
