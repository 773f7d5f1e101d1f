using System.Collections;
using Vantorra.Engine;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Tests.Ads.Mediation;

/// <summary>
/// The ad controller as the facade sees it, counting the rewards: the reward callback restarts the controller's
/// video timer once per granted video, so each restart is one grant (passed on to the controller).
/// </summary>
public sealed class GrantCounter(JAdController controller) : IAdService
{
    public int Grants { get; private set; }

    public Behaviour Owner => controller;

    public bool IsAdsdisable => JAdController.IsAdsdisable;

    public float previousTimeu
    {
        get => controller.previousTimeu;
        set
        {
            Grants++;
            controller.previousTimeu = value;
        }
    }

    public IEnumerator ShowAdWith(string pageName, float xval, float yval) => controller.ShowAdWith(pageName, xval, yval);

    public void ShowLoadingAds() => controller.ShowLoadingAds();

    public void ShowDirectAds() => controller.ShowDirectAds();

    public void ShowBanner() => controller.ShowBanner();

    public void HideBanner() => controller.HideBanner();

    public void ShowRewardedVideo() => controller.ShowRewardedVideo();
}
