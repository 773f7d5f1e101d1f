using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>
/// The rate prompt of the home page: every third menu start ("ShowRate"), while the player has seen at most
/// two review prompts. The counter moves only when the prompt is shown.
/// </summary>
internal static class RatePrompt
{
    /// <summary>Shows the prompt when it is due; true when it was.</summary>
    public static bool ShowWhenDue()
    {
        var n = GameData.GetShowRate();
        if (n % 3 == 0 && JAllCalls.GetRatePopUpShownedCount() <= 2)
        {
            MenuController.LivePopUp()?.ShowRatePopUp();
            GameData.SetShowRate(n + 1);
            return true;
        }

        return false;
    }
}
