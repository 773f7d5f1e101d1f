using System.Collections;
using Vantorra.Engine;

namespace Vantorra.Game.Services.Facade;

/// <summary>What the facade asks of the ad controller, when one is running.</summary>
public interface IAdService
{
    /// <summary>The controller's own object, on which its delayed routines run across scene loads.</summary>
    Behaviour Owner { get; }

    /// <summary>Waits a random time between <paramref name="xval"/> and <paramref name="yval"/> seconds of game time, then shows the page's ad.</summary>
    IEnumerator ShowAdWith(string pageName, float xval, float yval);

    void ShowLoadingAds();

    void ShowDirectAds();

    void ShowBanner();

    void HideBanner();

    void ShowRewardedVideo();

    /// <summary>The player accepted the terms and gave an age after start-up: the ad networks may start now.</summary>
    void InitializeAdsAfterAgeSelection()
    {
    }

    bool IsAdsdisable { get; }

    /// <summary>Game time of the last completed video, which restarts the video timer.</summary>
    float previousTimeu { get; set; }
}
