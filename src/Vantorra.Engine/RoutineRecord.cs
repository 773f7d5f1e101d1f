/*
 * Mutable state that RoutineScheduler fills in Start, rewrites at each yield and resets through
 * Clear when the routine is over.
 */
using System.Collections;

namespace Vantorra.Engine;

internal enum WaitKind
{
    None,
    NextFrame,
    GameSeconds,
    RealSeconds,
    Until,
    While,
    EndOfFrame,
    FixedStep,
    Routine,
}

/// <summary>The pooled state of one running routine.</summary>
internal sealed class RoutineRecord
{
    public Behaviour Owner = null!;
    public IEnumerator Current = null!;
    public readonly Stack<IEnumerator> Parents = new();
    public WaitKind Kind;
    /// <summary>
    /// A point on the game or real clock, depending on Kind; the other waits ignore it.
    /// </summary>
    public double Until;
    public int FrameStamp;
    public Func<bool>? Condition;
    public Routine WaitingOn;
    public int Generation;
    public bool Finished;

    public void Clear()
    {
        Owner = null!;
        Current = null!;
        Parents.Clear();
        Kind = WaitKind.None;
        Condition = null;
        WaitingOn = default;
        // Makes every handle from the ended run stale before reuse.
        Generation++;
        Finished = true;
    }
}
