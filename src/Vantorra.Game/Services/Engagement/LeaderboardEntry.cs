namespace Vantorra.Game.Services.Engagement;

/// <summary>One score on the local leaderboard: how many goals, when, and by whom.</summary>
public sealed record LeaderboardEntry(int Score, DateTimeOffset When, string Player);
