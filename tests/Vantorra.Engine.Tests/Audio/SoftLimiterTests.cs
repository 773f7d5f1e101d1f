using Vantorra.Engine.Audio;

namespace Vantorra.Engine.Tests.Audio;

public sealed class SoftLimiterTests
{
    private static float[] Sine(float amplitude, int length) =>
        Enumerable.Range(0, length).Select(i => amplitude * MathF.Sin(i * 2 * MathF.PI * 440 / 44100)).ToArray();

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.88f)]
    public void Below_the_ceiling_it_passes_the_sound_unchanged_a_look_ahead_late(float amplitude)
    {
        var limiter = new SoftLimiter(44100);
        var input = Sine(amplitude, 4000);
        var output = (float[])input.Clone();
        limiter.Process(output);

        for (var i = limiter.LookAhead; i < output.Length; i++)
        {
            Assert.Equal(input[i - limiter.LookAhead], output[i], 6);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(40f)]
    public void However_loud_the_sum_it_never_reaches_full_scale_and_settles_near_the_ceiling(float amplitude)
    {
        var limiter = new SoftLimiter(44100);
        var output = Sine(amplitude, 44100);

        // A sudden burst on top of the steady overload as well.
        output[30000] += amplitude * 3;
        limiter.Process(output);

        Assert.All(output, v => Assert.True(MathF.Abs(v) < 1f, $"{v} reaches full scale"));
        var settled = output.Skip(20000).Take(5000).Max(MathF.Abs);
        Assert.InRange(settled, limiter.Ceiling * 0.9f, 0.999f);
    }

    /// <summary>
    /// A steady overload is held down by the gain, so the sound keeps its shape at the ceiling; the knee is only
    /// for what slips past it, and rounding a whole overload off there would distort every peak.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void A_steady_overload_is_turned_down_by_the_gain_and_keeps_its_shape(float amplitude)
    {
        var limiter = new SoftLimiter(44100);
        var input = Sine(amplitude, 22050);
        var output = (float[])input.Clone();
        limiter.Process(output);

        var expectedGain = limiter.Ceiling / amplitude;
        Assert.InRange(limiter.Gain, expectedGain * 0.97f, expectedGain * 1.03f);
        for (var i = 11025; i < output.Length; i++)
        {
            Assert.InRange(MathF.Abs(output[i]), 0f, limiter.Ceiling * 1.005f);
            Assert.Equal(input[i - limiter.LookAhead] * expectedGain, output[i], 0.03f * limiter.Ceiling);
        }
    }
}
