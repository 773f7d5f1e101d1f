using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// An Audience Network rewarded video: at the end of the video it reports completion and the reward's validation
/// by the network's server (ours always validates); a video cut short reports neither.
/// </summary>
public sealed class InWindowAudienceRewardedVideoAd : InWindowAudienceAd, IAudienceRewardedVideoAd
{
    internal InWindowAudienceRewardedVideoAd(AdLayer layer, string placementId)
        : base(layer, AdKind.RewardedVideo, placementId)
    {
    }

    public event Action? Complete;

    public event Action? ServerValidationSucceeded;

#pragma warning disable CS0067 // Our network's server always validates; the event is part of the network's shape.
    public event Action? ServerValidationFailed;
#pragma warning restore CS0067

    protected override void OnCompleted()
    {
        Complete?.Invoke();
        ServerValidationSucceeded?.Invoke();
    }
}
