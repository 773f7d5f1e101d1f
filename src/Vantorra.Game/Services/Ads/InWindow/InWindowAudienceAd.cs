using Vantorra.Engine;
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// One Audience Network ad for a placement: it loads once and shows once, logging its impression as it appears. An
/// ad seen to its end closes ("did close", then its screen goes away); one cut short only has its screen go away,
/// without a close. A disposed ad neither loads nor shows.
/// </summary>
public class InWindowAudienceAd : IAudienceAd
{
    private readonly AdSlot _slot;
    private bool _shown;

    internal InWindowAudienceAd(AdLayer layer, AdKind kind, string placementId)
    {
        _slot = new AdSlot(layer, kind);
        PlacementId = placementId;
    }

    public string PlacementId { get; }

    public bool IsDisposed { get; private set; }

    public event Action? DidLoad;

    public event Action<string>? DidFailWithError;

    public event Action? WillLogImpression;

    public event Action? DidClick;

    public event Action? DidClose;

    public event Action? ActivityDestroyed;

    /// <summary>Nothing to tie: our ad raises its events on the main thread itself.</summary>
    public void Register(GameObject owner)
    {
    }

    public void Load()
    {
        if (!_shown && !IsDisposed)
        {
            _slot.Load(() => DidLoad?.Invoke(), message => DidFailWithError?.Invoke(message), () => !IsDisposed);
        }
    }

    public bool IsValid() => _slot.IsLoaded && !IsDisposed;

    public bool Show()
    {
        if (!IsValid())
        {
            return false;
        }

        if (_slot.Show() is not { } showing)
        {
            return false;
        }

        _shown = true;
        showing.Clicked += () => DidClick?.Invoke();
        showing.Completed += OnCompleted;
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
