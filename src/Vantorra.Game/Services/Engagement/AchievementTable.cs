using System.Globalization;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.State;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// The game's achievement table: each achievement's place, what it is called and asks, and whether the player has
/// done it, read from the kept day it was earned or, for progress from before the game kept the day, from the records.
/// </summary>
public static class AchievementTable
{
    public const int FirstWin = 0;
    public const int CleanSheet = 1;
    public const int GoalGetter = 2;
    public const int FiveStar = 3;
    public const int PowerPlayer = 4;

    /// <summary>Goals over all matches for <see cref="GoalGetter"/>.</summary>
    public const int GoalGetterGoals = 10;

    /// <summary>Goals in one match, none let in, for <see cref="FiveStar"/>.</summary>
    public const int FiveStarGoals = 5;

    /// <summary>Every power-up used at least once, one bit each, for <see cref="PowerPlayer"/>.</summary>
    public const int AllPowerUps = (1 << 5) - 1;

    // By place in the identifier table; the thresholds in the texts are the ones the game judges by.
    private static readonly (string Title, string Description)[] Texts =
    [
        ("First Win", "Win a match."),
        ("Clean Sheet", "Win without letting a point in."),
        ("Goal Getter", "Score " + GoalGetterGoals + " goals in total."),
        ("Five Star", "Win a match " + FiveStarGoals + "-0 or better."),
        ("Power Player", "Use each of the five power-ups."),
    ];

    /// <summary>What the achievement at <paramref name="index"/> is called and asks; a plain numbered name past the table.</summary>
    public static (string Title, string Description) Describe(int index) =>
        index >= 0 && index < Texts.Length ? Texts[index] : ("Achievement " + (index + 1), "");

    /// <summary>
    /// Whether the player has done what the achievement at <paramref name="index"/> asks, and when (null when the
    /// progress shows it was done before the game kept the day: wins, goals and power-ups counted by earlier versions).
    /// </summary>
    public static (bool Done, DateTimeOffset? When) Earned(int index)
    {
        if (index < 0 || index >= JAds.googleAchievementIDs.Count)
        {
            return (false, null);
        }

        if (DateTimeOffset.TryParse(GameData.GetAchievementEarned(JAds.googleAchievementIDs[index]), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when))
        {
            return (true, when);
        }

        var records = MatchRecords.Best().Concat(MatchRecords.Recent());
        var done = index switch
        {
            FirstWin => GameData.GetStats("Wins") > 0,
            CleanSheet => records.Any(r => r.Won && r.Against == 0),
            GoalGetter => GameData.GetStats("Goals") >= GoalGetterGoals,
            FiveStar => records.Any(r => r.For >= FiveStarGoals && r.Against == 0),
            PowerPlayer => GameData.GetPowerUpsUsed() == AllPowerUps,
            _ => false,
        };
        return (done, null);
    }
}
