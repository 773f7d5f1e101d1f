/*
 * Picks a benchmark by the first argument, passes it the remaining ones and prints its result to
 * standard output, keeping usage errors on standard error.
 */
namespace Vantorra.Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench/Vantorra.Bench -- NAME</c>.</summary>
public static class Program
{
    /// <summary>Every benchmark; adding one is one line here.</summary>
    private static readonly IBenchmark[] Benchmarks =
    [
        new StoreBenchmark(),
        new IdleBenchmark(),
        new MatchBenchmark(),
        new StartupBenchmark(),
        new FrameBenchmark(),
        new SoundsBenchmark(),
        new BalanceBenchmark(),
        new MemoryBenchmark(),
        new ServicesBenchmark(),
        new StudioBenchmark(),
        new HitchesBenchmark(),
    ];

    public static int Main(string[] args)
    {
        // The match is exact and case-sensitive: "services" is found, "Services" gives null, just
        // as no argument does.
        var benchmark = args.Length > 0 ? Array.Find(Benchmarks, b => b.Name == args[0]) : null;
        if (benchmark == null)
        {
            Console.Error.WriteLine("usage: Vantorra.Bench NAME   (one of: " + string.Join(", ", Benchmarks.Select(b => b.Name)) + ")");
            return 2;
        }

        // A found benchmark means args holds at least its name, so this slice can be empty but
        // cannot throw.
        var result = benchmark.Run(args[1..]);
        if (!result.IsEmpty)
        {
            Console.Out.WriteLine(result.Format(benchmark.Name));
        }

        // Exceptions from Run are not caught here, so 0 means it returned, even with an empty
        // result.
        return 0;
    }
}
