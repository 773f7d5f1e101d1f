namespace Vantorra.Game.Match;

/// <summary>How a finished match ended for the player.</summary>
public enum MatchResult
{
    Win,
    Loss,
    Draw,
}
