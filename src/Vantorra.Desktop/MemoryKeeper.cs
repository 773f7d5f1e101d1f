using System.Diagnostics;
using Vantorra.Engine;

namespace Vantorra.Desktop;

/// <summary>
/// Hands memory the game no longer uses back to the system. Play allocates next to nothing, so after a burst of
/// one-off work (pictures painted, the studio's pictures fetched, a scene built) the collector may not run again for
/// the rest of the session, and its garbage and emptied regions stay resident. Checked ten times a second (a
/// burst at start-up, several painters and the studio's pictures at once, fills the heap within a fraction of one):
/// when that much has been allocated since the last full collection, or the last one left that much committed but
/// unused, one full collection that also returns unused memory is made. Just after a scene has loaded a smaller
/// amount is enough: a match allocates nothing while it runs, so what building its scene left behind would
/// otherwise stay resident until the match is over. That collection waits a few frames after the load, so it never
/// adds to the frame that built the scene, the longest of its kind.
/// </summary>
public sealed class MemoryKeeper
{
    /// <summary>How much garbage or unused committed memory is let be before it is collected.</summary>
    public const long SlackBytes = 16L << 20;

    /// <summary>What a scene's building may leave behind before the frame that loaded it also collects it.</summary>
    public const long SceneSlackBytes = 4L << 20;

    private const double CheckEverySeconds = 0.1;

    /// <summary>Frames after a scene load before its leftovers are looked at.</summary>
    private const int FramesAfterLoad = 3;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    // Not before the first frame is long shown: it waits for nothing.
    private double _nextCheck = 0.5;
    private int _fullCollections = -1;
    private long _allocatedAtFullCollection;
    // Unknown until the first frame: the scene that frame shows is not collected for (the first frame waits for nothing).
    private int _scenesLoaded = -1;
    private int _framesToLoadCheck = -1;

    /// <summary>
    /// Call once a frame, after it is on screen. While <paramref name="inPlay"/> (a match running) nothing is
    /// collected: a full collection takes tens of milliseconds, which a player sees as a stutter, so it waits for a
    /// pause or the menu, or for the few frames after a scene load (<paramref name="scenesLoaded"/> counts the loads).
    /// </summary>
    public void AfterFrame(bool inPlay = false, int scenesLoaded = 0)
    {
        var now = _clock.Elapsed.TotalSeconds;
        if (_scenesLoaded >= 0 && scenesLoaded != _scenesLoaded)
        {
            _framesToLoadCheck = FramesAfterLoad;
        }

        _scenesLoaded = scenesLoaded;
        var sceneLoaded = _framesToLoadCheck == 0;
        _framesToLoadCheck = Math.Max(-1, _framesToLoadCheck - 1);
        if (_framesToLoadCheck >= 0)
        {
            // Nothing in the frames between the load and its own look.
            return;
        }
        if (!sceneLoaded && (now < _nextCheck || inPlay))
        {
            return;
        }

        _nextCheck = now + CheckEverySeconds;
        var allocated = GC.GetTotalAllocatedBytes();
        var collect = allocated - _allocatedAtFullCollection > (sceneLoaded ? SceneSlackBytes : SlackBytes);

        // Background work that let its scratch go made garbage without allocating: it says so.
        collect |= ScratchMemory.TakeReleased();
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
        NativeHeap.TrimInBackground();
        _fullCollections = GC.CollectionCount(2);
        _allocatedAtFullCollection = allocated;
        Log.Info(FormattableString.Invariant(
            $"Memory: managed heap {GC.GetTotalMemory(false) >> 20} MB after handing unused memory back ({Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms)"));
    }
}
