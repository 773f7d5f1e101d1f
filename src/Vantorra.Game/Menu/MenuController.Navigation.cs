using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>The home page's buttons: the sub-pages under the header bar, the exit buttons, free coins and more games.</summary>
public sealed partial class MenuController
{
    public const string FreeCoinsReward = RewardKinds.FreeCoins;
    public const int FreeCoinsAmount = 500;

    public void OnCharacterClick()
    {
        // The preview starts on the player's stored look; the wardrobe changes it from there.
        _home.ShowStoredLook(PlayerAvatar, ShoesAvatar, DressAvatar);
        _shop.OpenCharacterPage();
        _navigation.Open(characterPage, eJAdsPage.upgrade, CharacterPage ?? "CharacterPage", "CHARACTER");
    }

    public void OnBallClick()
    {
        _shop.ShowBallPreview(GameData.GetMainBallAvatar());
        _shop.OpenBallPage();
        onHeads = onDress = onShoes = onStadium = false;
        onBall = true;
        _navigation.Open(ballPage, eJAdsPage.upgrade, BallPage ?? "BallPage", "SELECT BALL");
    }

    public void OnStadiumClik()
    {
        _shop.OpenStadiumPage();
        onHeads = onDress = onShoes = onBall = false;
        onStadium = true;
        _navigation.Open(stadiumPage, eJAdsPage.modeSel, StadiumPage ?? "StadiumPage", "STADIUM");
    }

    public void OnPowersClick()
    {
        _navigation.Open(powersPage, eJAdsPage.upgrade, PowersPage ?? "PowersPage", "POWERS");
        _powers.ShowRows();
    }

    public void OnSettingsClick() => _navigation.Open(settingsPage, eJAdsPage.settings, SettingsPage ?? "SettingsPage", "SETTINGS");

    public void ButtonProfileShow()
    {
        _home.ShowStoredLook(profileHead, profileShoes, profileDress);
        _navigation.Open(profilePage, null, ProfilePage ?? "ProfilePage", "PROFILE");
    }

    /// <summary>The header's exit button: back to the home page from whichever sub-page is open.</summary>
    public void OnBackClick() => _navigation.Back();

    /// <summary>The back button of the item lists: leaves only while the previewed item is owned.</summary>
    public void ButtonAvatarBackClik()
    {
        if (_navigation.PreviewedItemOwned())
        {
            OnBackClick();
        }
    }

    public void OnFreeCoinsClick() => _freeCoins.Ask();

    /// <summary>A rewarded video was watched: free coins pay 500 every time; anything else is not the menu's.</summary>
    public void CallBackRewards() => _freeCoins.Pay();

    public void ButtonMoreGames() => MenuNavigation.OpenMoreGames();

    /// <summary>The coin counter's "+": the free-coins page, where coins are earned by subscribing, watching and sharing.</summary>
    public void OnEarnCoinsClick()
    {
        playSfx(tapSfx);
        JAllCalls.ShowFreeCredit();
    }
}
