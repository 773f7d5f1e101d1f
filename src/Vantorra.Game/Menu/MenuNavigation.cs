using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Menu;

/// <summary>
/// The menu's page navigation: opening a sub-page from the home page under the header bar with its title, the
/// header's exit button back home, the item lists' back button that stays shut on a locked preview, and the
/// more-games link.
/// </summary>
internal sealed class MenuNavigation(MenuController menu)
{
    /// <summary>Where a sub-page's advertisement is placed on the screen (as a share of its width and height).</summary>
    public const float SubPageAdPosition = 0.45f;

    public void Open(PageTween? page, eJAdsPage? adPage, string pageName, string title)
    {
        menu.playSfx(menu.tapSfx);
        if (adPage is { } ad)
        {
            JAllCalls.ShowAdAt(ad, SubPageAdPosition, SubPageAdPosition);
        }

        menu.currentPage = pageName;
        if (menu.header != null)
        {
            menu.header.Value = title;
        }

        menu.homePage?.DeTweenPage();
        page?.TweenPage();
        menu.headerExit?.TweenPage();
    }

    /// <summary>The header's exit button: back to the home page from whichever sub-page is open.</summary>
    public void Back()
    {
        menu.playSfx(menu.tapSfx);
        switch (menu.currentPage)
        {
            case "CharacterPage":
                GoHomeFrom(menu.characterPage);
                break;
            case "SettingsPage":
                GoHomeFrom(menu.settingsPage);
                break;
            case "PowersPage":
                GoHomeFrom(menu.powersPage);
                break;
            case "ProfilePage":
                GoHomeFrom(menu.profilePage);
                break;
            case "BallPage":
                GoHomeFrom(menu.ballPage);
                menu.onBall = false;
                break;
            case "StadiumPage":
                GoHomeFrom(menu.stadiumPage);
                menu.onStadium = false;
                break;
            default:
                menu.headerExit?.DeTweenPage();
                break;
        }
    }

    /// <summary>Whether the item previewed in the open list is owned, so that the item lists' back button may leave.</summary>
    public bool PreviewedItemOwned() => menu.currentPage switch
    {
        "CharacterPage" => menu.onHeads ? GameData.GetHeadUnlock(menu.selectedAvatarIndex)
            : menu.onDress ? GameData.GetDressUnlock(menu.selectedDressIndex)
            : menu.onShoes && GameData.GetShoesUnlock(menu.selectedShoesIndex),
        "BallPage" => GameData.GetBallUnlock(menu.selectedBallIndex),
        "StadiumPage" => GameData.GetIsStadiumUnlock(menu.selectedStadiumIndex),
        _ => false,
    };

    public static void OpenMoreGames()
    {
        JAllCalls.ShowMoreGames();

        // With no promotion pages running nothing would open: say so instead.
        if (!ServiceInstances.IsPresent(ServiceInstances.promotion))
        {
            MenuController.LivePopUp()?.ShowNoMoreGames();
        }
    }

    private void GoHomeFrom(PageTween? page)
    {
        menu.currentPage = menu.HomePage ?? "HomePage";
        page?.DeTweenPage();
        menu.homePage?.TweenPage();
        menu.headerExit?.DeTweenPage();
    }
}
