namespace Vantorra.Studio.Logging;

/// <summary>Request durations counted in fixed buckets (10 µs steps up to 10 ms, 10 ms steps up to 10 s), for percentiles without keeping every value.</summary>
internal sealed class LatencyHistogram
{
    private const int FineBuckets = 1000;
    private const double FineStepMs = 0.01;
    private const int CoarseBuckets = 1000;
    private const double CoarseStepMs = 10;

    private readonly long[] _counts = new long[FineBuckets + CoarseBuckets + 1];

    public long Count { get; private set; }

    public void Add(double milliseconds)
    {
        var index = milliseconds < FineBuckets * FineStepMs
            ? (int)Math.Max(0, milliseconds / FineStepMs)
            : FineBuckets + (int)Math.Min(CoarseBuckets, milliseconds / CoarseStepMs);
        _counts[index]++;
        Count++;
    }

    /// <summary>The duration under which that share of the requests finished (the top of its bucket); 0 when none.</summary>
    public double Percentile(double share)
    {
        if (Count == 0)
        {
            return 0;
        }

        var wanted = (long)Math.Ceiling(Count * share);
        long seen = 0;
        for (var i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen >= wanted)
            {
                return i < FineBuckets ? (i + 1) * FineStepMs : (i - FineBuckets + 1) * CoarseStepMs;
            }
        }

        return (CoarseBuckets + 1) * CoarseStepMs;
    }

    public void Clear()
    {
        Array.Clear(_counts);
        Count = 0;
    }
}
