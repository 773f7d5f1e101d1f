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
    private static double _runtimeMs;

    /// <summary>The first line of Main: the time before it was the runtime's own start.</summary>
    public static void MainEntered()
    {
        _mainAt = Stopwatch.GetTimestamp();
        _runtimeMs = SinceProcessStart().TotalMilliseconds;
    }

    /// <summary>Ends the phase of that name (the time since the previous mark).</summary>
    public static void Mark(string name) => Marks.Add((name, Stopwatch.GetTimestamp()));

    /// <summary>Milliseconds from the process start to now, as the player counts it.</summary>
    public static double ElapsedMs() => _mainAt == 0
        ? SinceProcessStart().TotalMilliseconds
        : _runtimeMs + Stopwatch.GetElapsedTime(_mainAt).TotalMilliseconds;

    /// <summary>"phases: runtime=N name=N ... total=N jit=N".</summary>
    public static string Format()
    {
        var text = new StringBuilder("phases:");
        Append(text, "runtime", _runtimeMs);
        var previous = _mainAt;
        foreach (var (name, at) in Marks)
        {
            Append(text, name, Stopwatch.GetElapsedTime(previous, at).TotalMilliseconds);
            previous = at;
        }

        Append(text, "total", _runtimeMs + Stopwatch.GetElapsedTime(_mainAt, previous).TotalMilliseconds);
        Append(text, "jit", System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds);
        return text.ToString();
    }

    private static void Append(StringBuilder text, string name, double ms) =>
        text.Append(' ').Append(name).Append('=').Append(ms.ToString("0", CultureInfo.InvariantCulture));

    private static TimeSpan SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }
}
