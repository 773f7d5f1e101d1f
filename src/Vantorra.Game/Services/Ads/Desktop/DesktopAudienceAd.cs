using Vantorra.Engine;
using Vantorra.Game.Art.Ads;
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Services.Ads.Desktop;

/// <summary>
/// One Audience Network ad for a placement: it loads once and shows once, logging its impression as it appears. An
/// ad seen to its end closes ("did close", then its screen goes away); one cut short only has its screen go away,
/// without a close. A disposed ad neither loads nor shows.
/// </summary>
public class DesktopAudienceAd : IAudienceAd
{
    private readonly AdLayer _layer;
    private readonly AdKind _kind;
    private AdProduct? _loaded;
    private bool _loading;
    private bool _shown;

    internal DesktopAudienceAd(AdLayer layer, AdKind kind, string placementId)
    {
        _layer = layer;
        _kind = kind;
        PlacementId = placementId;
    }

    public string PlacementId { get; }

    /// <summary>The scene object the ad was registered with.</summary>
    public GameObject? Owner { get; private set; }

    public bool IsDisposed { get; private set; }

    public event Action? DidLoad;

    public event Action<string>? DidFailWithError;

    public event Action? WillLogImpression;

    public event Action? DidClick;

    public event Action? DidClose;

    public event Action? ActivityDestroyed;

    public void Register(GameObject owner) => Owner = owner;

    public void Load()
    {
        if (_loading || _loaded != null || _shown || IsDisposed)
        {
            return;
        }

        _loading = true;
        _layer.Load(
            _kind,
            product =>
            {
                _loading = false;
                if (!IsDisposed)
                {
                    _loaded = product;
                    DidLoad?.Invoke();
                }
            },
            message =>
            {
                _loading = false;
                if (!IsDisposed)
                {
                    DidFailWithError?.Invoke(message);
                }
            });
    }

    public bool IsValid() => _loaded != null && !_shown && !IsDisposed;

    public bool Show()
    {
        if (!IsValid())
        {
            return false;
        }

        var showing = _layer.Show(_kind, _loaded!);
        if (showing == null)
        {
            return false;
        }

        _shown = true;
        showing.Clicked += () => DidClick?.Invoke();
        showing.Completed += () => OnCompleted();
        showing.Closed += whole =>
        {
            if (whole)
            {
                DidClose?.Invoke();
            }

            ActivityDestroyed?.Invoke();
        };
        WillLogImpression?.Invoke();
        return true;
    }

    public void Dispose()
    {
        IsDisposed = true;
        Log.Info($"Audience Network ad disposed ({PlacementId})");
    }

    /// <summary>The ad ran to its end (for a rewarded video, the reward is earned).</summary>
    protected virtual void OnCompleted()
    {
    }
}
