using System.Globalization;
using System.Text.Json;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Game.State;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// Our own leaderboard and achievement service, standing in for a phone's: the player signs in with the local
/// profile (the player's name, no password), stays signed in across runs, and the best scores with their dates and
/// the unlocked achievements with theirs are kept in the progress store. Reports made while signed out are refused.
/// </summary>
public sealed class LocalGameService
{
    /// <summary>How many best scores a leaderboard keeps.</summary>
    public const int BoardSize = 10;

    private readonly IReadOnlyList<string> _achievementIds;

    public LocalGameService(IReadOnlyList<string> achievementIds) => _achievementIds = achievementIds;

    public bool IsAuthenticated => GameData.GetGameServicesPlayer().Length > 0;

    public string PlayerName => GameData.GetGameServicesPlayer();

    /// <summary>Signs the local profile in; it always succeeds on this machine.</summary>
    public void Authenticate(Action<bool> done)
    {
        var name = GameData.GetNames("player").Trim();
        GameData.SetGameServicesPlayer(name.Length > 0 ? name : "Player");
        done(true);
    }

    /// <summary>Adds a score to <paramref name="leaderboardId"/>, which keeps its best <see cref="BoardSize"/>.</summary>
    public void ReportScore(string leaderboardId, int score, Action<bool> done) => ReportScore(leaderboardId, score, Device.Now, done);

    /// <summary>Adds a score made at <paramref name="when"/> (a result kept from before the sign-in).</summary>
    public void ReportScore(string leaderboardId, int score, DateTimeOffset when, Action<bool> done)
    {
        if (!IsAuthenticated)
        {
            done(false);
            return;
        }

        var board = LoadScores(leaderboardId).Append(new LeaderboardEntry(score, when, PlayerName));
        var kept = BestFirst(board).Take(BoardSize).ToList();
        GameData.SetLeaderboard(leaderboardId, JsonSerializer.Serialize(kept, EngagementJson.Default.ListLeaderboardEntry));
        done(true);
    }

    /// <summary>The kept scores, best first.</summary>
    public IReadOnlyList<LeaderboardEntry> LoadScores(string leaderboardId)
    {
        var text = GameData.GetLeaderboard(leaderboardId);
        if (text.Length == 0)
        {
            return [];
        }

        try
        {
            return BestFirst(JsonSerializer.Deserialize(text, EngagementJson.Default.ListLeaderboardEntry) ?? []).ToList();
        }
        catch (JsonException)
        {
            Log.Warning($"The stored leaderboard {leaderboardId} could not be read; it shows empty.");
            return [];
        }
    }

    // Higher first; of equal scores the earlier keeps its place.
    private static IEnumerable<LeaderboardEntry> BestFirst(IEnumerable<LeaderboardEntry> entries) =>
        entries.OrderByDescending(e => e.Score).ThenBy(e => e.When);

    /// <summary>Reports progress in percent; 100 unlocks the achievement, and an unlocked one keeps its first date.</summary>
    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        if (!IsAuthenticated || !_achievementIds.Contains(achievementId))
        {
            done(false);
            return;
        }

        if (percent >= 100 && GameData.GetAchievementUnlocked(achievementId).Length == 0)
        {
            GameData.SetAchievementUnlocked(achievementId, Device.Now.ToString("o", CultureInfo.InvariantCulture));
            Log.Info($"Achievement unlocked: {achievementId}");
        }

        done(true);
    }

    /// <summary>Every achievement of the game, unlocked or not.</summary>
    public void LoadAchievements(Action<IReadOnlyList<AchievementState>> done) => done(Achievements());

    public IReadOnlyList<AchievementState> Achievements() =>
        _achievementIds.Select((id, i) => new AchievementState(i, id, UnlockedAt(id))).ToList();

    private static DateTimeOffset? UnlockedAt(string id) =>
        DateTimeOffset.TryParse(GameData.GetAchievementUnlocked(id), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when) ? when : null;
}
