using System.Diagnostics;
using Vantorra.Engine;

namespace Vantorra.Desktop;

/// <summary>
/// Hands memory the game no longer uses back to the system. Play allocates next to nothing, so after a burst of
/// one-off work (pictures painted, the studio's pictures fetched, a scene built) the collector may not run again for
/// the rest of the session, and its garbage and emptied regions stay resident. Checked twice a second:
/// when that much has been allocated since the last full collection, or the last one left that much committed but
/// unused, one full collection that also returns unused memory is made.
/// </summary>
public sealed class MemoryKeeper
{
    /// <summary>How much garbage or unused committed memory is let be before it is collected.</summary>
    public const long SlackBytes = 16L << 20;

    private const double CheckEverySeconds = 0.5;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _nextCheck = CheckEverySeconds;
    private int _fullCollections = -1;
    private long _allocatedAtFullCollection;

    /// <summary>
    /// Call once a frame, after it is on screen. While <paramref name="inPlay"/> (a match running) nothing is
    /// collected: a full collection takes tens of milliseconds, which a player sees as a stutter, so it waits for a
    /// pause or the menu.
    /// </summary>
    public void AfterFrame(bool inPlay = false)
    {
        var now = _clock.Elapsed.TotalSeconds;
        if (now < _nextCheck || inPlay)
        {
            return;
        }

        _nextCheck = now + CheckEverySeconds;
        var allocated = GC.GetTotalAllocatedBytes();
        var collect = allocated - _allocatedAtFullCollection > SlackBytes;
        if (GC.CollectionCount(2) != _fullCollections)
        {
            // A full collection ran since the last look: was it left with much committed and unused?
            _fullCollections = GC.CollectionCount(2);
            _allocatedAtFullCollection = allocated;
            var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
            collect |= info.Index > 0 && info.TotalCommittedBytes - info.HeapSizeBytes > SlackBytes;
        }

        if (collect)
        {
            Collect(allocated);
        }
    }

    private void Collect(long allocated)
    {
        var started = Stopwatch.GetTimestamp();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        _fullCollections = GC.CollectionCount(2);
        _allocatedAtFullCollection = allocated;
        Log.Info(FormattableString.Invariant(
            $"Memory: managed heap {GC.GetTotalMemory(false) >> 20} MB after handing unused memory back ({Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms)"));
    }
}
