namespace Vantorra.Game.Match;

/// <summary>
/// The score of the running match, kept in the controller's run-wide <see cref="GameController.playerGoals"/> and
/// <see cref="GameController.cpuGoals"/>, which the ball, the pause and tests read and set directly.
/// </summary>
internal static class Scoreboard
{
    public static void Reset()
    {
        GameController.playerGoals = 0;
        GameController.cpuGoals = 0;
    }

    /// <summary>A point: <paramref name="side"/> 0 is for the computer, anything else for the player.</summary>
    public static void AddPoint(int side)
    {
        if (side != 0)
        {
            GameController.playerGoals++;
        }
        else
        {
            GameController.cpuGoals++;
        }
    }

    public static MatchResult Result =>
        GameController.playerGoals > GameController.cpuGoals ? MatchResult.Win
        : GameController.playerGoals < GameController.cpuGoals ? MatchResult.Loss
        : MatchResult.Draw;

    /// <summary>The final score as the result screen shows it, the player's points first: "3 - 1".</summary>
    public static string FinalScore => GameController.playerGoals + " - " + GameController.cpuGoals;
}
