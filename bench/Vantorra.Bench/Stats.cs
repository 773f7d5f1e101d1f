/*
 * Converts stopwatch ticks to microseconds and reduces samples to a median, sorting a clone so the
 * caller's array keeps its order.
 */
namespace Vantorra.Bench;

internal static class Stats
{
    public static double Median(double[] samples)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    public static double TicksToMicroseconds(long ticks) => ticks * 1_000_000.0 / System.Diagnostics.Stopwatch.Frequency;
}
