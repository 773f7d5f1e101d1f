/*
 * Opens each engagement screen over a button that fills the game's own canvas, then asks the UI
 * what a click would hit at three points. While the screen is up each point must belong to its
 * canvas; after closing, each must reach the game button again, so no invisible layer is left
 * behind.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Tests.Engagement;

/// <summary>The share sheet and the leaderboard service's screens lie over the game and take its clicks while they are up.</summary>
public sealed class OverlayTests
{
    [Theory]
    [InlineData("share", "Share Sheet Canvas", "Share Close Button")]
    [InlineData("leaderboard", "Game Services Canvas", "Leaderboard Page Close Button")]
    [InlineData("achievements", "Game Services Canvas", "Achievements Page Close Button")]
    public void While_an_engagement_screen_is_up_the_game_under_it_gets_no_clicks(string screen, string canvas, string close)
    {
        using var game = new EngagementHost();
        game.Social();
        game.GameServices();
        var scene = UiKit.Canvas("Game Canvas", 5);
        var under = UiKit.Button(scene.Transform, "Game Button", Vector2.Zero, new Vector2(1920, 1080), "", UiKit.Green, static () => { });
        Action open = screen switch
        {
            "share" => JAllCalls.Share,
            "leaderboard" => JAllCalls.ShowLeaderboard,
            _ => JAllCalls.ShowAchivements,
        };
        open();
        // Gives the screen time to finish opening before the points are tested; the same wait
        // follows the close.
        game.Run(0.6);

        Vector2[] points = [new(20, 20), new(640, 360), new(1260, 700)];
        foreach (var point in points)
        {
            Assert.Equal(canvas, RootName(game.Host.Ui.HitTest(point)));
        }

        GameObject.Find(close)!.GetComponent<Vantorra.Engine.UI.Button>()!.Click();
        game.Run(0.6);
        foreach (var point in points)
        {
            Assert.Same(under.GameObject, game.Host.Ui.HitTest(point)?.GameObject);
        }
    }

    /// <summary>
    /// Climbs from the hit component to the nearest object with a Canvas and returns its name, or
    /// null when nothing was hit or no parent has one.
    /// </summary>
    private static string? RootName(Component? hit)
    {
        var t = hit?.GameObject.Transform;
        while (t != null && t.GameObject.GetComponent<Vantorra.Engine.UI.Canvas>() == null)
        {
            t = t.Parent;
        }

        return t?.GameObject.Name;
    }
}
