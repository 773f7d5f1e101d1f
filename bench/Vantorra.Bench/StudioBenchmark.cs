using System.Diagnostics;
using System.Globalization;
using Vantorra.Configuration;
using Vantorra.Studio;

namespace Vantorra.Bench;

/// <summary>
/// The studio server under load against its floor. Both run in processes of their own, started from this program
/// so they share its runtime settings: the real server as a studio runs it on its own (request files in its
/// content folder, the summary on its console) and bare Kestrel answering the same bytes from memory. wrk (4
/// threads, 64 connections) drives each route on each server for a few seconds, interleaved, over several rounds;
/// rps figures are medians, ratios the median of each round's ratio. <c>config_ratio</c> and <c>picture_ratio</c> are the real server's requests per
/// second over the floor's, the p99 ratios its 99th percentile latency over the floor's, and
/// <c>log_mb_per_million</c> what the real server wrote (request files and console) per million requests.
/// </summary>
public sealed class StudioBenchmark : IBenchmark
{
    private const string AppId = "vantorrachampionship";
    private const string Picture = "vantorraskyracers1.jpg";
    private const int Rounds = 5;
    private static readonly TimeSpan Warm = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(3);

    public string Name => "studio";

    public BenchResult Run(string[] args)
    {
        if (args is ["--serve-real", var content])
        {
            ServeReal(content);
            return BenchResult.None;
        }

        if (args is ["--serve-floor", var configuration, var picture])
        {
            ServeFloor(configuration, picture);
            return BenchResult.None;
        }

        if (!Wrk.IsInstalled)
        {
            Console.Error.WriteLine("studio: wrk is not installed (Debian package wrk; .ci/run installs it), nothing measured");
            return BenchResult.None;
        }

        return Measure();
    }

    private static BenchResult Measure()
    {
        var work = Path.Combine(Path.GetTempPath(), "vantorra-bench-studio-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(work, "content");
        Directory.CreateDirectory(Path.Combine(content, "apps"));
        Directory.CreateDirectory(Path.Combine(content, "imgads"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "StudioContent", "apps", AppId + ".txt"), Path.Combine(content, "apps", AppId + ".txt"));
        var post = Path.Combine(work, "post.lua");
        File.WriteAllText(post, $"wrk.method = \"POST\"\nwrk.body = \"appid={AppId}\"\nwrk.headers[\"Content-Type\"] = \"application/x-www-form-urlencoded\"\n");

        using var real = Helper.Start("--serve-real", content);
        var (configuration, picture) = Fetch(real.Address);
        File.WriteAllBytes(Path.Combine(work, "configuration"), configuration);
        File.WriteAllBytes(Path.Combine(work, "picture"), picture);
        using var floor = Helper.Start("--serve-floor", Path.Combine(work, "configuration"), Path.Combine(work, "picture"));

        var servers = new[] { floor, real };
        var routes = new (string Path, string? Script)[] { (StudioRoutes.ConfigurationPath, post), (StudioRoutes.PicturesPath + Picture, null) };
        var sentTo = new long[2];
        for (var s = 0; s < 2; s++)
        {
            foreach (var (path, script) in routes)
            {
                sentTo[s] += Wrk.Run(servers[s].Address + path.TrimStart('/'), Warm, script).Requests;
            }
        }

        // samples[server, route] over the rounds; each round takes the four runs in another order.
        var rps = new double[2, 2][];
        var p99 = new double[2, 2][];
        for (var s = 0; s < 2; s++)
        {
            for (var r = 0; r < 2; r++)
            {
                rps[s, r] = new double[Rounds];
                p99[s, r] = new double[Rounds];
            }
        }

        for (var round = 0; round < Rounds; round++)
        {
            for (var step = 0; step < 4; step++)
            {
                var r = (step / 2 + round) % 2;
                var s = (step + round) % 2;
                var (path, script) = routes[r];
                var run = Wrk.Run(servers[s].Address + path.TrimStart('/'), Measured, script);
                rps[s, r][round] = run.Rps;
                p99[s, r][round] = run.P99Ms;
                sentTo[s] += run.Requests;

                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"studio: round {round + 1} {(s == 0 ? "floor" : "real ")} {(r == 0 ? "config " : "picture")} {run.Rps:0} req/s p99 {run.P99Ms:0.###} ms"));
            }
        }

        var figures = real.Stop();
        var floorFigures = floor.Stop();
        var logBytesOnDisk = Directory.Exists(Path.Combine(content, "logs")) ? new DirectoryInfo(Path.Combine(content, "logs")).EnumerateFiles().Sum(f => f.Length) : 0;
        var defaults = new StudioServerOptions();
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"studio: real server {figures}; request files on disk now {logBytesOnDisk / 1e6:0.0} MB (cap {defaults.RequestLogFiles * defaults.RequestLogFileBytes / 1e6:0} MB)"));
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"studio: bytes allocated per request (whole process, log thread included): real {figures.Allocated / (double)sentTo[1]:0.0}, floor {floorFigures.Allocated / (double)sentTo[0]:0.0}"));
        Directory.Delete(work, recursive: true);

        var requests = figures.Recorded + figures.Dropped;
        // Each round's real and floor runs of a route are next to each other in time: their ratio is compared
        // within the round (the machine's load changes less within a round than across the run), then the median taken.
        double Ratio(double[,][] samples, int route) => Stats.Median(Enumerable.Range(0, Rounds).Select(i => samples[1, route][i] / samples[0, route][i]).ToArray());
        var result = new BenchResult();
        result.Add("config_rps", Stats.Median(rps[1, 0]), 0);
        result.Add("floor_config_rps", Stats.Median(rps[0, 0]), 0);
        result.Add("config_ratio", Ratio(rps, 0), 2);
        result.Add("config_p99_ratio", Ratio(p99, 0), 2);
        result.Add("picture_rps", Stats.Median(rps[1, 1]), 0);
        result.Add("floor_picture_rps", Stats.Median(rps[0, 1]), 0);
        result.Add("picture_ratio", Ratio(rps, 1), 2);
        result.Add("picture_p99_ratio", Ratio(p99, 1), 2);
        result.Add("log_mb_per_million", requests == 0 ? 0 : (figures.FileBytes + figures.StandardOutputBytes) / (double)requests, 1);
        return result;
    }

    private static (byte[] Configuration, byte[] Picture) Fetch(string address)
    {
        using var client = new HttpClient();
        using var form = new FormUrlEncodedContent([new("appid", AppId)]);
        var configuration = client.PostAsync(address + StudioRoutes.ConfigurationPath.TrimStart('/'), form).Result.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync().Result;
        var picture = client.GetByteArrayAsync(address + StudioRoutes.PicturesPath.TrimStart('/') + Picture).Result;
        return (configuration, picture);
    }

    /// <summary>The real server, as the command line starts it, until the bench closes this helper's input.</summary>
    private static void ServeReal(string content)
    {
        long consoleBytes = 0;
        var options = StudioCommandLine.Parse(["--urls", "http://127.0.0.1:0", "--content", content], out var problem, line =>
        {
            Interlocked.Add(ref consoleBytes, System.Text.Encoding.UTF8.GetByteCount(line) + 1);
            Console.Error.WriteLine(line);
        }) ?? throw new InvalidOperationException(problem);
        var server = StudioServer.StartAsync(options).GetAwaiter().GetResult();
        Console.Out.WriteLine("listening " + server.Address);
        using var sampler = Environment.GetEnvironmentVariable("VANTORRA_BENCH_ALLOCATIONS") == "1" ? new AllocationSampler() : null;
        var allocatedBefore = GC.GetTotalAllocatedBytes(true);
        Console.In.ReadToEnd();
        server.FlushRequestLogAsync().GetAwaiter().GetResult();
        foreach (var (type, ticks) in sampler?.Top(12) ?? [])
        {
            Console.Error.WriteLine($"allocation ticks: {ticks} {type}");
        }

        var allocated = GC.GetTotalAllocatedBytes(true) - allocatedBefore;
        var (recorded, dropped, fileBytes) = server.RequestLogFigures;
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"figures {recorded} {dropped} {fileBytes} {Interlocked.Read(ref consoleBytes)} {allocated}"));
    }

    private static void ServeFloor(string configuration, string picture)
    {
        var app = StudioFloor.StartAsync(File.ReadAllBytes(configuration), File.ReadAllBytes(picture)).GetAwaiter().GetResult();
        Console.Out.WriteLine("listening " + app.Urls.First().TrimEnd('/') + "/");
        var allocatedBefore = GC.GetTotalAllocatedBytes(true);
        Console.In.ReadToEnd();
        var allocated = GC.GetTotalAllocatedBytes(true) - allocatedBefore;
        app.StopAsync().GetAwaiter().GetResult();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"figures 0 0 0 0 {allocated}"));
    }

    /// <summary>A helper process serving on a port it chose, stopped by closing its input.</summary>
    private sealed class Helper : IDisposable
    {
        private readonly Process _process;

        private Helper(Process process, string address)
        {
            _process = process;
            Address = address;
        }

        public string Address { get; }

        public static Helper Start(params string[] args)
        {
            var process = SelfProcess.Start(true, ["studio", .. args]);
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null)
                {
                    Console.Error.WriteLine("  " + e.Data);
                }
            };
            process.BeginErrorReadLine();
            // The real server may say more first (a console password made up at its first start).
            string? line;
            do
            {
                line = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The helper stopped before it listened.");
            }
            while (!line.StartsWith("listening ", StringComparison.Ordinal));

            return new Helper(process, line["listening ".Length..]);
        }

        public LogFigures Stop()
        {
            _process.StandardInput.Close();
            var line = _process.StandardOutput.ReadToEnd().Split('\n').Last(l => l.StartsWith("figures ", StringComparison.Ordinal));
            _process.WaitForExit();
            var n = line["figures ".Length..].Split(' ').Select(w => long.Parse(w, CultureInfo.InvariantCulture)).ToArray();
            return new LogFigures(n[0], n[1], n[2], n[3], n[4]);
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill();
            }

            _process.Dispose();
        }
    }

    private sealed record LogFigures(long Recorded, long Dropped, long FileBytes, long StandardOutputBytes, long Allocated);
}
