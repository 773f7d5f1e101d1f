/*
 * Renders clips through an AudioMixer into float arrays and checks the samples that come back.
 * Each test builds its own mixer, starts voices with Play or PlayOneShot, and pulls output with
 * Render, whose successive calls continue one stream. A clip is first heard mixer.Latency samples
 * after it starts, so exact comparisons count from there. Tests of levels use flat clips instead
 * and read the end of a buffer, once any glide has settled.
 */
using Vantorra.Engine.Audio;

namespace Vantorra.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// At this rate 0.5 s is 4000 samples. Mixer and clips share it except in the last test, so one
    /// clip sample is one output sample.
    /// </summary>
    private const int Rate = 8000;

    /// <summary>
    /// A flat clip makes the output the plain sum of the levels sounding, so gain, ducking and
    /// layering can be read from a single sample.
    /// </summary>
    private static AudioClip Constant(float value, float seconds, bool music = false, float duckDb = 0) =>
        new("c", Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray(), Rate) { IsMusic = music, MusicDuckDb = duckDb };

    private static float Last(float[] x) => x[^1];

    [Theory]
    [InlineData(false, 1e-6)]
    [InlineData(true, 0.51 / 32767)]
    public void A_looping_clip_repeats_sample_for_sample_with_no_gap_whatever_the_buffer_sizes(bool sixteenBit, double tolerance)
    {
        var samples = Enumerable.Range(0, 1000).Select(i => MathF.Sin(i * 0.37f) * 0.5f).ToArray();
        var clip = sixteenBit ? new AudioClip("loop", AudioClip.ToSixteenBit(samples), Rate) : new AudioClip("loop", samples, Rate);
        var mixer = new AudioMixer(Rate);
        mixer.Play(new AudioSource(), clip, 1f, loop: true);

        var output = new List<float>();
        // The blocks add up to 3000 samples, three lengths of the clip, and the block of 1500 is
        // longer than the clip itself. A sample lost or repeated at a wrap or between blocks would
        // shift the comparisons after it.
        foreach (var block in new[] { 37, 999, 1, 1500, 463 })
        {
            output.AddRange(mixer.Render(block));
        }

        for (var i = mixer.Latency; i < output.Count; i++)
        {
            Assert.Equal(samples[(i - mixer.Latency) % samples.Length], output[i], tolerance);
        }
    }

    /// <summary>
    /// Full scale is 32767 on both sides, so -1 gives -32767. 0.5 * 32767 = 16383.5 goes to 16384,
    /// -0.25 * 32767 = -8191.75 goes to -8192, and 1.5 is held to 1 first.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.5f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    public void Samples_kept_as_sixteen_bits_round_to_the_nearest_step_and_clip_beyond_full_scale(float sample, short step)
    {
        var clip = new AudioClip("music", AudioClip.ToSixteenBit([sample, 0f]), Rate);

        Assert.Equal(step, AudioClip.ToSixteenBit([sample])[0]);
        Assert.Equal(2, clip.SampleCount);
        Assert.Equal(Math.Clamp(sample, -1f, 1f), clip.Samples[0], 0.51 / 32767);
    }

    /// <summary>
    /// The layers fit four times into the loop, match it exactly, or leave 100 samples over (300 in
    /// 1000); the last kind starts from its own first sample.
    /// </summary>
    [Theory]
    [InlineData(250, 1000, 37)]
    [InlineData(1000, 1000, 1234)]
    [InlineData(300, 1000, 0)]
    public void A_music_layer_started_later_plays_in_step_with_the_loop_when_the_loop_is_a_whole_number_of_layers(int layerLength, int loopLength, int lateBy)
    {
        // Each clip counts its own samples, so in-step playing shows as the loop's count folded into the layer's.
        var loop = new AudioClip("loop", Enumerable.Range(0, loopLength).Select(i => i * 1e-4f).ToArray(), Rate) { IsMusic = true };
        var layer = new AudioClip("layer", Enumerable.Range(0, layerLength).Select(i => i * 1e-4f).ToArray(), Rate) { IsMusic = true, SyncsWithMusic = true };
        var mixer = new AudioMixer(Rate);
        mixer.Play(new AudioSource(), loop, 1f, loop: true);
        mixer.Render(mixer.Latency + 2000 + lateBy);
        var layerSource = new AudioSource();
        mixer.Play(layerSource, layer, 1f, loop: true);
        var both = mixer.Render(mixer.Latency + 500);
        mixer.Stop(layerSource);

        // The first render used up Latency + 2000 + lateBy outputs and the loop itself lags by
        // Latency, so at both[Latency + i] the loop has reached this sample plus i.
        var next = mixer.Latency + 2000 + lateBy;
        for (var i = 0; i < 500; i++)
        {
            var inLoop = (next + i) % loopLength;
            // With the loop at sample 620, a 250-sample layer must be at 120, giving (620 + 120) *
            // 1e-4 = 0.074. One sample of slip shows in the fourth decimal.
            var inLayer = loopLength % layerLength == 0 ? inLoop % layerLength : i % layerLength;
            Assert.Equal((inLoop + inLayer) * 1e-4f, both[mixer.Latency + i], 4);
        }
    }

    [Fact]
    public void Music_ducks_while_a_clip_that_asks_for_it_sounds_and_comes_back_after()
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(new AudioSource(), Constant(0.2f, 1f, music: true), 1f, loop: true);
        mixer.Render(Rate / 2);
        // The one-shots are silent, so the output is the music alone. This one asks for no duck
        // and is still sounding when the level is read.
        mixer.PlayOneShot(new AudioSource(), Constant(0f, 0.5f), 1f);
        Assert.Equal(0.2f, Last(mixer.Render(Rate / 4)), 3);

        // 6 dB down is a factor of 10^(-6/20), about 0.5, so 0.2 falls to 0.1, read halfway
        // through the clip.
        mixer.PlayOneShot(new AudioSource(), Constant(0f, 1f, duckDb: 6), 1f);
        Assert.Equal(0.1f, Last(mixer.Render(Rate / 2)), 2);

        // As the sound card asks: a buffer at a time (the duck follows the clips buffer by buffer).
        for (var i = 0; i < 30; i++)
        {
            // Thirty buffers of 800 samples make 3 s, enough for the ducking clip to end and the
            // music to rise again.
            mixer.Render(Rate / 10);
        }

        Assert.Equal(0.2f, Last(mixer.Render(10)), 3);
    }

    [Fact]
    public void Stopping_pausing_and_volume_changes_glide_instead_of_jumping()
    {
        var mixer = new AudioMixer(Rate);
        var source = new AudioSource();
        mixer.Play(source, Constant(0.5f, 1f), 1f, loop: true);
        mixer.Render(100);

        // 0.5 * 0.2 = 0.1, to be reached within the 200 samples (25 ms) rendered next.
        mixer.SetVolume(source, 0.2f);
        var change = mixer.Render(200);
        Assert.Equal(0.1f, Last(change), 3);
        mixer.Pause(source);
        var paused = mixer.Render(200);
        Assert.Equal(0f, Last(paused));
        mixer.Resume(source);
        Assert.Equal(0.1f, Last(mixer.Render(200)), 3);
        mixer.Stop(source);
        var stopped = mixer.Render(200);
        Assert.Equal(0f, Last(stopped));
        Assert.Equal(0, mixer.VoiceCount);

        // No step between neighbouring samples comes near the full change at once.
        foreach (var x in new[] { change, paused, stopped })
        {
            for (var i = 1; i < x.Length; i++)
            {
                // Made at once, the volume change would step by 0.4 and the pause or stop by 0.1,
                // so 0.02 catches either.
                Assert.True(MathF.Abs(x[i] - x[i - 1]) < 0.02f, $"a jump of {x[i] - x[i - 1]}");
            }
        }
    }

    [Fact]
    public void Play_replaces_the_sources_own_clip_while_one_shots_layer_on_top_and_end_by_themselves()
    {
        var mixer = new AudioMixer(Rate);
        var source = new AudioSource();
        mixer.Play(source, Constant(0.1f, 1f), 1f, loop: true);
        // The one-shot lasts 4000 samples: after 1000 it adds to the first loop, after 2000 to the
        // loop that replaced it, and after 5000 only that loop is left.
        mixer.PlayOneShot(source, Constant(0.2f, 0.5f), 1f);
        Assert.Equal(0.3f, Last(mixer.Render(1000)), 3);

        mixer.Play(source, Constant(0.05f, 1f), 1f, loop: true);
        Assert.Equal(0.25f, Last(mixer.Render(1000)), 3);
        Assert.Equal(0.05f, Last(mixer.Render(3000)), 3);
        Assert.Equal(1, mixer.VoiceCount);
    }

    [Fact]
    public void A_clip_at_another_rate_plays_for_its_own_length()
    {
        var mixer = new AudioMixer(Rate);
        mixer.PlayOneShot(new AudioSource(), new AudioClip("half", Enumerable.Repeat(0.5f, 2000).ToArray(), Rate / 2), 1f);
        var x = mixer.Render((Rate / 2 * 2) + 200);

        // 2000 samples at half the rate last 4000 output samples.
        Assert.Equal(0.5f, x[mixer.Latency + 3990], 3);
        // The two reads sit ten samples either side of the end at 4000, which leaves room for
        // resampling at the edge.
        Assert.Equal(0f, x[mixer.Latency + 4010], 3);
    }
}
