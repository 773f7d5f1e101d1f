using Vantorra.Engine;
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// Our own Google Mobile Ads, drawn in the game's window: interstitial units (the skippable-video unit shows a
/// video), the one shared rewarded video and top banners, all loading and showing through the ad layer.
/// </summary>
public sealed class InWindowGoogleMobileAds : IGoogleMobileAds
{
    private readonly AdLayer _layer;
    private InWindowGoogleRewardedVideo? _rewarded;

    public InWindowGoogleMobileAds(AdLayer layer) => _layer = layer;

    public void Start(string appId) => Log.Info($"Google Mobile Ads started for {appId}");

    /// <summary>An interstitial ad object for the unit; the skippable-video unit's ads are videos.</summary>
    public IGoogleInterstitialAd CreateInterstitial(string unitId) =>
        new InWindowGoogleInterstitialAd(_layer, unitId == JAds.googleAndroidvideoId ? AdKind.SkippableVideo : AdKind.Interstitial);

    public IGoogleRewardedVideo RewardedVideo => _rewarded ??= new InWindowGoogleRewardedVideo(_layer);

    public IGoogleBannerView CreateTopBanner(string unitId) => new InWindowGoogleBannerView(_layer);
}
