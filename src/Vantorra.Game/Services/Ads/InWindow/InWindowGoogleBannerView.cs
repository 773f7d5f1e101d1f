using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// A Google banner at the top of the window: shown once it has loaded unless hidden meanwhile; a load that finds
/// no ad is tried again a little later, as banners refresh themselves. A click on it reports opening, leaving the
/// application and closed, one after the other.
/// </summary>
public sealed class InWindowGoogleBannerView : IGoogleBannerView
{
    private readonly AdLayer _layer;
    private readonly AdSlot _slot;
    private BannerAd? _strip;
    private bool _hidden;

    internal InWindowGoogleBannerView(AdLayer layer)
    {
        _layer = layer;
        _slot = new AdSlot(layer, AdKind.Banner);
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? LeavingApplication;

    /// <summary>Whether the strip is on the window now.</summary>
    public bool IsShowing => _strip is { IsAlive: true } strip && strip.GameObject.ActiveSelf;

    public void Load(GoogleAdRequest request)
    {
        _slot.Load(
            () =>
            {
                Loaded?.Invoke();
                Place();
            },
            message =>
            {
                FailedToLoad?.Invoke(message);
                _layer.RetryLater(() => Load(request));
            });
    }

    public void Show()
    {
        _hidden = false;
        Place();
    }

    public void Hide()
    {
        _hidden = true;
        Place();
    }

    /// <summary>Puts the loaded strip on the window, or takes it off, as the last show or hide asked.</summary>
    private void Place()
    {
        if (_slot.Product is not { } product)
        {
            return;
        }

        if (_strip is not { IsAlive: true })
        {
            if (_hidden)
            {
                return;
            }

            _strip = _layer.ShowBanner(product);
            _strip.Clicked += () =>
            {
                Opening?.Invoke();
                LeavingApplication?.Invoke();
                Closed?.Invoke();
            };
        }

        _strip.GameObject.SetActive(!_hidden);
    }
}
