using System.Text.Json;
using Vantorra.Engine;
using Vantorra.Engine.Storage;

namespace Vantorra.Game.State;

/// <summary>
/// The player's own records, kept in the progress store whether or not the player is signed in to the leaderboard
/// service: the goals of the last match (what a share tells), the last <see cref="RecentCount"/> results in the order
/// they were played, and the best <see cref="BestCount"/> with their dates.
/// </summary>
public static class MatchRecords
{
    public const int RecentCount = 20;
    public const int BestCount = 10;

    public const string LastGoalsKey = "LastMatchGoals";
    public const string RecentKey = "RecentMatches";
    public const string BestKey = "BestMatches";

    /// <summary>What <see cref="LastGoalsKey"/> holds before the first match.</summary>
    private const int NoMatch = -1;

    /// <summary>The player's goals in the last finished match, whichever run played it; null before the first.</summary>
    public static int? LastMatchGoals => Prefs.GetInt(LastGoalsKey, NoMatch) is >= 0 and var goals ? goals : null;

    /// <summary>The last results, oldest first.</summary>
    public static IReadOnlyList<MatchRecord> Recent() => Load(RecentKey);

    /// <summary>The best results, most goals first; of equal goals the fewer let in, then the earlier.</summary>
    public static IReadOnlyList<MatchRecord> Best() => Ranked(Load(BestKey)).ToList();

    /// <summary>Keeps a finished match: the last goals, the recent results and, when it is among them, the best.</summary>
    public static void Add(int goalsFor, int goalsAgainst, DateTimeOffset when)
    {
        var record = new MatchRecord(Math.Max(0, goalsFor), Math.Max(0, goalsAgainst), when);
        Prefs.SetInt(LastGoalsKey, record.For);
        Save(RecentKey, Recent().Append(record).TakeLast(RecentCount));
        Save(BestKey, Ranked(Best().Append(record)).Take(BestCount));
    }

    /// <summary>
    /// Writes and reads a record once without keeping it, so the first match's end (the frame the result page opens)
    /// does not also pay for setting the records' JSON up. Safe on a worker; the store is not touched.
    /// </summary>
    public static void Warm()
    {
        var text = JsonSerializer.Serialize(new List<MatchRecord> { new(1, 0, DateTimeOffset.UnixEpoch) }, StateJson.Default.ListMatchRecord);
        _ = JsonSerializer.Deserialize(text, StateJson.Default.ListMatchRecord);
    }

    private static IEnumerable<MatchRecord> Ranked(IEnumerable<MatchRecord> records) =>
        records.OrderByDescending(r => r.For).ThenBy(r => r.Against).ThenBy(r => r.When);

    private static void Save(string key, IEnumerable<MatchRecord> records) => Prefs.SetString(key, JsonSerializer.Serialize(records.ToList(), StateJson.Default.ListMatchRecord));

    private static IReadOnlyList<MatchRecord> Load(string key)
    {
        var text = Prefs.GetString(key, "");
        if (text.Length == 0)
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize(text, StateJson.Default.ListMatchRecord) ?? [];
        }
        catch (JsonException)
        {
            Log.Warning($"The stored match records \"{key}\" could not be read; they start again.");
            return [];
        }
    }
}
