/*
 * Hands the Facebook adapter a new scripted ad for each request and keeps it in a list by kind, in
 * order of creation, so a test can count the requests and raise callbacks on any ad.
 */
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Tests.Ads.Networks;

public sealed class ScriptedAudienceNetwork : IAudienceNetwork
{
    public int Starts { get; private set; }

    /// <summary>
    /// Stays null until the adapter sets it, which separates never set from set to false.
    /// </summary>
    public bool? MixedAudience { get; private set; }

    public List<ScriptedAudienceAd> Interstitials { get; } = new();

    public List<ScriptedAudienceAd> RewardedVideos { get; } = new();

    public void Start() => Starts++;

    public void SetMixedAudience(bool mixed) => MixedAudience = mixed;

    public IAudienceAd CreateInterstitial(string placementId)
    {
        var ad = new ScriptedAudienceAd(placementId);
        Interstitials.Add(ad);
        return ad;
    }

    public IAudienceRewardedVideoAd CreateRewardedVideo(string placementId)
    {
        var ad = new ScriptedAudienceAd(placementId);
        RewardedVideos.Add(ad);
        return ad;
    }
}
