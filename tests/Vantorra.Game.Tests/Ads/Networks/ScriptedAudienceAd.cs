/*
 * Plays both kinds of Audience Network ad for the Facebook adapter tests. The adapter subscribes,
 * registers an owner, loads and shows, and these calls are only recorded. Loads end and videos
 * finish when the test calls one of the raising methods, which fire the events synchronously.
 */
using Vantorra.Engine;
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Tests.Ads.Networks;

/// <summary>An Audience Network ad (interstitial or rewarded) whose callbacks the test raises.</summary>
public sealed class ScriptedAudienceAd(string placementId) : IAudienceRewardedVideoAd
{
    public event Action? DidLoad;

    public event Action<string>? DidFailWithError;

    public event Action? WillLogImpression;

    public event Action? DidClick;

    public event Action? DidClose;

    public event Action? ActivityDestroyed;

    public event Action? Complete;

    public event Action? ServerValidationSucceeded;

    public event Action? ServerValidationFailed;

    public string PlacementId { get; } = placementId;

    public GameObject? Owner { get; private set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public bool Disposed { get; private set; }

    /// <summary>What the next show answers.</summary>
    public bool ShowSucceeds { get; set; } = true;

    public void Register(GameObject owner) => Owner = owner;

    public void Load() => Loads++;

    /// <summary>
    /// Depends only on disposal, not on a finished load, so the adapter's own flags must tell
    /// whether the ad is ready.
    /// </summary>
    public bool IsValid() => !Disposed;

    /// <summary>
    /// The impression event fires before the method returns, and only if the show succeeds. A
    /// refused show still counts in Shows.
    /// </summary>
    public bool Show()
    {
        Shows++;
        if (ShowSucceeds)
        {
            WillLogImpression?.Invoke();
        }

        return ShowSucceeds;
    }

    public void Dispose() => Disposed = true;

    public void FinishLoad() => DidLoad?.Invoke();

    public void FailLoad(string error) => DidFailWithError?.Invoke(error);

    /// <summary>Watched to the end, validated, then closed.</summary>
    public void WatchToTheEnd()
    {
        // Validation comes before closing, so the adapter learns of the reward while the ad is
        // still open.
        Complete?.Invoke();
        ServerValidationSucceeded?.Invoke();
        DidClose?.Invoke();
        ActivityDestroyed?.Invoke();
    }

    /// <summary>The player left the video's screen before it ended.</summary>
    public void LeaveEarly() => ActivityDestroyed?.Invoke();

    public void Close()
    {
        DidClick?.Invoke();
        DidClose?.Invoke();
        ActivityDestroyed?.Invoke();
    }

    public void FailValidation() => ServerValidationFailed?.Invoke();
}
