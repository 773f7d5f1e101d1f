using Vantorra.Engine;
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// One Google interstitial ad object: it loads once, shows once (opening, then closed when the player closes or
/// skips it) and is destroyed after; a destroyed ad neither loads nor shows.
/// </summary>
public sealed class InWindowGoogleInterstitialAd : IGoogleInterstitialAd
{
    private readonly AdSlot _slot;
    private bool _shown;
    private bool _destroyed;

    internal InWindowGoogleInterstitialAd(AdLayer layer, AdKind kind) => _slot = new AdSlot(layer, kind);

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public void Load(GoogleAdRequest request)
    {
        if (!_shown && !_destroyed)
        {
            _slot.Load(() => Loaded?.Invoke(), message => FailedToLoad?.Invoke(message), () => !_destroyed);
        }
    }

    public bool IsLoaded() => _slot.IsLoaded && !_destroyed;

    public void Show()
    {
        if (!IsLoaded())
        {
            Log.Warning("Google interstitial not shown: it is not loaded");
            return;
        }

        if (_slot.Show() is not { } showing)
        {
            return;
        }

        _shown = true;
        showing.Clicked += () => LeavingApplication?.Invoke();
        showing.Closed += _ => Closed?.Invoke();
        Opening?.Invoke();
    }

    public void Destroy() => _destroyed = true;
}
