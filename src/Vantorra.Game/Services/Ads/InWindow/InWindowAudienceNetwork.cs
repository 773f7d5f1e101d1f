using Vantorra.Engine;
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// Our own Audience Network, drawn in the game's window: interstitial and rewarded video ads, one object per load.
/// </summary>
public sealed class InWindowAudienceNetwork : IAudienceNetwork
{
    private readonly AdLayer _layer;

    public InWindowAudienceNetwork(AdLayer layer) => _layer = layer;

    public void Start() => Log.Info("Audience Network started");

    /// <summary>Nothing to change: our made-up products are fit for every audience.</summary>
    public void SetMixedAudience(bool mixed)
    {
    }

    public IAudienceAd CreateInterstitial(string placementId) => new InWindowAudienceAd(_layer, AdKind.Interstitial, placementId);

    public IAudienceRewardedVideoAd CreateRewardedVideo(string placementId) => new InWindowAudienceRewardedVideoAd(_layer, placementId);
}
