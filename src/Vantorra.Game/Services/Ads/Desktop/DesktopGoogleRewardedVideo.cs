using Vantorra.Engine;
using Vantorra.Game.Art.Ads;
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Services.Ads.Desktop;

/// <summary>
/// Google's one shared rewarded video: loaded for a unit, shown once per load; it reports opening and started when
/// it appears, rewarded only when it has been watched to the end, and closed when it goes away.
/// </summary>
public sealed class DesktopGoogleRewardedVideo : IGoogleRewardedVideo
{
    private readonly AdLayer _layer;
    private AdProduct? _loaded;
    private bool _loading;

    internal DesktopGoogleRewardedVideo(AdLayer layer) => _layer = layer;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Started;

    public event Action? Rewarded;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public string? UnitId { get; private set; }

    public void Load(GoogleAdRequest request, string unitId)
    {
        UnitId = unitId;
        if (_loading || _loaded != null)
        {
            return;
        }

        _loading = true;
        _layer.Load(
            AdKind.RewardedVideo,
            product =>
            {
                _loading = false;
                _loaded = product;
                Loaded?.Invoke();
            },
            message =>
            {
                _loading = false;
                FailedToLoad?.Invoke(message);
            });
    }

    public bool IsLoaded() => _loaded != null;

    public void Show()
    {
        if (_loaded == null)
        {
            Log.Warning("Google rewarded video not shown: it is not loaded");
            return;
        }

        var showing = _layer.Show(AdKind.RewardedVideo, _loaded);
        if (showing == null)
        {
            return;
        }

        _loaded = null;
        showing.Clicked += () => LeavingApplication?.Invoke();
        showing.Completed += () => Rewarded?.Invoke();
        showing.Closed += _ => Closed?.Invoke();
        Opening?.Invoke();
        Started?.Invoke();
    }
}
