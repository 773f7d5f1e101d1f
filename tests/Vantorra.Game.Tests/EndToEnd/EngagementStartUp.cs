using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// The window tests of the engagement services need the ad controller's start-up, which switches those services on;
/// a build without the controller yet skips them, saying so.
/// </summary>
internal static class EngagementStartUp
{
    public static void SkipUnlessTheServicesStart() =>
        Skip.If(typeof(JAdController).GetField("instance") == null, "this build has no ad controller yet to switch the engagement services on at start-up");
}
