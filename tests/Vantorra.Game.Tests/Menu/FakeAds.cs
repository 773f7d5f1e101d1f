/*
 * Stands in for the ad service in menu tests: each request adds a short text to Calls in the order
 * received, and the tests compare that list.
 */
using System.Collections;
using Vantorra.Engine;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Tests.Menu;

/// <summary>An ad controller that only records what the game asked of it.</summary>
public sealed class FakeAds : Behaviour, IAdService
{
    public List<string> Calls { get; } = new();

    public Behaviour Owner => this;

    public bool IsAdsdisable => false;

    public float previousTimeu { get; set; }

    public IEnumerator ShowAdWith(string pageName, float xval, float yval)
    {
        // Invariant formatting keeps the decimal point in "0.75" on machines whose culture writes
        // a comma.
        Calls.Add(FormattableString.Invariant($"ad {pageName} {xval} {yval}"));
        // An empty sequence, so a coroutine running it finishes without waiting.
        return Array.Empty<object>().GetEnumerator();
    }

    public void ShowLoadingAds() => Calls.Add("loading ads");

    public void ShowDirectAds() => Calls.Add("direct ads");

    public void ShowBanner() => Calls.Add("show banner");

    public void HideBanner() => Calls.Add("hide banner");

    public void ShowRewardedVideo() => Calls.Add("rewarded video");

    public void InitializeAdsAfterAgeSelection() => Calls.Add("start networks");
}
