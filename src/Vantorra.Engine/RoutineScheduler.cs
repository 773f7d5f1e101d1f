/*
 * Drives routines by calling MoveNext on their enumerators, and delayed calls from a list of due
 * times, both against one EngineClock. Start steps a routine at once up to its first wait, which
 * SetWait stores in the record. ResumeFrame, ResumeFixed and ResumeEndOfFrame then advance the
 * records whose kind of wait has ended. Stopping only sets a flag; Compact later removes finished
 * records and puts them back in the pool.
 */
using System.Collections;

namespace Vantorra.Engine;

/// <summary>Advances resumable routines and delayed calls. Records are pooled; waits do not allocate.</summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// A struct, so an entry read from the list is a copy and a change must be written back.
    /// </summary>
    private struct InvokeRecord
    {
        public Behaviour Owner;
        public Action Action;
        public double At;
        public float Period;
        public bool Cancelled;
    }

    // Made up front: a burst of hits starts many short routines at once, and play should not be what builds them.
    private const int ReadyRoutines = 64;

    private readonly List<RoutineRecord> _running = new(ReadyRoutines);
    private readonly Stack<RoutineRecord> _pool = new(ReadyRoutines);
    private readonly List<InvokeRecord> _invokes = new(ReadyRoutines);

    private readonly EngineClock _clock;

    internal RoutineScheduler(EngineClock clock)
    {
        _clock = clock;
        for (var i = 0; i < ReadyRoutines; i++)
        {
            _pool.Push(new RoutineRecord());
        }
    }

    /// <summary>
    /// Leaves out records that are finished but not yet compacted.
    /// </summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in _running)
            {
                if (!r.Finished) n++;
            }

            return n;
        }
    }

    /// <summary>
    /// The first step runs before this returns, so the handle may already read as not running. An
    /// inactive or destroyed owner gets a default handle.
    /// </summary>
    internal Routine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner.GameObject.Name} is inactive.");
            return default;
        }

        var record = _pool.Count > 0 ? _pool.Pop() : new RoutineRecord();
        record.Owner = owner;
        record.Current = routine;
        record.Finished = false;
        record.Kind = WaitKind.None;
        var handle = new Routine(record);
        // Listed before its first step, so a StopAll made from inside that step finds it.
        _running.Add(record);
        Advance(record);
        return handle;
    }

    /// <summary>
    /// Leaves the list unchanged, so a routine may call this from its own step; Advance sees the
    /// flag once MoveNext returns.
    /// </summary>
    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _running)
        {
            if (r.Owner == owner)
            {
                r.Finished = true;
            }
        }
    }

    /// <summary>
    /// A negative delay counts as zero, and a period of zero or less means the call runs once.
    /// </summary>
    internal void Invoke(Behaviour owner, Action action, float delay, float period)
    {
        _invokes.Add(new InvokeRecord
        {
            Owner = owner,
            Action = action,
            At = _clock.GameTimeExact + Math.Max(0f, delay),
            Period = period,
        });
    }

    internal void CancelInvokes(Behaviour owner)
    {
        // The span gives access to the stored structs themselves, so the flag lands in the list
        // and not in a copy.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_invokes);
        for (var i = 0; i < span.Length; i++)
        {
            if (span[i].Owner == owner)
            {
                span[i].Cancelled = true;
            }
        }
    }

    internal bool HasInvokes(Behaviour owner)
    {
        foreach (var inv in _invokes)
        {
            if (inv.Owner == owner && !inv.Cancelled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Resumes routines waiting on a physics step.</summary>
    internal void ResumeFixed() => ResumeWhere(WaitKind.FixedStep);

    /// <summary>Resumes routines whose frame-time waits are over, and runs due delayed calls.</summary>
    internal void ResumeFrame()
    {
        RunInvokes();
        // Count taken first: a routine started during the loop has already had its first step in
        // Start and waits for a later pass.
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.Finished && IsDue(r))
            {
                Advance(r);
            }
        }

        Compact();
    }

    internal void ResumeEndOfFrame() => ResumeWhere(WaitKind.EndOfFrame);

    private void ResumeWhere(WaitKind kind)
    {
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.Finished && r.Kind == kind)
            {
                Advance(r);
            }
        }

        Compact();
    }

    private bool IsDue(RoutineRecord r)
    {
        // Checked before the wait, so a condition is not called for a destroyed owner.
        if (!r.Owner.IsAlive)
        {
            r.Finished = true;
            return false;
        }

        switch (r.Kind)
        {
            case WaitKind.NextFrame:
                // A routine that yields in frame 10 is due from frame 11, even if this check runs
                // again within frame 10.
                return _clock.FrameCount > r.FrameStamp;
            case WaitKind.GameSeconds:
                // The tolerance lets a time that falls a rounding error short count as reached,
                // instead of costing another frame.
                return _clock.GameTimeExact >= r.Until - 1e-9;
            case WaitKind.RealSeconds:
                return _clock.RealTimeExact >= r.Until - 1e-9;
            case WaitKind.Until:
                return r.Condition!();
            case WaitKind.While:
                return !r.Condition!();
            case WaitKind.Routine:
                return !r.WaitingOn.IsRunning;
            // Fixed-step and end-of-frame waits are not due here; ResumeWhere picks them out by
            // kind.
            default:
                return false;
        }
    }

    private void Advance(RoutineRecord r)
    {
        // Code run by MoveNext can lead to this record being cleared; a changed generation reveals
        // that.
        var generation = r.Generation;
        while (true)
        {
            bool moved;
            try
            {
                moved = r.Current.MoveNext();
            }
            catch (Exception ex)
            {
                // An exception ends the whole routine, waiting parents included, but is not passed
                // on, so the other routines still get their turn.
                Log.Error($"Routine of {r.Owner.GetType().Name} on {SafeName(r.Owner)} failed: {ex}");
                r.Finished = true;
                return;
            }

            if (r.Generation != generation || r.Finished)
            {
                // Stopped from inside its own step.
                r.Finished = true;
                return;
            }

            if (!moved)
            {
                if (r.Parents.Count > 0)
                {
                    // The nested routine is done, so its parent goes on in the same call without
                    // losing a frame.
                    r.Current = r.Parents.Pop();
                    continue;
                }

                r.Finished = true;
                return;
            }

            if (SetWait(r, r.Current.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it should continue at once (a nested routine).</summary>
    private bool SetWait(RoutineRecord r, object? yielded)
    {
        r.Condition = null;
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                r.FrameStamp = _clock.FrameCount;
                return true;
            case WaitForSeconds s:
                r.Kind = WaitKind.GameSeconds;
                // Asked at 12.5 for 2 seconds, this is due at 14.5. Zero seconds still gives up
                // control until the next check.
                r.Until = _clock.GameTimeExact + s.Seconds;
                return true;
            case WaitForSecondsRealtime rs:
                r.Kind = WaitKind.RealSeconds;
                r.Until = _clock.RealTimeExact + rs.Seconds;
                return true;
            case WaitUntil u:
                r.Kind = WaitKind.Until;
                r.Condition = u.Condition;
                return true;
            case WaitWhile w:
                r.Kind = WaitKind.While;
                r.Condition = w.Condition;
                return true;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                r.Kind = WaitKind.FixedStep;
                return true;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.WaitingOn = other;
                return true;
            case IEnumerator nested:
                // The outer enumerator is kept for when the nested one ends; returning false makes
                // Advance step the nested one at once.
                r.Parents.Push(r.Current);
                r.Current = nested;
                return false;
            default:
                // Anything else waits one frame, as an unknown instruction would.
                r.Kind = WaitKind.NextFrame;
                r.FrameStamp = _clock.FrameCount;
                return true;
        }
    }

    private void RunInvokes()
    {
        // A call added by one of these actions lies beyond this count and waits for the next pass,
        // even with no delay.
        var n = _invokes.Count;
        for (var i = 0; i < n; i++)
        {
            var inv = _invokes[i];
            if (inv.Cancelled || _clock.GameTimeExact < inv.At - 1e-9)
            {
                continue;
            }

            // A call whose owner is alive but disabled stays listed and runs once the owner is
            // active again; only a destroyed owner cancels it.
            if (!inv.Owner.IsActiveAndEnabled)
            {
                if (!inv.Owner.IsAlive)
                {
                    inv.Cancelled = true;
                    _invokes[i] = inv;
                }

                continue;
            }

            if (inv.Period > 0)
            {
                // Counted from the due time, not from now, so lateness does not add up: due at 2.0
                // with period 0.5 and run at 2.2, the next is 2.5. After a long gap it catches up
                // by one call per pass.
                inv.At += inv.Period;
            }
            else
            {
                inv.Cancelled = true;
            }

            // Stored before the action runs, so a CancelInvokes made by the action marks the
            // stored entry and is not overwritten.
            _invokes[i] = inv;
            try
            {
                inv.Action();
            }
            catch (Exception ex)
            {
                Log.Error($"Delayed call on {SafeName(inv.Owner)} failed: {ex}");
            }
        }

        _invokes.RemoveAll(static x => x.Cancelled);
    }

    private void Compact()
    {
        // Backwards, so a removal does not shift entries still to be visited.
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var r = _running[i];
            if (r.Finished || !r.Owner.IsAlive)
            {
                _running.RemoveAt(i);
                r.Clear();
                _pool.Push(r);
            }
        }
    }

    /// <summary>
    /// SceneManager calls this right after destroying a scene's objects, so their records are
    /// released before the new scene is built.
    /// </summary>
    internal void ClearDead() => Compact();

    /// <summary>
    /// Drops all work without refilling the pool; clearing each record first makes its handles read
    /// as not running.
    /// </summary>
    internal void Clear()
    {
        foreach (var r in _running)
        {
            r.Clear();
        }

        _running.Clear();
        _invokes.Clear();
    }

    /// <summary>
    /// Avoids reading the game object of a destroyed owner while logging.
    /// </summary>
    private static string SafeName(Behaviour b) => b.IsAlive ? b.GameObject.Name : "(destroyed)";
}
