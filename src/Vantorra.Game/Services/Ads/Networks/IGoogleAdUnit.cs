namespace Vantorra.Game.Services.Ads.Networks;

/// <summary>What every Google ad object has: its load and show, and the events its network raises.</summary>
public interface IGoogleAdUnit
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    event Action? LeavingApplication;

    void Load(GoogleAdRequest request);

    void Show();
}
