/*
 * Creates interstitial and rewarded video ads that all get the one layer passed at construction,
 * and records the start and the audience setting, neither of which the create methods consult.
 */
using Vantorra.Engine;
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>Our own Audience Network for the desktop: interstitial and rewarded video ads, one object per load.</summary>
public sealed class DesktopAudienceNetwork : IAudienceNetwork
{
    private readonly AdLayer _layer;

    public DesktopAudienceNetwork(AdLayer layer) => _layer = layer;

    public bool IsStarted { get; private set; }

    /// <summary>
    /// Null until SetMixedAudience is first called, so "never told" stays distinct from false; the
    /// last call wins.
    /// </summary>
    public bool? MixedAudience { get; private set; }

    public void Start()
    {
        IsStarted = true;
        Log.Info("Audience Network started");
    }

    public void SetMixedAudience(bool mixed) => MixedAudience = mixed;

    public IAudienceAd CreateInterstitial(string placementId) => new DesktopAudienceAd(_layer, AdKind.Interstitial, placementId);

    public IAudienceRewardedVideoAd CreateRewardedVideo(string placementId) => new DesktopAudienceRewardedVideoAd(_layer, placementId);
}
