using Vantorra.Engine;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Tests;

/// <summary>
/// The game's own run-wide statics as a fresh launch has them: no service published, the facade's counters and the
/// ad switches cleared, an empty log. The engine's state is fresh with every new host; every fixture calls this
/// before it starts one, so no test sees what an earlier one left behind.
/// </summary>
internal static class GameRunState
{
    public static void Reset()
    {
        JAllCalls.ResetRunState();
        Vantorra.Game.Services.Engagement.JFreeCredit.ResetRunState();
        ServiceInstances.ads = null;
        ServiceInstances.promotion = null;
        ServiceInstances.gameServices = null;
        ServiceInstances.social = null;
        ServiceInstances.review = null;
        ServiceInstances.notifications = null;
        JAdController.instance = null;
        JAdController.shouldEnableAds = false;

        // Headless runs ask no studio server: the ad controller takes the packaged configuration at once.
        StudioLink.Offline();
        JAdController.IsAdsdisable = false;
        Log.Clear();
    }
}
