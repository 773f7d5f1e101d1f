namespace Vantorra.Game;

/// <summary>
/// What a run of the game keeps in statics (the published services, the facade's counters, the ad switches, the
/// studio server, the match's score): each owner joins with how it clears its own when the type is first used, so
/// <see cref="Reset"/> puts a process back where a launch starts. The tests start many runs in one process.
/// </summary>
public static class RunState
{
    private static readonly List<Action> Resets = new();

    /// <summary>Adds an owner's reset; called from the owner's static constructor.</summary>
    public static void Join(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>Clears every joined owner's statics, as a new run of the game starts with them.</summary>
    public static void Reset()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = Resets.ToArray();
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
