using System.Diagnostics;
using System.Globalization;

namespace Vantorra.Bench;

/// <summary>
/// Start-up time as the player feels it: from the game's process start to its first frame on screen, in the real
/// window (under a virtual display when there is none), against its floor: a program of ours that only opens a
/// Raylib window of the same size and draws one frame (bench/Vantorra.WindowFloor). Both are launched the same way
/// (the dotnet host, an empty data folder for the game), the same number of times, interleaved, so both meet the
/// same machine; the ratio of the medians is what the game adds to the window. The floor opens its window with the
/// game's own window hints (the same source file), so neither can ask the system for more than the other. Each game
/// run also goes on to the first page a player can use, the sign-in page, and reports when that was on screen with
/// the splash's fixed wait taken off (<c>page_ms</c>: what the player waits beyond the splash's own seconds). Prints
/// <c>startup: first_frame_ms=N floor_ms=N ratio=R page_ms=N runs=N ...</c> and, before it, the phases of the
/// game's and the floor's runs nearest their medians.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup";

    public BenchResult Run(string[] args)
    {
        var runs = 7;
        foreach (var a in args)
        {
            if (a.StartsWith("--runs=", StringComparison.Ordinal) && int.TryParse(a[7..], out var r) && r > 0)
            {
                runs = r;
            }
        }

        var configuration = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        var game = DesktopBuild.Build(configuration);
        var floor = DesktopBuild.BuildFloor(configuration);
        var size = "1280x720";

        var gameRuns = new List<(double Ms, string Phases, double? PageMs)>();
        var floorRuns = new List<(double Ms, string Phases, double? PageMs)>();

        // One launch of each first warms the disk cache, as a player's second launch would find it.
        for (var i = 0; i <= runs; i++)
        {
            var dataDir = Directory.CreateTempSubdirectory("vantorra-startup-").FullName;
            try
            {
                // Which goes first alternates, so neither always follows the other's exit.
                var floorFirst = i % 2 == 1;
                var floorRun = floorFirst ? Launch(floor, [size], $"floor run {i}") : default;
                var gameRun = Launch(game, ["--size", size, "--data-dir", dataDir, "--first-frame-report"], $"run {i}");
                if (!floorFirst)
                {
                    floorRun = Launch(floor, [size], $"floor run {i}");
                }

                if (i > 0)
                {
                    gameRuns.Add(gameRun);
                    floorRuns.Add(floorRun);
                }
            }
            finally
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }

        var gameMs = Stats.Median(gameRuns.Select(g => g.Ms).ToArray());
        var floorMedian = Stats.Median(floorRuns.Select(f => f.Ms).ToArray());
        var nearest = gameRuns.MinBy(g => Math.Abs(g.Ms - gameMs)).Phases;
        var floorNearest = floorRuns.MinBy(f => Math.Abs(f.Ms - floorMedian)).Phases;
        var pages = gameRuns.Where(g => g.PageMs != null).Select(g => g.PageMs!.Value).ToArray();
        if (pages.Length < gameRuns.Count)
        {
            throw new InvalidOperationException($"startup: {gameRuns.Count - pages.Length} of the game's runs never showed the sign-in page");
        }

        var pageMs = Stats.Median(pages);
        if (nearest.Length > 0)
        {
            Console.Out.WriteLine("game " + nearest);
            Console.Out.WriteLine("floor " + floorNearest);
        }

        return new BenchResult()
            .Add("first_frame_ms", gameMs, 0)
            .Add("floor_ms", floorMedian, 0)
            .Add("ratio", gameMs / floorMedian, 2)
            .Add("page_ms", pageMs, 0)
            .Add("page_max_ms", pages.Max(), 0)
            .Add("runs", gameRuns.Count)
            .Add("min_ms", gameRuns.Min(g => g.Ms), 0)
            .Add("max_ms", gameRuns.Max(g => g.Ms), 0)
            .Add("floor_min_ms", floorRuns.Min(f => f.Ms), 0)
            .Add("floor_max_ms", floorRuns.Max(f => f.Ms), 0);
    }

    /// <summary>Starts the dll through the dotnet host (under xvfb-run when there is no display) and reads its report.</summary>
    private static (double Ms, string Phases, double? PageMs) Launch(string dll, string[] arguments, string what)
    {
        List<string> command = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
            ? ["dotnet", dll]
            : ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", dll];
        command.AddRange(arguments);
        var code = ChildProcess.Run(command[0], command.Skip(1).ToArray(), out var output);
        var ms = ParseFirstFrame(output);
        if (code != 0 || ms == null)
        {
            Console.Error.WriteLine(output);
            throw new InvalidOperationException($"startup: {what} failed (exit {code})");
        }

        var phases = output.Split('\n').FirstOrDefault(l => l.StartsWith("phases:", StringComparison.Ordinal))?.Trim() ?? "";
        return (ms.Value, phases, ParseValue(output, "first_page_ms="));
    }

    /// <summary>The value of the desktop's "first_frame_ms=N" line.</summary>
    public static double? ParseFirstFrame(string output) => ParseValue(output, "first_frame_ms=");

    /// <summary>The number after <paramref name="key"/> (such as "first_page_ms=") in the output, if it is there.</summary>
    public static double? ParseValue(string output, string key)
    {
        foreach (var line in output.Split('\n'))
        {
            var at = line.IndexOf(key, StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }

            var text = new string(line[(at + key.Length)..].TakeWhile(c => char.IsAsciiDigit(c) || c == '.' || c == '-').ToArray());
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            {
                return v;
            }
        }

        return null;
    }
}
