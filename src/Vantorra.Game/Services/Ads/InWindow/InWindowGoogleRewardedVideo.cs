using Vantorra.Engine;
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// Google's one shared rewarded video: loaded for a unit, shown once per load; it reports opening and started when
/// it appears, rewarded only when it has been watched to the end, and closed when it goes away.
/// </summary>
public sealed class InWindowGoogleRewardedVideo : IGoogleRewardedVideo
{
    private readonly AdSlot _slot;

    internal InWindowGoogleRewardedVideo(AdLayer layer) => _slot = new AdSlot(layer, AdKind.RewardedVideo);

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Started;

    public event Action? Rewarded;

    public event Action? Closed;

    public event Action? LeavingApplication;

    /// <summary>Every unit of ours draws from the same products, so the unit makes no difference to the load.</summary>
    public void Load(GoogleAdRequest request, string unitId) =>
        _slot.Load(() => Loaded?.Invoke(), message => FailedToLoad?.Invoke(message));

    public bool IsLoaded() => _slot.IsLoaded;

    public void Show()
    {
        if (!_slot.IsLoaded)
        {
            Log.Warning("Google rewarded video not shown: it is not loaded");
            return;
        }

        if (_slot.Show() is not { } showing)
        {
            return;
        }

        showing.Clicked += () => LeavingApplication?.Invoke();
        showing.Completed += () => Rewarded?.Invoke();
        showing.Closed += _ => Closed?.Invoke();
        Opening?.Invoke();
        Started?.Invoke();
    }
}
