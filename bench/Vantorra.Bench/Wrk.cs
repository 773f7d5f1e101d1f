/*
 * Runs the external load generator as a child process and turns its text report into numbers. Run
 * builds the command line, waits for the process to end, then picks three figures out of the
 * report with the generated patterns; Milliseconds brings the latency to one unit. No state is
 * kept between runs, and a report lacking any figure raises an exception instead of yielding a
 * partial result.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vantorra.Bench;

/// <summary>Drives a server with wrk (Debian's package) and reads requests per second and the 99th percentile from its report.</summary>
internal static partial class Wrk
{
    public static bool IsInstalled => File.Exists("/usr/bin/wrk") || (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "wrk")));

    /// <summary>One run: requests per second and p99 in milliseconds, and the requests it sent.</summary>
    public static (double Rps, double P99Ms, long Requests) Run(string url, TimeSpan duration, string? luaScript, int threads = 4, int connections = 64)
    {
        var start = new ProcessStartInfo("wrk") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The cast drops fractions of a second: 2.9 s becomes "-d2s", so durations should be whole
        // seconds of at least one.
        foreach (var a in new[] { "-t" + threads, "-c" + connections, "-d" + (int)duration.TotalSeconds + "s", "--latency" })
        {
            start.ArgumentList.Add(a);
        }

        if (luaScript != null)
        {
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add(luaScript);
        }

        start.ArgumentList.Add(url);
        using var wrk = Process.Start(start) ?? throw new InvalidOperationException("wrk did not start");
        // Reading to the end before waiting keeps the child from blocking on a full output pipe.
        var report = wrk.StandardOutput.ReadToEnd();
        wrk.WaitForExit();
        var rps = RpsPattern().Match(report);
        var p99 = P99Pattern().Match(report);
        var requests = RequestsPattern().Match(report);
        // One non-2xx answer rejects the whole run, since error replies would otherwise count
        // towards the throughput.
        if (!rps.Success || !p99.Success || !requests.Success || report.Contains("Non-2xx", StringComparison.Ordinal))
        {
            throw new InvalidOperationException("wrk's report is not a clean run: " + report);
        }

        return (double.Parse(rps.Groups[1].Value, CultureInfo.InvariantCulture), Milliseconds(p99.Groups[1].Value, p99.Groups[2].Value), long.Parse(requests.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    private static double Milliseconds(string number, string unit)
    {
        var value = double.Parse(number, CultureInfo.InvariantCulture);
        // For example, "850.00" with "us" gives 0.85, and "1.20" with "s" gives 1200.
        return unit switch
        {
            "us" => value / 1000,
            "ms" => value,
            "s" => value * 1000,
            "m" => value * 60_000,
            _ => throw new InvalidOperationException("wrk's unit " + unit),
        };
    }

    [GeneratedRegex(@"Requests/sec:\s+([0-9.]+)")]
    private static partial Regex RpsPattern();

    [GeneratedRegex(@"^\s+99%\s+([0-9.]+)(us|ms|s|m)\s*$", RegexOptions.Multiline)]
    private static partial Regex P99Pattern();

    [GeneratedRegex(@"([0-9]+) requests in")]
    private static partial Regex RequestsPattern();
}
