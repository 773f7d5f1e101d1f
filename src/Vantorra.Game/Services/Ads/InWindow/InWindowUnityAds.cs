using Vantorra.Engine;
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// Our own Unity Ads, drawn in the game's window. Once initialised it keeps an ad ready for each placement by
/// itself: "display" (an interstitial), "video" (a skippable video) and "rewardedVideo" (the default placement); a
/// placement whose load found nothing tries again a little later, and a shown one loads its next ad. A show with a
/// result callback hears finished (seen to the end), skipped (cut short) or failed (nothing ready, or another ad on
/// screen) when the ad has gone.
/// </summary>
public sealed class InWindowUnityAds : IUnityAdsSdk
{
    public const string DefaultPlacement = "rewardedVideo";

    private static readonly Dictionary<string, AdKind> Placements = new(StringComparer.Ordinal)
    {
        ["display"] = AdKind.Interstitial,
        ["video"] = AdKind.SkippableVideo,
        [DefaultPlacement] = AdKind.RewardedVideo,
    };

    private readonly AdLayer _layer;
    private readonly Dictionary<string, AdSlot> _slots = new(StringComparer.Ordinal);

    /// <summary>The game the SDK was initialised for; null before.</summary>
    private string? _gameId;

    public InWindowUnityAds(AdLayer layer)
    {
        _layer = layer;
        foreach (var (placement, kind) in Placements)
        {
            _slots[placement] = new AdSlot(layer, kind);
        }
    }

    public bool IsSupported() => true;

    public void Initialize(string gameId)
    {
        if (_gameId != null)
        {
            return;
        }

        _gameId = gameId;
        Log.Info($"Unity Ads initialised for game {gameId}");
        foreach (var placement in Placements.Keys)
        {
            Load(placement);
        }
    }

    public bool IsReady(string? placementId = null) =>
        _gameId != null && _slots.TryGetValue(placementId ?? DefaultPlacement, out var slot) && slot.IsLoaded;

    public void Show(string placementId) => Show(placementId, null);

    public void Show(string placementId, Action<UnityShowResult>? result)
    {
        if (!IsReady(placementId))
        {
            Log.Warning($"Unity Ads placement '{placementId}' is not ready");
            result?.Invoke(UnityShowResult.Failed);
            return;
        }

        if (_slots[placementId].Show() is not { } showing)
        {
            result?.Invoke(UnityShowResult.Failed);
            return;
        }

        showing.Closed += whole =>
        {
            result?.Invoke(whole ? UnityShowResult.Finished : UnityShowResult.Skipped);
            Load(placementId);
        };
    }

    private void Load(string placement) =>
        _slots[placement].Load(static () => { }, _ => _layer.RetryLater(() => Load(placement)));
}
