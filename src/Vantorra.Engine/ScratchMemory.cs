namespace Vantorra.Engine;

/// <summary>
/// Word from background work that a burst of scratch memory is over: the painters and synthesisers that run
/// behind the splash allocate their buffers first and work in them for a second or more, so a collection made
/// while they run finds those buffers still in use, and once they finish nothing new is allocated that would
/// make the memory keeper look again. Whoever hands unused memory back takes the word (once) and collects.
/// </summary>
public static class ScratchMemory
{
    private static int _released;

    /// <summary>Says that work which held much scratch memory has finished and let it go.</summary>
    public static void Released() => Interlocked.Exchange(ref _released, 1);

    /// <summary>Whether scratch memory was let go since the last call (each word is taken once).</summary>
    public static bool TakeReleased() => Interlocked.Exchange(ref _released, 0) == 1;
}
