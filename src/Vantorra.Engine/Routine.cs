/*
 * Ties a pooled record to the generation it had when the routine started, so the handle goes stale
 * once RoutineRecord.Clear raises that number and cannot stop the record's next user.
 */
namespace Vantorra.Engine;

/// <summary>Handle of a started routine. Yield it from another routine to wait until it ends.</summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRecord? _record;
    private readonly int _generation;

    internal Routine(RoutineRecord record)
    {
        _record = record;
        _generation = record.Generation;
    }

    internal RoutineRecord? Record => _record;

    internal int Generation => _generation;

    /// <summary>
    /// A default handle has no record and reads as not running, so waiting on it ends at the next
    /// check.
    /// </summary>
    public bool IsRunning => _record != null && _record.Generation == _generation && !_record.Finished;

    /// <summary>
    /// Only sets the flag; the record stays listed until the scheduler compacts.
    /// </summary>
    public void Stop()
    {
        if (IsRunning)
        {
            _record!.Finished = true;
        }
    }

    public bool Equals(Routine other) => ReferenceEquals(_record, other._record) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Routine r && Equals(r);

    public override int GetHashCode() => HashCode.Combine(_record, _generation);

    public static bool operator ==(Routine a, Routine b) => a.Equals(b);

    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}
