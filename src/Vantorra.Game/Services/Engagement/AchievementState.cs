namespace Vantorra.Game.Services.Engagement;

/// <summary>An achievement as the leaderboard service knows it: its place, identifier, and when it was unlocked.</summary>
public sealed record AchievementState(int Index, string Id, DateTimeOffset? UnlockedAt)
{
    public bool Unlocked => UnlockedAt.HasValue;
}
