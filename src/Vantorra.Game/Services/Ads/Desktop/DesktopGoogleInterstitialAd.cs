/*
 * Wraps one interstitial's life around the shared ad layer, with flags that only move it forward.
 * Load asks the layer for a product and reports through Loaded or FailedToLoad; Show hands that
 * product back to the layer and relays the showing's events. Subscribe before calling Load, since
 * events are not replayed.
 */
using Vantorra.Engine;
using Vantorra.Game.Art.Ads;
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Services.Ads.Desktop;

/// <summary>
/// One Google interstitial ad object: it loads once, shows once (opening, then closed when the player closes or
/// skips it) and is destroyed after; a destroyed ad neither loads nor shows.
/// </summary>
public sealed class DesktopGoogleInterstitialAd : IGoogleInterstitialAd
{
    private readonly AdLayer _layer;
    private AdProduct? _loaded;
    private bool _loading;
    private bool _shown;
    private bool _destroyed;

    internal DesktopGoogleInterstitialAd(AdLayer layer, AdKind kind)
    {
        _layer = layer;
        Kind = kind;
    }

    public AdKind Kind { get; }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public void Load(GoogleAdRequest request)
    {
        // A failed load sets none of these for good, so Load may be called again after
        // FailedToLoad.
        if (_loading || _loaded != null || _shown || _destroyed)
        {
            return;
        }

        _loading = true;
        _layer.Load(
            Kind,
            product =>
            {
                _loading = false;
                // Destroy does not cancel a pending load; its late answer is dropped here without
                // an event.
                if (!_destroyed)
                {
                    _loaded = product;
                    Loaded?.Invoke();
                }
            },
            message =>
            {
                _loading = false;
                if (!_destroyed)
                {
                    FailedToLoad?.Invoke(message);
                }
            });
    }

    public bool IsLoaded() => _loaded != null && !_shown && !_destroyed;

    public void Show()
    {
        if (!IsLoaded())
        {
            Log.Warning("Google interstitial not shown: it is not loaded");
            return;
        }

        var showing = _layer.Show(Kind, _loaded!);
        if (showing == null)
        {
            // _shown is still false here, so the product is kept and Show can be tried again.
            return;
        }

        _shown = true;
        showing.Clicked += () => LeavingApplication?.Invoke();
        // Closed comes whether the ad was watched whole or skipped, even after Destroy.
        showing.Closed += _ => Closed?.Invoke();
        Opening?.Invoke();
    }

    public void Destroy() => _destroyed = true;
}
