namespace Vantorra.Game.Services.Ads.Networks;

/// <summary>An Audience Network rewarded video: an ad that also reports completion and the server's validation.</summary>
public interface IAudienceRewardedVideoAd : IAudienceAd
{
    event Action? Complete;

    event Action? ServerValidationSucceeded;

    event Action? ServerValidationFailed;
}
