namespace Vantorra.Game.Match;

/// <summary>
/// The match clock: whole seconds left of the match's length, counted in game time from the moment the match scene
/// loaded, so the countdown, the whistles and the goal sequences all run on the clock.
/// </summary>
internal sealed class MatchClock
{
    /// <summary>Seconds left as shown, never below 0.</summary>
    public int Remaining { get; private set; }

    /// <summary>Whether the clock has reached 0 at its last reading.</summary>
    public bool RunOut => Remaining == 0;

    /// <summary>Reads the clock; a match of 90 seconds runs out when less than one second is left.</summary>
    public void Read(int gameTime, float sinceSceneLoad)
    {
        var left = (int)(gameTime - sinceSceneLoad);
        Remaining = left <= 0 ? 0 : left;
    }
}
