namespace Vantorra.Game.Services.Ads.Networks;

/// <summary>
/// Google's shared rewarded-video object: one for the whole run, given its unit with each load, so it is not an
/// <see cref="IGoogleAdUnit"/>.
/// </summary>
public interface IGoogleRewardedVideo
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Started;

    event Action? Rewarded;

    event Action? Closed;

    event Action? LeavingApplication;

    void Load(GoogleAdRequest request, string unitId);

    bool IsLoaded();

    void Show();
}
