using Vantorra.Engine;

namespace Vantorra.Game.Menu;

/// <summary>The menu scene's controller: ways in, page navigation, coins, rate prompt and free coins.</summary>
public sealed partial class MenuController : Behaviour
{
    public static MenuController? instance;

    /// <summary>A rewarded video was watched: pay the menu's pending reward.</summary>
    public void CallBackRewards()
    {
    }
}
