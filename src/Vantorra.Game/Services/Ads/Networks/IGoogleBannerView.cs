namespace Vantorra.Game.Services.Ads.Networks;

/// <summary>A Google banner view.</summary>
public interface IGoogleBannerView
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    event Action? LeavingApplication;

    void Load(GoogleAdRequest request);

    void Show();

    void Hide();
}
