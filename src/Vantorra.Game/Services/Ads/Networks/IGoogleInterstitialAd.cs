namespace Vantorra.Game.Services.Ads.Networks;

/// <summary>One Google interstitial ad object (also used for the skippable video unit).</summary>
public interface IGoogleInterstitialAd
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    event Action? LeavingApplication;

    void Load(GoogleAdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}
