using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>Page navigation from the home page, the header's exit button, free coins and more games.</summary>
public sealed partial class MenuController
{
    public const string FreeCoinsReward = "freeCoins";
    public const int FreeCoinsAmount = 500;

    public void OnCharacterClick()
    {
        // The preview starts on the player's stored look; the wardrobe changes it from there.
        ShowStoredLook(PlayerAvatar, ShoesAvatar, DressAvatar);
        OnCharacterPageOpening();
        OpenSubPage(characterPage, eJAdsPage.upgrade, CharacterPage ?? "CharacterPage", "CHARACTER");
    }

    public void OnBallClick()
    {
        if (BallAvatar != null && availableBalls.Count > 0)
        {
            BallAvatar.Sprite = SafeIndex.Item(availableBalls, Engine.Storage.Prefs.GetInt("mainBallAvatar", 0), "ball");
        }

        OnBallPageOpening();
        onHeads = onDress = onShoes = onStadium = false;
        onBall = true;
        OpenSubPage(ballPage, eJAdsPage.upgrade, BallPage ?? "BallPage", "SELECT BALL");
    }

    public void OnStadiumClik()
    {
        OnStadiumPageOpening();
        onHeads = onDress = onShoes = onBall = false;
        onStadium = true;
        OpenSubPage(stadiumPage, eJAdsPage.modeSel, StadiumPage ?? "StadiumPage", "STADIUM");
    }

    public void OnPowersClick()
    {
        OpenSubPage(powersPage, eJAdsPage.upgrade, PowersPage ?? "PowersPage", "POWERS");
        OnPowersPageOpened();
    }

    public void OnSettingsClick() => OpenSubPage(settingsPage, eJAdsPage.settings, SettingsPage ?? "SettingsPage", "SETTINGS");

    public void ButtonProfileShow()
    {
        ShowStoredLook(profileHead, profileShoes, profileDress);
        OpenSubPage(profilePage, null, ProfilePage ?? "ProfilePage", "PROFILE");
    }

    /// <summary>The header's exit button: back to the home page from whichever sub-page is open.</summary>
    public void OnBackClick()
    {
        playSfx(tapSfx);
        switch (currentPage)
        {
            case "CharacterPage":
                GoHomeFrom(characterPage);
                break;
            case "SettingsPage":
                GoHomeFrom(settingsPage);
                break;
            case "PowersPage":
                GoHomeFrom(powersPage);
                break;
            case "ProfilePage":
                GoHomeFrom(profilePage);
                break;
            case "BallPage":
                GoHomeFrom(ballPage);
                onBall = false;
                break;
            case "StadiumPage":
                GoHomeFrom(stadiumPage);
                onStadium = false;
                break;
            default:
                headerExit?.DeTweenPage();
                break;
        }
    }

    /// <summary>The back button of the item lists: leaves only while the previewed item is owned.</summary>
    public void ButtonAvatarBackClik()
    {
        var owned = currentPage switch
        {
            "CharacterPage" => onHeads ? GameData.GetHeadUnlock(selectedAvatarIndex)
                : onDress ? GameData.GetDressUnlock(selectedDressIndex)
                : onShoes && GameData.GetShoesUnlock(selectedShoesIndex),
            "BallPage" => GameData.GetBallUnlock(selectedBallIndex),
            "StadiumPage" => GameData.GetIsStadiumUnlock(selectedStadiumIndex),
            _ => false,
        };

        if (owned)
        {
            OnBackClick();
        }
    }

    public void OnFreeCoinsClick()
    {
        playSfx(tapSfx);
        rewardType = FreeCoinsReward;
        JAllCalls.ShowRewardedVideo();

        // With no ad service running nothing would answer the press: say that no video can be shown.
        if (!ServiceInstances.IsPresent(ServiceInstances.ads) && !Engine.Devices.Device.IsDeveloper)
        {
            ShowPopUp()?.ShowNoVideo();
        }
    }

    /// <summary>A rewarded video was watched: free coins pay 500 every time; anything else is not the menu's.</summary>
    public void CallBackRewards()
    {
        if (rewardType == FreeCoinsReward)
        {
            ShowPopUp()?.ShowFreeCoinsPopUp();
            GameData.AddRewards(FreeCoinsAmount);
        }
    }

    public void ButtonMoreGames()
    {
        JAllCalls.ShowMoreGames();

        // With no promotion pages running nothing would open: say so instead.
        if (!ServiceInstances.IsPresent(ServiceInstances.promotion))
        {
            ShowPopUp()?.ShowNoMoreGames();
        }
    }

    private void OpenSubPage(PageTween? page, eJAdsPage? adPage, string pageName, string title)
    {
        playSfx(tapSfx);
        if (adPage is { } ad)
        {
            JAllCalls.ShowAdAt(ad, 0.45f, 0.45f);
        }

        currentPage = pageName;
        if (header != null)
        {
            header.Value = title;
        }

        homePage?.DeTweenPage();
        page?.TweenPage();
        headerExit?.TweenPage();
    }

    private void GoHomeFrom(PageTween? page)
    {
        currentPage = HomePage ?? "HomePage";
        page?.DeTweenPage();
        homePage?.TweenPage();
        headerExit?.DeTweenPage();
    }

    /// <summary>The character page's tabs and lists, filled in by the wardrobe's file of this class.</summary>
    partial void OnCharacterPageOpening();

    /// <summary>The ball list's refresh, filled in by the wardrobe's file of this class.</summary>
    partial void OnBallPageOpening();

    /// <summary>The stadium list's refresh, filled in by the wardrobe's file of this class.</summary>
    partial void OnStadiumPageOpening();

    /// <summary>The powers page's refresh, filled in by the powers page's file of this class.</summary>
    partial void OnPowersPageOpened();
}
