using System.Collections;
using Vantorra.Engine;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Tests.Ads.Networks;

/// <summary>
/// Stands where the ad controller would: the reward callback restarts its video timer once per granted video, so
/// counting those restarts counts the grants.
/// </summary>
public sealed class RewardCounter : Behaviour, IAdService
{
    public int Grants { get; private set; }

    public int DirectAds { get; private set; }

    public Behaviour Owner => this;

    public bool IsAdsdisable => false;

    public float previousTimeu
    {
        get => 0;
        set => Grants++;
    }

    public IEnumerator ShowAdWith(string pageName, float xval, float yval) => Array.Empty<object>().GetEnumerator();

    public void ShowLoadingAds()
    {
    }

    public void ShowDirectAds() => DirectAds++;

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void ShowRewardedVideo()
    {
    }
}
