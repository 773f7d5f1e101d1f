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

    void ShowExitPage2();

    void ShowFreeCredit();
}
