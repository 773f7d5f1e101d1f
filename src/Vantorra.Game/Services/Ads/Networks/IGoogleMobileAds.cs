namespace Vantorra.Game.Services.Ads.Networks;

/// <summary>What the Google adapter uses of the Google Mobile Ads SDK.</summary>
public interface IGoogleMobileAds
{
    void Start(string appId);

    IGoogleInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The one rewarded-video object the SDK shares.</summary>
    IGoogleRewardedVideo RewardedVideo { get; }

    /// <summary>A banner of the standard size at the top of the screen.</summary>
    IGoogleBannerView CreateTopBanner(string unitId);
}
