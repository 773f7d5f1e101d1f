using Vantorra.Engine;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Tests;

/// <summary>
/// The game's own run-wide statics as a fresh launch has them (every owner's reset in <see cref="RunState"/>), no
/// studio server and an empty log. The engine's state is fresh with every new host; every fixture calls this
/// before it starts one, so no test sees what an earlier one left behind.
/// </summary>
internal static class GameRunState
{
    public static void Reset()
    {
        RunState.Reset();

        // Headless runs ask no studio server: the ad controller takes the packaged configuration at once.
        StudioLink.Offline();
        Log.Clear();
    }
}
