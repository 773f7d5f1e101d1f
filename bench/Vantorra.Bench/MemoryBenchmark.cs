using System.Diagnostics;
using Vantorra.Engine.Storage;

namespace Vantorra.Bench;

/// <summary>
/// The memory a player's session holds at its peak: the desktop build is started in the real window (under
/// xvfb-run when there is no display) with a returning player's progress and plays a session script (see
/// <see cref="Session"/>) with the services started as for a player. The game's resident memory is sampled
/// from /proc while it runs; at the highest sample its memory map is read and split into the managed heap, code
/// (libraries, assemblies and compiled methods) and the rest of the native memory (the graphics driver's buffers,
/// the sound device's, the C heap and thread stacks). Prints
/// <c>memory: peak_rss_mb=N managed_mb=N code_mb=N native_mb=N ...</c>. Linux only; "--debug" measures the
/// Debug build that a plain <c>dotnet run</c> starts; "--keep DIR" writes the memory map at the peak
/// (peak-smaps.txt), the resident memory over time (rss.txt) and the game's log with the seconds of each line
/// (game.log) into DIR, to find which mapping and which moment of the session make the peak.
/// </summary>
public sealed class MemoryBenchmark : IBenchmark
{
    private static readonly TimeSpan SampleEvery = TimeSpan.FromMilliseconds(100);

    public string Name => "memory";

    public BenchResult Run(string[] args)
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("memory: reads /proc, so it runs on Linux only");
            return BenchResult.None;
        }

        var configuration = BenchArgs.Configuration(args);
        var keep = BenchArgs.KeepFolder(args);
        var dll = DesktopBuild.Build(configuration);
        var temp = Directory.CreateTempSubdirectory("vantorra-memory-").FullName;
        try
        {
            return Measure(dll, temp, configuration, keep);
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    private static BenchResult Measure(string dll, string temp, string configuration, string? keep)
    {
        var dataDir = Path.Combine(temp, "data");
        ReturningPlayer.Seed(dataDir, consented: true);
        var script = Path.Combine(temp, "session.script");
        File.WriteAllLines(script, Session());

        // The autoplayed session closes no ads, so the ad networks find none: an interstitial at a match start would hold it.
        var noAds = new Dictionary<string, string> { ["VANTORRA_AD_FILL"] = "0" };
        var (process, gamePid) = DesktopBuild.Start(dll, ["--data-dir", dataDir, "--autoplay", "--script", script], noAds);
        using (process)
        {
            var clock = Stopwatch.StartNew();
            var output = ReadLines(process.StandardOutput, clock);
            var errors = ReadLines(process.StandardError, clock);
            var peak = Sample(process, gamePid, clock, keep);
            if (!process.WaitForExit(60_000))
            {
                process.Kill(entireProcessTree: true);
            }

            var log = string.Concat(output.Result.Select(l => l.Text + "\n")) + string.Concat(errors.Result.Select(l => l.Text + "\n"));
            if (keep != null)
            {
                File.WriteAllLines(Path.Combine(keep, "game.log"), output.Result.Concat(errors.Result).OrderBy(l => l.AtSeconds)
                    .Select(l => FormattableString.Invariant($"{l.AtSeconds,7:0.00} {l.Text}")));
            }

            if (process.ExitCode != 0 || peak == null)
            {
                Console.Error.WriteLine(log.Length > 4000 ? log[^4000..] : log);
                throw new InvalidOperationException($"memory: the session failed (exit {process.ExitCode})");
            }

            var matches = CountMatchEnds(log);
            if (matches < 2)
            {
                Console.Error.WriteLine(log.Length > 4000 ? log[^4000..] : log);
                throw new InvalidOperationException($"memory: the session ended {matches} of its two matches");
            }

            var map = peak.Value.Map;
            return new BenchResult()
                .Add("peak_rss_mb", peak.Value.HighWaterKb / 1024.0, 0)
                .Add("managed_mb", map.ManagedKb / 1024.0, 0)
                .Add("code_mb", map.CodeKb / 1024.0, 0)
                .Add("native_mb", map.NativeKb / 1024.0, 0)
                .Add("c_heap_mb", map.CHeapKb / 1024.0, 0)
                .Add("peak_at_s", peak.Value.AtSeconds, 0)
                .Add("end_rss_mb", peak.Value.LastKb / 1024.0, 0)
                .Add("build", configuration);
        }
    }

    /// <summary>
    /// Home with the big ad closed, an interstitial of our own ad network put up and closed, the four shop pages,
    /// a whole match, R for a second whole match, and its result screen. The services start as they do for a
    /// player (the configuration, the ad networks, the promotion's pictures, the big ad); the networks find no
    /// fill (VANTORRA_AD_FILL=0), so no page's ad comes at a moment of its own over the session's clicks, and the
    /// session's interstitial is asked for where it can be closed.
    /// </summary>
    public static string[] Session() =>
    [
        "wait-scene Menu 30",
        "wait 1.5",

        // The big ad may be up at the menu's start: its close button; with no ad up the spot is empty sky.
        "click 1664 142",
        "wait 0.8",

        // A full-window ad with its painted product; its close button comes after a few seconds.
        "do show-ad interstitial",
        "wait 4.5",
        "click-object Ad Close",
        "wait 1",
        "click-object Character Button",
        "wait 1",
        "click-object Exit Button",
        "wait 0.8",
        "click-object Ball Button",
        "wait 1",
        "click-object Exit Button",
        "wait 0.8",
        "click-object Stadium Button",
        "wait 1",
        "click-object Exit Button",
        "wait 0.8",
        "click-object Powers Button",
        "wait 1",
        "click-object Exit Button",
        "wait 0.8",
        "click-object Play Button",
        "wait-scene Game 20",
        "wait 97",
        "key R",
        "wait-scene Game 20",
        "wait 97",
        "quit",
    ];

    private static int CountMatchEnds(string log) =>
        log.Split('\n').Count(l => l.Contains("Player Wins", StringComparison.Ordinal) || l.Contains("CPU Wins", StringComparison.Ordinal) || l.Contains("Draw!", StringComparison.Ordinal));

    /// <summary>The stream's lines with the seconds at which each came.</summary>
    private static Task<List<(double AtSeconds, string Text)>> ReadLines(StreamReader reader, Stopwatch clock) => Task.Run(async () =>
    {
        var lines = new List<(double, string)>();
        while (await reader.ReadLineAsync().ConfigureAwait(false) is { } line)
        {
            lines.Add((clock.Elapsed.TotalSeconds, line));
        }

        return lines;
    });

    /// <summary>Samples the game until it exits; null when it could not be read at all.</summary>
    private static Peak? Sample(Process process, int pid, Stopwatch clock, string? keep)
    {
        Peak? peak = null;
        var last = 0L;
        var trace = keep != null ? new List<string>() : null;
        while (!process.HasExited)
        {
            var status = ProcMemory.ReadStatus(pid);
            if (status != null)
            {
                last = status.Value.RssKb;
                trace?.Add(FormattableString.Invariant($"{clock.Elapsed.TotalSeconds:0.0} {last >> 10}"));
                if (peak == null || status.Value.RssKb > peak.Value.RssKb)
                {
                    // The map is read again only when the peak rose by a megabyte, so sampling stays cheap.
                    var map = peak == null || status.Value.RssKb > peak.Value.RssKb + 1024 ? ProcMemory.ReadMap(pid, keep == null ? null : Path.Combine(keep, "peak-smaps.txt")) : peak.Value.Map;
                    if (map != null)
                    {
                        peak = new Peak(status.Value.RssKb, Math.Max(status.Value.HighWaterKb, peak?.HighWaterKb ?? 0), last, map.Value, clock.Elapsed.TotalSeconds);
                    }
                }
                else
                {
                    peak = peak.Value with { HighWaterKb = Math.Max(peak.Value.HighWaterKb, status.Value.HighWaterKb), LastKb = last };
                }
            }

            Thread.Sleep(SampleEvery);
        }

        if (trace != null)
        {
            File.WriteAllLines(Path.Combine(keep!, "rss.txt"), trace);
        }

        return peak;
    }

    /// <summary>The highest sample (with its memory map and when it was taken) and the high-water mark so far.</summary>
    private readonly record struct Peak(long RssKb, long HighWaterKb, long LastKb, MemoryMap Map, double AtSeconds);
}
