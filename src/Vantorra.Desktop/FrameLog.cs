using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vantorra.Desktop;

/// <summary>
/// Every frame's timing as the player sees it, for <c>--frame-log FILE</c>: one line a frame,
/// <c>INTERVAL WORK DRAWS GC JIT SCENE</c>, where INTERVAL is the time in milliseconds from the previous frame's swap
/// to this one's (what the eye sees; the first frame's counts from when the log opened), WORK the time this frame
/// spent before its swap (the engine's frame and the drawing; the rest of the interval is the wait for the screen),
/// DRAWS the number of things drawn (quads and texts), GC the milliseconds the collector held every thread within
/// the interval, JIT the milliseconds spent compiling code within it (on any thread, so a worker's compiling shows
/// too) and SCENE the scene on screen. A long frame says that way whether it was the game's own work, a collection
/// or code met for the first time. Written through a buffer with no allocation a frame, so logging does not add the
/// hitches it is there to find.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "# interval_ms work_ms draws gc_ms jit_ms scene";

    private readonly StreamWriter _writer;
    private readonly char[] _number = new char[32];
    private long _lastSwap;
    private long _frameStart;
    private TimeSpan _lastPauses;
    private TimeSpan _lastJit;

    private FrameLog(string path)
    {
        _writer = new StreamWriter(path, append: false, new UTF8Encoding(false), bufferSize: 1 << 16);
        _writer.WriteLine(Header);
        _lastSwap = Stopwatch.GetTimestamp();
        _lastPauses = GC.GetTotalPauseDuration();
        _lastJit = System.Runtime.JitInfo.GetCompilationTime();
    }

    /// <summary>A log writing to <paramref name="path"/>, or null when none was asked for.</summary>
    public static FrameLog? Open(string? path) => path == null ? null : new FrameLog(path);

    /// <summary>The frame's work begins (the top of the loop).</summary>
    public void FrameStarted() => _frameStart = Stopwatch.GetTimestamp();

    /// <summary>The frame is on screen: its line is written.</summary>
    public void Swapped(long workEnded, int draws, string scene)
    {
        var now = Stopwatch.GetTimestamp();
        Write(Stopwatch.GetElapsedTime(_lastSwap, now).TotalMilliseconds);
        _writer.Write(' ');
        Write(Stopwatch.GetElapsedTime(_frameStart, workEnded).TotalMilliseconds);
        _writer.Write(' ');
        if (draws.TryFormat(_number, out var written, provider: CultureInfo.InvariantCulture))
        {
            _writer.Write(_number, 0, written);
        }

        _writer.Write(' ');
        var pauses = GC.GetTotalPauseDuration();
        Write((pauses - _lastPauses).TotalMilliseconds);
        _lastPauses = pauses;
        _writer.Write(' ');
        var jit = System.Runtime.JitInfo.GetCompilationTime();
        Write((jit - _lastJit).TotalMilliseconds);
        _lastJit = jit;
        _writer.Write(' ');
        _writer.WriteLine(scene.Length == 0 ? "-" : scene);
        _lastSwap = now;
    }

    private void Write(double ms)
    {
        if (ms.TryFormat(_number, out var written, "0.000", CultureInfo.InvariantCulture))
        {
            _writer.Write(_number, 0, written);
        }
    }

    public void Dispose() => _writer.Dispose();
}
