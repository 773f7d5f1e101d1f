namespace Vantorra.Game.Services.Facade;

/// <summary>What the facade asks of the cross-promotion pages, when they are running.</summary>
public interface IPromotionService
{
    void ShowMoreGame();

    void ShowCBannerAds();

    bool ShowCBigAds();

    void ShowNewsAds();

    bool IsNewsAdsAvailable();

    void HideAll();

    void ShowExitPage();

    /// <summary>Whether <see cref="ShowExitPage"/> would open the exit page now.</summary>
    bool CanShowExitPage();

    void ShowExitPage2();

    void ShowFreeCredit();
}
