/*
 * Opens the profile page before the game services exist, then adds them while the page is up and
 * checks that its two buttons appear and lead to the right pages.
 */
using Vantorra.Engine;
using Vantorra.Game.Services.Engagement;
using Vantorra.Game.Tests.Menu;

namespace Vantorra.Game.Tests.Engagement;

public sealed class ProfileGameServicesTests
{
    [Fact]
    public void The_profile_page_offers_the_leaderboard_and_achievements_only_while_the_service_runs()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.OpenMenu();
        game.Click("Profile Button");
        game.Run(0.5);
        Assert.Null(GameObject.Find("Leaderboard Button"));
        Assert.Null(GameObject.Find("Achievements Button"));

        // The leaderboard service starts later in the run, as the ads' start-up switches it on.
        var obj = new GameObject("Game Services");
        // Keeps the service object alive across scene loads.
        GameObject.DontDestroyOnLoad(obj);
        var pages = obj.AddComponent<GameServicePages>();
        obj.AddComponent<JGameServices>();
        // One step lets the open page pick up the new service; it is not reopened before its
        // buttons are clicked.
        game.Step();

        game.Click("Leaderboard Button");
        game.Run(0.5);
        Assert.True(pages.IsLeaderboardOpen);
        game.Click("Leaderboard Page Close Button");
        game.Click("Achievements Button");
        game.Run(0.5);
        Assert.True(pages.IsAchievementsOpen);
    }
}
