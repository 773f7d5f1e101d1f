using System.Diagnostics;

namespace Vantorra.Desktop;

/// <summary>
/// Holds the loop to the screen's frame rate against a fixed beat: each frame's swap is due one frame after the last
/// one's due time, not one frame after it happened to end, so a frame the system woke late is made up by the next
/// instead of pushing every later frame back. The wait sleeps while a sleep cannot overshoot and spins (yielding)
/// for the last stretch; a frame that ran past its due time by more than a frame starts a new beat rather than
/// racing to catch up. The window floor paces its frames with this same file.
/// </summary>
public sealed class FramePacer
{
    // Linux wakes a sleeping thread within a millisecond or two even on a busy machine: spinning longer costs a core.
    private static readonly long SpinTicks = Stopwatch.Frequency * 2 / 1000;

    private readonly long _frameTicks;
    private long _due;

    public FramePacer(int framesPerSecond)
    {
        _frameTicks = Stopwatch.Frequency / Math.Max(1, framesPerSecond);
        _due = Stopwatch.GetTimestamp() + _frameTicks;
    }

    /// <summary>Call right after the swap: waits until the next frame is due.</summary>
    public void Wait()
    {
        var now = Stopwatch.GetTimestamp();
        if (now - _due > _frameTicks)
        {
            // Far behind (a long frame, a window drag): start the beat again from now.
            _due = now + _frameTicks;
            return;
        }

        while (_due - now > SpinTicks)
        {
            Thread.Sleep(TimeSpan.FromTicks((_due - now - SpinTicks) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
            now = Stopwatch.GetTimestamp();
        }

        while (now < _due)
        {
            Thread.Yield();
            now = Stopwatch.GetTimestamp();
        }

        _due += _frameTicks;
    }
}
