using Vantorra.Engine.UI;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// Binds the match's live numbers to the controller's HUD texts: the coin balance, the clock and both scores. A text
/// is rewritten only when its number changes, so a running match builds no strings.
/// </summary>
internal sealed class MatchHud
{
    private readonly GameController _gc;
    private int _shownTime = int.MinValue;
    private int _shownPlayerGoals = int.MinValue;
    private int _shownCpuGoals = int.MinValue;
    private int _shownCoins = int.MinValue;

    public MatchHud(GameController gc) => _gc = gc;

    public void ShowNames()
    {
        if (_gc.playerName != null) _gc.playerName.Value = GameData.GetNames("player");
        if (_gc.cpuName != null) _gc.cpuName.Value = GameData.GetNames("cpu");
    }

    public void ShowCoins(int coins) => Show(_gc.displayRewards, coins, ref _shownCoins);

    public void ShowClock(int seconds) => Show(_gc.hudGameTime, seconds, ref _shownTime);

    public void ShowScores(int player, int cpu)
    {
        Show(_gc.hudPlayerGoals, player, ref _shownPlayerGoals);
        Show(_gc.hudCpuGoals, cpu, ref _shownCpuGoals);
    }

    private static void Show(Text? text, int value, ref int shown)
    {
        if (value != shown && text != null)
        {
            shown = value;
            text.Value = NumberText.Of(value);
        }
    }
}
