namespace Vantorra.Game.State;

/// <summary>One finished match as the player's records keep it: the goals scored and let in, and when it ended.</summary>
public sealed record MatchRecord(int For, int Against, DateTimeOffset When)
{
    public bool Won => For > Against;
}
