using System.Text.Json.Serialization;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// How the leaderboard and the scheduled notifications are written into the progress store, generated at build
/// time: no reflection at run time, so the trimmed players' build reads and writes them exactly as the tests do.
/// </summary>
[JsonSerializable(typeof(List<LeaderboardEntry>))]
[JsonSerializable(typeof(List<PendingNotification>))]
internal sealed partial class EngagementJson : JsonSerializerContext;
