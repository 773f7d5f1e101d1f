using System.Collections;
using Vantorra.Engine;

namespace Vantorra.Game.Match;

/// <summary>
/// A reusable two-step routine: wait, then do one thing. The match starts many short waits (face flashes, resets,
/// jump recoveries); reusing these keeps a running match from allocating.
/// </summary>
public sealed class DelayStep : IEnumerator
{
    private WaitForSeconds _wait = null!;
    private Action? _then;
    private int _state;

    /// <summary>Between a rent and the end of its run.</summary>
    public bool Busy { get; private set; }

    public object? Current { get; private set; }

    public DelayStep Arm(WaitForSeconds wait, Action? then)
    {
        _wait = wait;
        _then = then;
        _state = 0;
        Busy = true;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (_state == 0)
        {
            _state = 1;
            Current = _wait;
            return true;
        }

        if (_state == 1)
        {
            _state = 2;
            Busy = false;
            _then?.Invoke();
        }

        return false;
    }

    public void Reset() => _state = 0;
}
