using System.Globalization;

namespace Vantorra.Bench;

/// <summary>
/// The options benchmarks share: <c>--seed N</c> starts the run's random generator from N; the window sessions'
/// <c>--debug</c> measures the Debug build and <c>--keep DIR</c> keeps what they wrote there.
/// </summary>
internal static class BenchArgs
{
    /// <summary>The number after <c>--seed</c>, or null when it is not given.</summary>
    public static int? Seed(string[] args)
    {
        var at = Array.IndexOf(args, "--seed");
        if (at < 0)
        {
            return null;
        }

        if (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
        {
            throw new ArgumentException("--seed wants a whole number, for example --seed 7.");
        }

        return seed;
    }

    /// <summary>The build a window session measures: Release, or Debug with <c>--debug</c>.</summary>
    public static string Configuration(string[] args) => args.Contains("--debug") ? "Debug" : "Release";

    /// <summary>The folder after <c>--keep</c>, made if missing; null when it is not given.</summary>
    public static string? KeepFolder(string[] args)
    {
        var at = Array.IndexOf(args, "--keep");
        return at >= 0 && at + 1 < args.Length ? Directory.CreateDirectory(args[at + 1]).FullName : null;
    }
}
