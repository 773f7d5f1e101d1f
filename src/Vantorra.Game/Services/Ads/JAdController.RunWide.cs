using Vantorra.Engine;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// The ad controller's run-wide state: its published instance and the two switches its start-up sets (the version
/// list's ads-off, the device check's ads-on), cleared when a new run starts.
/// </summary>
public sealed partial class JAdController : Behaviour
{
    static JAdController() => RunState.Join(() =>
    {
        instance = null;
        shouldEnableAds = false;
        IsAdsdisable = false;
    });

    /// <summary>The controller, published when it wakes.</summary>
    public static JAdController? instance;

    /// <summary>Set for the rest of the run when the configuration lists the running version: no page, loading or direct interstitials, no banners.</summary>
    public static bool IsAdsdisable;

    /// <summary>Set once this device passed the ads check after the configuration arrived.</summary>
    public static bool shouldEnableAds;
}
