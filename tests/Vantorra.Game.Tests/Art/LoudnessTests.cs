using Vantorra.Game.Art.Sound;

namespace Vantorra.Game.Tests.Art;

public sealed class LoudnessTests
{
    private static float[] Sine(float hz, float seconds, float amplitude = 1f) =>
        [.. Enumerable.Range(0, Synth.Samples(seconds)).Select(i => amplitude * MathF.Sin(Synth.Tau * hz * i / Synth.Rate))];

    [Theory]
    // A full-scale sine is -3 dB; the weighting adds +0.7 dB at 1 kHz, +4 dB at 4 kHz and -1.1 dB at 100 Hz, and the
    // meters take 0.691 off.
    [InlineData(1000f, 1f, -3f)]
    [InlineData(1000f, 0.5f, -9f)]
    [InlineData(4000f, 1f, 0.2f)]
    [InlineData(100f, 1f, -4.9f)]
    public void A_steady_tone_reads_its_K_weighted_level_loudest_and_integrated(float hz, float amplitude, float lufs)
    {
        var tone = Sine(hz, 3f, amplitude);

        Assert.InRange(Loudness.LoudestDb(tone), lufs - 0.3f, lufs + 0.3f);
        Assert.InRange(Loudness.IntegratedDb(tone), lufs - 0.3f, lufs + 0.3f);
    }

    [Theory]
    [InlineData(100f, 0f, 0.02f)]
    [InlineData(200f, 0.01f, 0.1f)]
    [InlineData(1000f, 0.95f, 1f)]
    public void A_small_speaker_keeps_the_share_of_a_tone_above_300_Hz(float hz, float min, float max)
    {
        var tone = Sine(hz, 1f);

        Assert.InRange(Loudness.HighShare(tone), min, max);
        Assert.Equal(Loudness.LoudestDb(tone) - Loudness.SpeakerDb(tone), Loudness.SmallSpeakerLossDb(tone), 3);
    }

    [Fact]
    public void A_short_hit_counts_the_rest_of_the_400_ms_as_silence()
    {
        // 100 ms of tone is a quarter of the window: 6 dB under the same tone held.
        var hit = Sine(1000f, 0.1f).Concat(new float[Synth.Samples(1f)]).ToArray();

        Assert.InRange(Loudness.LoudestDb(hit), -9.5f, -8.6f);
    }

    [Fact]
    public void Integrated_loudness_leaves_out_the_silences_and_the_quiet_passages_under_the_gate()
    {
        // Loud and silent halves read as the loud half; a passage 20 dB down is gated out as well.
        var loud = Sine(1000f, 4f, 0.5f);
        var withSilence = loud.Concat(new float[loud.Length]).ToArray();
        var withQuiet = loud.Concat(Sine(1000f, 4f, 0.05f)).ToArray();

        Assert.InRange(Loudness.IntegratedDb(withSilence), -9.3f, -8.7f);
        Assert.InRange(Loudness.IntegratedDb(withQuiet), -9.3f, -8.7f);
        Assert.True(Loudness.IntegratedDb(loud.Concat(Sine(1000f, 4f, 0.25f)).ToArray()) < -9.5f, "a passage 6 dB down is not gated out");
        Assert.Equal(Loudness.SilenceDb, Loudness.IntegratedDb(new float[Synth.Rate]));
    }
}
