namespace Vantorra.Engine.Audio;

/// <summary>
/// A sound in memory: mono samples from -1 to 1 at a sample rate, kept as floats or, for the long music loops, as
/// 16-bit samples (half the memory; the difference lies 96 dB under full scale, below what a listener can hear
/// and below the sound device's own 16-bit steps).
/// </summary>
public sealed class AudioClip
{
    private const float SixteenBitScale = 32767f;
    private static int _nextId;
    private readonly float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, samples.Length, sampleRate)
    {
        _samples = samples;
    }

    /// <summary>A clip kept as 16-bit samples (see <see cref="ToSixteenBit"/>).</summary>
    public AudioClip(string name, short[] samples, int sampleRate = 44100)
        : this(name, samples.Length, sampleRate)
    {
        SixteenBitSamples = samples;
    }

    private AudioClip(string name, int count, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }

        Name = name;
        SampleCount = count;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; }

    /// <summary>The samples as floats; for a clip kept as 16-bit samples a new copy on every read, so read it once.</summary>
    public float[] Samples => _samples ?? Expand(SixteenBitSamples!);

    public int SampleCount { get; }

    /// <summary>The samples of a clip kept as 16-bit ones; null for one kept as floats.</summary>
    internal short[]? SixteenBitSamples { get; }

    /// <summary>The float samples of a clip kept as floats; null for one kept as 16-bit samples.</summary>
    internal float[]? FloatSamples => _samples;

    public int SampleRate { get; }

    /// <summary>Music: the bed under everything, lowered while a clip with <see cref="MusicDuckDb"/> sounds.</summary>
    public bool IsMusic { get; init; }

    /// <summary>How far the music is lowered while this clip sounds, in dB (0: not at all).</summary>
    public float MusicDuckDb { get; init; }

    /// <summary>
    /// A layer of the music: started while a music loop sounds whose length is a whole number of this clip's, it
    /// starts at the loop's own place in its bars, so the two play in step sample for sample.
    /// </summary>
    public bool SyncsWithMusic { get; init; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>Samples from -1 to 1 rounded to 16-bit steps (beyond the range, clipped).</summary>
    public static short[] ToSixteenBit(float[] samples)
    {
        var steps = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            steps[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * SixteenBitScale);
        }

        return steps;
    }

    /// <summary>One 16-bit sample as the float it stands for.</summary>
    internal static float FromSixteenBit(short sample) => sample / SixteenBitScale;

    private static float[] Expand(short[] steps)
    {
        var samples = new float[steps.Length];
        for (var i = 0; i < steps.Length; i++)
        {
            samples[i] = FromSixteenBit(steps[i]);
        }

        return samples;
    }

    public override string ToString() => $"{Name} ({Length:0.00}s)";
}
