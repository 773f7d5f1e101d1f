/*
 * Runs JFirebaseManager past its one-second delay and checks that its defaults hold one entry,
 * even when they are set again.
 */
using Vantorra.Game.Services.Engagement;

namespace Vantorra.Game.Tests.Engagement;

public sealed class RemoteDefaultsTests
{
    [Fact]
    public void The_defaults_arrive_one_second_after_the_start_and_stay_single()
    {
        using var game = new EngagementHost();
        Assert.Null(JFirebaseManager.instance);
        var remote = game.SwitchOn<JFirebaseManager>("Remote Defaults");
        Assert.Same(remote, JFirebaseManager.instance);
        // 0.9 s stays short of the delay; the next 0.2 s makes 1.1 s and passes it.
        game.Run(0.9);
        Assert.Empty(remote.defaults);
        game.Run(0.2);
        Assert.Equal(new Dictionary<string, object> { ["propertyname_int"] = 3 }, remote.defaults);
        remote.SetRemoteDefaultValues();
        Assert.Single(remote.defaults);
    }
}
