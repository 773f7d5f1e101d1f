/*
 * Records the loads, shows and destruction of one interstitial for the Google adapter tests. A
 * load stays open until the test finishes or fails it, unless it is set to fail at once.
 */
using Vantorra.Game.Services.Ads.Networks;

namespace Vantorra.Game.Tests.Ads.Networks;

/// <summary>A Google interstitial whose events the test raises.</summary>
public sealed class ScriptedGoogleInterstitial(string unitId) : IGoogleInterstitialAd
{
    private bool _loaded;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public string UnitId { get; } = unitId;

    public List<GoogleAdRequest> Loads { get; } = new();

    public int Shows { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>Fails every load at once, inside the load call.</summary>
    public bool FailAtOnce { get; set; }

    public void Load(GoogleAdRequest request)
    {
        Loads.Add(request);
        if (FailAtOnce)
        {
            // Raised before Load returns, so the adapter's handler runs while its own load call is
            // still in progress.
            FailedToLoad?.Invoke("No fill");
        }
    }

    /// <summary>
    /// Showing does not clear readiness. Only Destroy does, so the adapter has to destroy a closed
    /// ad before asking for another.
    /// </summary>
    public bool IsLoaded() => _loaded && !Destroyed;

    public void Show()
    {
        Shows++;
        Opening?.Invoke();
    }

    public void Destroy() => Destroyed = true;

    public void FinishLoad()
    {
        _loaded = true;
        Loaded?.Invoke();
    }

    public void FailLoad(string message) => FailedToLoad?.Invoke(message);

    public void Close()
    {
        LeavingApplication?.Invoke();
        Closed?.Invoke();
    }
}
