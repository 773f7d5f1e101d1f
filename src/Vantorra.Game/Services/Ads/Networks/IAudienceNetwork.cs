namespace Vantorra.Game.Services.Ads.Networks;

/// <summary>What the Audience Network adapter uses of Facebook's Audience Network SDK.</summary>
public interface IAudienceNetwork
{
    void Start();

    void SetMixedAudience(bool mixed);

    IAudienceAd CreateInterstitial(string placementId);

    IAudienceRewardedVideoAd CreateRewardedVideo(string placementId);
}
