/*
 * One object serves all the rewarded loads of a test, as the adapter gets the same instance each
 * time. Its events therefore keep their subscribers from one video to the next, and each load is
 * recorded with its request and unit id.
 */
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Tests.Ads.Networks;

/// <summary>Google's shared rewarded video, scripted: the test finishes loads and plays videos through.</summary>
public sealed class ScriptedGoogleRewardedVideo : IGoogleRewardedVideo
{
    private bool _loaded;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Started;

    public event Action? Rewarded;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public List<(GoogleAdRequest Request, string UnitId)> Loads { get; } = new();

    public int Shows { get; private set; }

    public bool ThrowOnShow { get; set; }

    public void Load(GoogleAdRequest request, string unitId) => Loads.Add((request, unitId));

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        // Throws before anything changes: the show is not counted, no event fires and the video
        // still reports itself loaded.
        if (ThrowOnShow)
        {
            throw new InvalidOperationException("The video player is gone.");
        }

        Shows++;
        // Each finished load is good for one show, so the adapter must load again before the next
        // video.
        _loaded = false;
        Opening?.Invoke();
        Started?.Invoke();
    }

    public void FinishLoad()
    {
        _loaded = true;
        Loaded?.Invoke();
    }

    public void FailLoad(string message) => FailedToLoad?.Invoke(message);

    /// <summary>The video played to the end and was closed.</summary>
    public void WatchToTheEnd()
    {
        // The reward arrives before the close, while the adapter still regards the video as open.
        Rewarded?.Invoke();
        Closed?.Invoke();
    }

    public void LeaveForTheStore() => LeavingApplication?.Invoke();
}
