namespace Vantorra.Engine;

/// <summary>
/// The one random generator of a run: every chance in play (aim offsets, jump strengths, bounces, opponents drawn,
/// sounds picked) is drawn from it, so a run started with the same seed and the same input plays out the same.
/// Each host seeds it afresh when it starts (<see cref="EngineOptions.Seed"/>, or a seed picked at random).
/// </summary>
public static class GameRandom
{
    private static Random _random = new(0);

    /// <summary>The seed the current run was started with.</summary>
    public static int Seed { get; private set; }

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>, evenly spread.</summary>
    public static float Range(float min, float max) => min + ((float)_random.NextDouble() * (max - min));

    /// <summary>A number from 0 up to, not including, 1.</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>Starts the run's sequence over from <paramref name="seed"/>.</summary>
    public static void Reset(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }
}
