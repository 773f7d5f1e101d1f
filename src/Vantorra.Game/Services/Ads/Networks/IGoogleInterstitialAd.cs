namespace Vantorra.Game.Services.Ads.Networks;

/// <summary>One Google interstitial ad object (also used for the skippable video unit).</summary>
public interface IGoogleInterstitialAd : IGoogleAdUnit
{
    bool IsLoaded();

    void Destroy();
}
