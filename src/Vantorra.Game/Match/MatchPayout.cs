using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// What a finished match leaves in the player's record: one more match and one more win, loss or draw counted, and
/// the coins paid. The reward is the player's points times a factor R drawn from 100 to 149 once per match, whole
/// for a win, halved for a draw and quartered for a loss (divisions truncate), so a match without a point pays 0.
/// </summary>
internal sealed class MatchPayout
{
    public const int MinFactor = 100;
    public const int MaxFactor = 149;

    /// <summary>The R drawn at the end of this match.</summary>
    public int Factor { get; private set; }

    /// <summary>Counts the statistics, pays the reward and returns the coins paid.</summary>
    public int Settle(MatchResult result, int playerGoals)
    {
        GameData.AddStats("Matches");
        Factor = GameRandom.Range(MinFactor, MaxFactor + 1);
        var (line, stat, divisor) = result switch
        {
            MatchResult.Win => ("Player Wins", "Wins", 1),
            MatchResult.Loss => ("CPU Wins", "Lose", 4),
            _ => ("Draw!", "Draw", 2),
        };
        Log.Info(line);
        GameData.AddStats(stat);
        var coins = playerGoals * Factor / divisor;
        GameData.AddRewards(coins);
        return coins;
    }

    /// <summary>The double reward: every watched video pays the match's coins once more.</summary>
    public static void PayAgain(int coins) => GameData.AddRewards(coins);
}
