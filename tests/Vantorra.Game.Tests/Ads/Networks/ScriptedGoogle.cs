using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Tests.Ads.Networks;

/// <summary>A Google Mobile Ads SDK that records what the adapter made of it.</summary>
public sealed class ScriptedGoogle : IGoogleMobileAds
{
    public List<string> Starts { get; } = new();

    public List<ScriptedGoogleInterstitial> Interstitials { get; } = new();

    public List<ScriptedGoogleBanner> Banners { get; } = new();

    public ScriptedGoogleRewardedVideo Rewarded { get; } = new();

    public IGoogleRewardedVideo RewardedVideo => Rewarded;

    /// <summary>Every interstitial made from now on fails its loads at once.</summary>
    public bool FailAtOnce { get; set; }

    public void Start(string appId) => Starts.Add(appId);

    public IGoogleInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new ScriptedGoogleInterstitial(unitId) { FailAtOnce = FailAtOnce };
        Interstitials.Add(ad);
        return ad;
    }

    public IGoogleBannerView CreateTopBanner(string unitId)
    {
        var banner = new ScriptedGoogleBanner(unitId);
        Banners.Add(banner);
        return banner;
    }

    public IEnumerable<ScriptedGoogleInterstitial> Unit(string unitId) => Interstitials.Where(i => i.UnitId == unitId);
}
