/*
 * Implements IAdService for the match tests: it notes each interstitial request with its game time
 * and counts rewarded requests, while the other display calls do nothing.
 */
using System.Collections;
using Vantorra.Engine;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Tests.Match;

/// <summary>An ad controller stand-in that records which interstitials were asked for, and when.</summary>
internal sealed class RecordingAdService : IAdService
{
    public RecordingAdService()
    {
        var obj = new GameObject("AdServiceStandIn");
        // The owner has to survive scene loads, since the tests change scenes while the service
        // stays installed.
        GameObject.DontDestroyOnLoad(obj);
        Owner = obj.AddComponent<OwnerBehaviour>();
    }

    public List<(string Page, float X, float Y, float GameTime)> Shown { get; } = new();

    public int RewardedRequests { get; private set; }

    public Behaviour Owner { get; }

    public bool IsAdsdisable => false;

    public float previousTimeu { get; set; }

    public IEnumerator ShowAdWith(string pageName, float xval, float yval)
    {
        // An iterator body starts when it is first advanced, so the recorded time is when the
        // coroutine begins running, not when ShowAdWith is called.
        Shown.Add((pageName, xval, yval, Time.GameTime));
        yield break;
    }

    public void ShowLoadingAds() { }

    public void ShowDirectAds() { }

    public void ShowBanner() { }

    public void HideBanner() { }

    public void ShowRewardedVideo() => RewardedRequests++;

    private sealed class OwnerBehaviour : Behaviour
    {
    }
}
