using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Vantorra.WindowFloor;

/// <summary>
/// The least a windowed start can cost on this machine: a .NET program that only opens a Raylib window (the size
/// and window hints the game asks for), clears one frame, reports the time from its process start to that frame the
/// way the game does (with its own phases: runtime start, window, frame), and closes. The start-up benchmark launches it beside the game as the game's floor.
/// Usage: Vantorra.WindowFloor [WxH]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Asking the system when the process started costs milliseconds of its own: it is asked once, at the end.
        var mainAt = Stopwatch.GetTimestamp();
        var width = 1280;
        var height = 720;
        if (args.Length > 0)
        {
            var parts = args[0].Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out width) ||
                !int.TryParse(parts[1], CultureInfo.InvariantCulture, out height) || width < 1 || height < 1)
            {
                Console.Error.WriteLine("usage: Vantorra.WindowFloor [WIDTHxHEIGHT]");
                return 1;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Vantorra window floor");
        var windowAt = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        var frameAt = Stopwatch.GetTimestamp();
        var (sinceStart, at) = SinceProcessStart();
        var ms = sinceStart - Stopwatch.GetElapsedTime(frameAt, at).TotalMilliseconds;
        var runtimeMs = ms - Stopwatch.GetElapsedTime(mainAt, frameAt).TotalMilliseconds;
        Console.WriteLine(FormattableString.Invariant($"first_frame_ms={ms:0}"));
        Console.WriteLine(FormattableString.Invariant(
            $"phases: runtime={runtimeMs:0} window={Stopwatch.GetElapsedTime(mainAt, windowAt).TotalMilliseconds:0} frame={Stopwatch.GetElapsedTime(windowAt, frameAt).TotalMilliseconds:0}"));
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Milliseconds since the process started, and the clock reading they were taken at.</summary>
    private static (double Ms, long At) SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        var start = self.StartTime;
        return ((DateTime.Now - start).TotalMilliseconds, Stopwatch.GetTimestamp());
    }
}
