using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// What a finished match tells the leaderboard service: the player's goals as a score, and the achievements it
/// earned, by their place in the game's achievement table. The service drops both while the player is signed out;
/// the running totals behind them are kept here, so a later match unlocks what the player had already earned.
/// </summary>
public static class MatchAchievements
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

    private const int AllPowerUps = (1 << 5) - 1;

    /// <summary>At the final whistle: counts the goals, submits the score and unlocks what the match earned.</summary>
    public static void MatchFinished(int playerGoals, int cpuGoals)
    {
        GameData.AddStats("Goals", Math.Max(0, playerGoals));
        JAllCalls.SubmitScore(playerGoals);
        var won = playerGoals > cpuGoals;
        if (won)
        {
            JAllCalls.UnlockAchivments(FirstWin);
        }

        if (won && cpuGoals == 0)
        {
            JAllCalls.UnlockAchivments(CleanSheet);
        }

        if (GameData.GetStats("Goals") >= GoalGetterGoals)
        {
            JAllCalls.UnlockAchivments(GoalGetter);
        }

        if (playerGoals >= FiveStarGoals && cpuGoals == 0)
        {
            JAllCalls.UnlockAchivments(FiveStar);
        }

        if (GameData.GetPowerUpsUsed() == AllPowerUps)
        {
            JAllCalls.UnlockAchivments(PowerPlayer);
        }
    }

    /// <summary>A power-up was fired in a match; the fifth kind used unlocks <see cref="PowerPlayer"/>.</summary>
    public static void PowerUpUsed(GameData.ePowerType power)
    {
        var used = GameData.GetPowerUpsUsed() | (1 << (int)power);
        GameData.SetPowerUpsUsed(used & AllPowerUps);
        if ((used & AllPowerUps) == AllPowerUps)
        {
            JAllCalls.UnlockAchivments(PowerPlayer);
        }
    }
}
