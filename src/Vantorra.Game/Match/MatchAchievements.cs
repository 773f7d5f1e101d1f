using System.Globalization;
using Vantorra.Engine.Devices;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Engagement;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// What a finished match tells the player's records and the leaderboard service: the result kept in the records, the
/// player's goals as a score, and the achievements it earned, by their place in the game's achievement table. What
/// the player earns is kept whether or not they are signed in, so it shows as done at once; the service, which
/// drops reports while the player is signed out, is told again at the first sign-in.
/// </summary>
public static class MatchAchievements
{
    public const int FirstWin = AchievementTable.FirstWin;
    public const int CleanSheet = AchievementTable.CleanSheet;
    public const int GoalGetter = AchievementTable.GoalGetter;
    public const int FiveStar = AchievementTable.FiveStar;
    public const int PowerPlayer = AchievementTable.PowerPlayer;

    /// <summary>Goals over all matches for <see cref="GoalGetter"/>.</summary>
    public const int GoalGetterGoals = AchievementTable.GoalGetterGoals;

    /// <summary>Goals in one match, none let in, for <see cref="FiveStar"/>.</summary>
    public const int FiveStarGoals = AchievementTable.FiveStarGoals;

    private const int AllPowerUps = AchievementTable.AllPowerUps;

    /// <summary>At the final whistle: keeps the result, counts the goals, submits the score and earns what the match earned.</summary>
    public static void MatchFinished(int playerGoals, int cpuGoals)
    {
        MatchRecords.Add(playerGoals, cpuGoals, Device.Now);
        GameData.AddStats("Goals", Math.Max(0, playerGoals));
        JAllCalls.SubmitScore(playerGoals);
        var won = playerGoals > cpuGoals;
        if (won)
        {
            Earn(FirstWin);
        }

        if (won && cpuGoals == 0)
        {
            Earn(CleanSheet);
        }

        if (GameData.GetStats("Goals") >= GoalGetterGoals)
        {
            Earn(GoalGetter);
        }

        if (playerGoals >= FiveStarGoals && cpuGoals == 0)
        {
            Earn(FiveStar);
        }

        if (GameData.GetPowerUpsUsed() == AllPowerUps)
        {
            Earn(PowerPlayer);
        }
    }

    /// <summary>A power-up was fired in a match; the fifth kind used earns <see cref="PowerPlayer"/>.</summary>
    public static void PowerUpUsed(GameData.ePowerType power)
    {
        var used = GameData.GetPowerUpsUsed() | (1 << (int)power);
        GameData.SetPowerUpsUsed(used & AllPowerUps);
        if ((used & AllPowerUps) == AllPowerUps)
        {
            Earn(PowerPlayer);
        }
    }

    /// <summary>Whether the player has done what the achievement at <paramref name="index"/> asks, and when.</summary>
    public static (bool Done, DateTimeOffset? When) Earned(int index) => AchievementTable.Earned(index);

    /// <summary>Keeps the day the achievement was first earned and tells the service (which drops it while signed out).</summary>
    private static void Earn(int index)
    {
        var id = JAds.googleAchievementIDs[index];
        if (GameData.GetAchievementEarned(id).Length == 0)
        {
            GameData.SetAchievementEarned(id, Device.Now.ToString("o", CultureInfo.InvariantCulture));
        }

        JAllCalls.UnlockAchivments(index);
    }
}
