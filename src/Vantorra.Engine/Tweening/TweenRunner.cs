/*
 * Drives a transform's local position or scale towards a target value, using a list of current
 * records and a stack of spent ones for reuse. Start turns a request into a record, or writes the
 * end value at once when there is nothing to wait for. Update then passes each record to Step,
 * which advances that record's clock and writes the eased value, and retires those that are over.
 * A record sits in the list or in the pool, not in both.
 */
using System.Numerics;

namespace Vantorra.Engine.Tweening;

/// <summary>
/// Runs the host's tweens once per frame, after routines. A request replaces any running or still-delayed tween
/// of the same transform and property, so the request made last decides where the object ends up.
/// </summary>
public sealed partial class TweenRunner
{
    private readonly List<TweenRecord> _active = new();
    private readonly Stack<TweenRecord> _pool = new();

    private readonly EngineClock _clock;

    internal TweenRunner(EngineClock clock) => _clock = clock;

    /// <summary>Tweens running or waiting for their delay.</summary>
    public int Count => _active.Count;

    internal void Start(Transform target, TweenProperty property, Vector3 to, float duration, float delay, Ease ease, bool ignoreTimeScale)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Comes before the early returns below, so an older tween cannot overwrite an immediate
        // write on the next frame.
        Remove(target, property);
        if (!target.IsAlive)
        {
            return;
        }

        // Negative, NaN and infinite times count as 0, so an infinite duration jumps to the end
        // value instead of never finishing.
        duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        delay = float.IsFinite(delay) ? Math.Max(0f, delay) : 0f;
        if (duration == 0f && delay == 0f)
        {
            Write(target, property, to);
            return;
        }

        // Reset leaves most fields as they were, so a reused record needs them set here. From may
        // stay stale during a delay; Step takes it before using it.
        var r = _pool.Count > 0 ? _pool.Pop() : new TweenRecord();
        r.Target = target;
        r.Property = property;
        r.To = to;
        r.Duration = duration;
        r.Delay = delay;
        r.Ease = ease;
        r.IgnoreTimeScale = ignoreTimeScale;
        r.Elapsed = 0;
        r.RequestFrame = _clock.FrameCount;
        r.Started = delay == 0f;
        if (r.Started)
        {
            r.From = Read(target, property);
        }

        _active.Add(r);
    }

    /// <summary>Stops every tween of <paramref name="target"/> where it is.</summary>
    public void Cancel(Transform target)
    {
        // Runs backwards because Release shifts later records down by one.
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            if (_active[i].Target == target)
            {
                Release(i);
            }
        }
    }

    public bool IsTweening(Transform target)
    {
        foreach (var r in _active)
        {
            if (r.Target == target)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsTweening(Transform target, TweenProperty property)
    {
        foreach (var r in _active)
        {
            if (r.Target == target && r.Property == property)
            {
                return true;
            }
        }

        return false;
    }

    internal void Update()
    {
        // Compacts in place, keeping order: with A, B, C and B over, C moves to index 1, write
        // ends at 2 and RemoveRange(2, 1) drops the leftover C. The list must not change during
        // the loop.
        var write = 0;
        var n = _active.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _active[i];
            if (Step(r))
            {
                _active[write++] = r;
            }
            else
            {
                r.Reset();
                _pool.Push(r);
            }
        }

        _active.RemoveRange(write, n - write);
    }

    /// <summary>Advances one tween; false when it is over.</summary>
    private bool Step(TweenRecord r)
    {
        if (!r.Target.IsAlive)
        {
            return false;
        }

        if (r.RequestFrame == _clock.FrameCount)
        {
            return true;
        }

        r.Elapsed += r.IgnoreTimeScale ? _clock.UnscaledDeltaTime : _clock.DeltaTime;
        if (!r.Started)
        {
            if (r.Elapsed < r.Delay)
            {
                return true;
            }

            // The start is where the object is now, so a page hidden half way comes back from there.
            r.Started = true;
            r.From = Read(r.Target, r.Property);
        }

        // Time past the delay counts towards the motion: delay 0.5, duration 0.4 and elapsed 0.6
        // give a run of 0.1, a quarter of the way.
        var run = r.Elapsed - r.Delay;
        // Also keeps a zero duration after a delay from reaching the division below.
        if (r.Duration <= 0f || run >= r.Duration)
        {
            Write(r.Target, r.Property, r.To);
            return false;
        }

        var f = EaseCurves.Evaluate(r.Ease, (float)(run / r.Duration));
        Write(r.Target, r.Property, r.From + ((r.To - r.From) * f));
        return true;
    }

    private void Remove(Transform target, TweenProperty property)
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var r = _active[i];
            if (r.Target == target && r.Property == property)
            {
                Release(i);
            }
        }
    }

    private void Release(int index)
    {
        var r = _active[index];
        _active.RemoveAt(index);
        r.Reset();
        _pool.Push(r);
    }

    /// <summary>
    /// Any property other than LocalScale is treated as position, here and in Write, so a new enum
    /// member needs a case in both.
    /// </summary>
    private static Vector3 Read(Transform t, TweenProperty p) => p == TweenProperty.LocalScale ? t.LocalScale : t.LocalPosition;

    private static void Write(Transform t, TweenProperty p, Vector3 v)
    {
        if (p == TweenProperty.LocalScale)
        {
            t.LocalScale = v;
        }
        else
        {
            t.LocalPosition = v;
        }
    }
}
