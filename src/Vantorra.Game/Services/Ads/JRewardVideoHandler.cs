using Vantorra.Engine;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Services.Ads;

/// <summary>The AppLovin plugin's reward events: an approved reward grants through the facade.</summary>
public sealed class JRewardVideoHandler : Behaviour
{
    public static JRewardVideoHandler? instance;

    /// <summary>Never set: the plugin tells of its loads only in event texts, and those change nothing here.</summary>
    public bool isLoaded;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// Tested in this order, first match wins: so a text that also names a load or a hidden video grants nothing,
    /// unless it carries the approval with its details.
    /// </summary>
    public void onAppLovinEventReceived(string ev)
    {
        ev ??= "";
        if (ev.Contains("REWARDAPPROVEDINFO", StringComparison.Ordinal))
        {
            JAllCalls.CallBackVideo();
        }
        else if (ev.Contains("LOADEDREWARDED", StringComparison.Ordinal) ||
                 ev.Contains("LOADREWARDEDFAILED", StringComparison.Ordinal) ||
                 ev.Contains("HIDDENREWARDED", StringComparison.Ordinal))
        {
            // Nothing to do for loads and hidden videos.
        }
        else if (ev.Contains("REWARDAPPROVED", StringComparison.Ordinal) || ev.Contains("DISPLAYEDREWARDED", StringComparison.Ordinal))
        {
            JAllCalls.CallBackVideo();
        }
    }

    /// <summary>AppLovin only delivers reward events here: it never shows an interstitial of its own.</summary>
    public bool ShowInterstitailAdAppLovin() => false;
}
