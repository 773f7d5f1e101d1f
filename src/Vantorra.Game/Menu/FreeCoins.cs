using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>The home page's free coins: a rewarded video that pays 500 coins, again for every video watched.</summary>
internal sealed class FreeCoins(MenuController menu)
{
    public void Ask()
    {
        menu.playSfx(menu.tapSfx);
        menu.rewardType = MenuController.FreeCoinsReward;
        JAllCalls.ShowRewardedVideo();

        // With no ad service running nothing would answer the press: say that no video can be shown.
        if (!ServiceInstances.IsPresent(ServiceInstances.ads) && !Engine.Devices.Device.IsDeveloper)
        {
            MenuController.LivePopUp()?.ShowNoVideo();
        }
    }

    /// <summary>A rewarded video was watched: free coins pay every time; any other reward is not the menu's.</summary>
    public void Pay()
    {
        if (menu.rewardType == MenuController.FreeCoinsReward)
        {
            MenuController.LivePopUp()?.ShowFreeCoinsPopUp();
            GameData.AddRewards(MenuController.FreeCoinsAmount);
        }
    }
}
