namespace Vantorra.Engine.Audio;

/// <summary>A sound in memory: mono samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    private static int _nextId;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public float[] Samples { get; }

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
    public float Length => (float)Samples.Length / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00}s)";
}
