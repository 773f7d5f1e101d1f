using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Vantorra.Desktop;

namespace Vantorra.WindowFloor;

/// <summary>
/// The least a windowed start, and a windowed frame, can cost on this machine: a .NET program that only opens a
/// Raylib window (the size, and the window hints the game asks for, from the game's own source file), clears one
/// frame, reports the time from its process start to that frame the way the game does (with its own phases: runtime
/// start, window, frame), and closes. The start-up benchmark launches it beside the game as the game's floor.
/// With <c>--session SECONDS</c> it instead keeps drawing for that long, each frame one window-sized backdrop and
/// <c>--quads N</c> small pictures in all, held to the game's frame rate, and writes every frame's timing in the
/// game's frame-log format to <c>--frame-log FILE</c>: the floor of the hitch benchmark.
/// Usage: Vantorra.WindowFloor [WxH] [--session SECONDS --quads N --frame-log FILE]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Asking the system when the process started costs milliseconds of its own: it is asked once, at the end.
        var mainAt = Stopwatch.GetTimestamp();
        var width = 1280;
        var height = 720;
        double? session = null;
        var quads = 100;
        string? frameLog = null;
        for (var i = 0; i < args.Length; i++)
        {
            var ok = args[i] switch
            {
                "--session" when i + 1 < args.Length => double.TryParse(args[++i], CultureInfo.InvariantCulture, out var s) && (session = s) > 0,
                "--quads" when i + 1 < args.Length => int.TryParse(args[++i], CultureInfo.InvariantCulture, out quads) && quads >= 1,
                "--frame-log" when i + 1 < args.Length => (frameLog = args[++i]).Length > 0,
                _ => TryParseSize(args[i], out width, out height),
            };
            if (!ok)
            {
                Console.Error.WriteLine("usage: Vantorra.WindowFloor [WIDTHxHEIGHT] [--session SECONDS --quads N --frame-log FILE]");
                return 1;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowHints.Flags);
        Raylib.InitWindow(width, height, "Vantorra window floor");
        var windowAt = Stopwatch.GetTimestamp();
        if (session != null)
        {
            Raylib.SetTargetFPS(WindowHints.TargetFps());
            Play(session.Value, quads, frameLog, width, height);
            Raylib.CloseWindow();
            return 0;
        }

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

    /// <summary>
    /// Frames of a backdrop and <paramref name="quads"/> - 1 soft 64-pixel sprites drifting over it, from one
    /// texture (the game batches its small pictures from one sheet too), each frame's timing logged like the game's.
    /// </summary>
    private static void Play(double seconds, int quads, string? logPath, int width, int height)
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.5f, Color.White, Color.Blank);
        var sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(sprite, TextureFilter.Bilinear);
        using var log = logPath == null ? null : FrameLog.Open(logPath);
        var clock = Stopwatch.StartNew();
        var source = new Rectangle(0, 0, 64, 64);
        var frame = 0;
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            log?.FrameStarted();
            Raylib.BeginDrawing();
            Raylib.DrawRectangleGradientV(0, 0, width, height, Color.SkyBlue, Color.DarkGreen);
            for (var q = 1; q < quads; q++)
            {
                var x = ((q * 97) + (frame * 3)) % width;
                var y = ((q * 61) + frame) % height;
                Raylib.DrawTexturePro(sprite, source, new Rectangle(x, y, 64, 64), System.Numerics.Vector2.Zero, 0, Color.White);
            }

            var workEnded = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            log?.Swapped(workEnded, quads, "Floor");
            frame++;
        }

        Raylib.UnloadTexture(sprite);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out width) &&
            int.TryParse(parts[1], CultureInfo.InvariantCulture, out height) && width >= 1 && height >= 1;
    }

    /// <summary>Milliseconds since the process started, and the clock reading they were taken at.</summary>
    private static (double Ms, long At) SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        var start = self.StartTime;
        return ((DateTime.Now - start).TotalMilliseconds, Stopwatch.GetTimestamp());
    }
}
