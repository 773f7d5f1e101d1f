namespace Vantorra.Studio.Web;

/// <summary>
/// The lock-out: after <see cref="AllowedFailures"/> wrong passwords in a row, every sign-in is refused for
/// <see cref="LockTime"/>, whatever password it brings, so the password cannot be guessed at speed. Each further
/// wrong password once the lock ends locks again at once; a right one clears the count.
/// </summary>
internal sealed class SignInGuard
{
    public const int AllowedFailures = 5;

    public static readonly TimeSpan LockTime = TimeSpan.FromMinutes(5);

    private readonly TimeProvider _clock;
    private readonly Lock _lock = new();
    private int _failures;
    private DateTimeOffset _lockedUntil = DateTimeOffset.MinValue;

    public SignInGuard(TimeProvider clock) => _clock = clock;

    /// <summary>How long sign-ins stay refused; zero when they are not.</summary>
    public TimeSpan LockedFor()
    {
        lock (_lock)
        {
            var left = _lockedUntil - _clock.GetUtcNow();
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    public void Succeeded()
    {
        lock (_lock)
        {
            _failures = 0;
        }
    }

    public void Failed()
    {
        lock (_lock)
        {
            _failures++;
            if (_failures >= AllowedFailures)
            {
                _lockedUntil = _clock.GetUtcNow() + LockTime;
            }
        }
    }
}
