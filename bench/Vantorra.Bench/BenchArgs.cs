using System.Globalization;

namespace Vantorra.Bench;

/// <summary>The options benchmarks share: <c>--seed N</c> starts the run's random generator from N.</summary>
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
}
