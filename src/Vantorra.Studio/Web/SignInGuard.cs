namespace Vantorra.Studio.Web;

/// <summary>
/// The lock-out: after <see cref="AllowedFailures"/> wrong passwords in a row, every sign-in is refused for
/// <see cref="LockTime"/>, whatever password it brings, so the password cannot be guessed at speed. Each further
/// wrong password once the lock ends locks again at once; a right one clears the count. Sign-ins checked at the same
/// time each take one of the tries left before they are checked, so guesses sent all at once get no more tries than
/// guesses sent one after another.
/// </summary>
internal sealed class SignInGuard
{
    public const int AllowedFailures = 5;

    public static readonly TimeSpan LockTime = TimeSpan.FromMinutes(5);

    /// <summary>How long to wait when every try left is being checked already: about as long as a check takes.</summary>
    private static readonly TimeSpan TriesBusyWait = TimeSpan.FromSeconds(1);

    private readonly TimeProvider _clock;
    private readonly Lock _lock = new();
    private int _failures;
    private int _checking;
    private DateTimeOffset _lockedUntil = DateTimeOffset.MinValue;

    public SignInGuard(TimeProvider clock) => _clock = clock;

    /// <summary>How long sign-ins stay refused; zero when they are not.</summary>
    public TimeSpan LockedFor()
    {
        lock (_lock)
        {
            return LeftLocked();
        }
    }

    /// <summary>
    /// Takes a try for a password about to be checked, to be given back through <see cref="End"/>; false, with how
    /// long to wait, when sign-ins are locked or every try left is being checked already.
    /// </summary>
    public bool TryBegin(out TimeSpan wait)
    {
        lock (_lock)
        {
            wait = LeftLocked();
            if (wait > TimeSpan.Zero)
            {
                return false;
            }

            // Once a lock has ended a single try is left at a time, and its failure locks again.
            var triesLeft = Math.Max(1, AllowedFailures - _failures);
            if (_checking >= triesLeft)
            {
                wait = TriesBusyWait;
                return false;
            }

            _checking++;
            return true;
        }
    }

    /// <summary>Gives back the try taken by <see cref="TryBegin"/>, counting whether its password was right.</summary>
    public void End(bool right)
    {
        lock (_lock)
        {
            _checking--;
            if (right)
            {
                _failures = 0;
                return;
            }

            _failures++;
            if (_failures >= AllowedFailures)
            {
                _lockedUntil = _clock.GetUtcNow() + LockTime;
            }
        }
    }

    private TimeSpan LeftLocked()
    {
        var left = _lockedUntil - _clock.GetUtcNow();
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }
}
