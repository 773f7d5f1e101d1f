/*
 * A banner for the Google adapter tests that counts loads, shows and hides, and raises its events
 * when the test taps it or fails it.
 */
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Tests.Ads.Networks;

public sealed class ScriptedGoogleBanner(string unitId) : IGoogleBannerView
{
    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public string UnitId { get; } = unitId;

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public int Hides { get; private set; }

    public bool ThrowOnHide { get; set; }

    public void Load(GoogleAdRequest request)
    {
        // The load succeeds inside the call, so handlers must be subscribed before Load or they
        // miss the event.
        Loads++;
        Loaded?.Invoke();
    }

    public void Show() => Shows++;

    public void Hide()
    {
        // Counted before the throw, so a test can see that a failing hide was attempted.
        Hides++;
        if (ThrowOnHide)
        {
            throw new InvalidOperationException("Banner already destroyed.");
        }
    }

    public void Tap()
    {
        Opening?.Invoke();
        LeavingApplication?.Invoke();
        Closed?.Invoke();
    }

    public void Fail(string message) => FailedToLoad?.Invoke(message);
}
