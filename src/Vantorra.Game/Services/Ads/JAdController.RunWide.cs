using Vantorra.Engine;

namespace Vantorra.Game.Services.Ads;

/// <summary>The ad controller's run-wide switches, which the configuration sets before any ad is asked for.</summary>
public sealed partial class JAdController : Behaviour
{
    static JAdController() => RunState.Join(() =>
    {
        instance = null;
        shouldEnableAds = false;
        IsAdsdisable = false;
    });

    /// <summary>Set for the rest of the run when the configuration lists the running version: no page, loading or direct interstitials, no banners.</summary>
    public static bool IsAdsdisable;

    /// <summary>Set once this device passed the ads check after the configuration arrived.</summary>
    public static bool shouldEnableAds;
}
