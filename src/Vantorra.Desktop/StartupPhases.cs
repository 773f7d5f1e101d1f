using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vantorra.Desktop;

/// <summary>
/// Where the time between the process start and the first frame goes, for <c>--first-frame-report</c>: each phase
/// ends with <see cref="Mark"/>, and the time the runtime took before our Main ran is the first phase. Printed once as
/// <c>phases: runtime=N options=N window=N ... total=N jit=N</c> (milliseconds; jit is the time the just-in-time
/// compiler took on this thread and the others, and overlaps the phases).
/// </summary>
public static class StartupPhases
{
    private static readonly List<(string Name, long At)> Marks = new(16);
    private static long _mainAt;

    /// <summary>
    /// The first line of Main. Only a clock reading: asking the system when the process started costs milliseconds
    /// of its own, so that is done once, for the report.
    /// </summary>
    public static void MainEntered() => _mainAt = Stopwatch.GetTimestamp();

    /// <summary>Ends the phase of that name (the time since the previous mark).</summary>
    public static void Mark(string name) => Marks.Add((name, Stopwatch.GetTimestamp()));

    /// <summary>
    /// "first_frame_ms=N" and "phases: runtime=N name=N ... total=N jit=N", up to the last mark: the time before Main
    /// is the runtime's own start.
    /// </summary>
    public static (double FirstFrameMs, string Phases) Report()
    {
        var last = Marks.Count > 0 ? Marks[^1].At : _mainAt;
        var (sinceStart, at) = SinceProcessStart();
        var total = sinceStart - Stopwatch.GetElapsedTime(last, at).TotalMilliseconds;
        var text = new StringBuilder("phases:");
        Append(text, "runtime", total - Stopwatch.GetElapsedTime(_mainAt, last).TotalMilliseconds);
        var previous = _mainAt;
        foreach (var (name, mark) in Marks)
        {
            Append(text, name, Stopwatch.GetElapsedTime(previous, mark).TotalMilliseconds);
            previous = mark;
        }

        Append(text, "total", total);
        Append(text, "jit", System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds);
        return (total, text.ToString());
    }

    /// <summary>Milliseconds from the process start to the clock reading <paramref name="at"/>.</summary>
    public static double SinceProcessStart(long at)
    {
        var (sinceStart, now) = SinceProcessStart();
        return sinceStart - Stopwatch.GetElapsedTime(at, now).TotalMilliseconds;
    }

    private static void Append(StringBuilder text, string name, double ms) =>
        text.Append(' ').Append(name).Append('=').Append(ms.ToString("0", CultureInfo.InvariantCulture));

    /// <summary>Milliseconds since the process started, and the clock reading they were taken at.</summary>
    private static (double Ms, long At) SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        var start = self.StartTime;
        return ((DateTime.Now - start).TotalMilliseconds, Stopwatch.GetTimestamp());
    }
}
