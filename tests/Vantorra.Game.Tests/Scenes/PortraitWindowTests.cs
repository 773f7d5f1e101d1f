using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;
using Vantorra.Game.Tests.Match;
using Vantorra.Game.Tests.Menu;

namespace Vantorra.Game.Tests.Scenes;

/// <summary>
/// A 720x1280 window as a player holds it: the home page and the match use its height, with buttons larger than
/// the landscape layout shrunk into a band would give them, nothing overlapping, the power-ups between the pitch and
/// the run and jump buttons, and the help's button clear of the power-ups.
/// </summary>
public sealed class PortraitWindowTests
{
    private const int W = 720, H = 1280;

    /// <summary>What the landscape layout fitted into the window's width would make of a reference pixel.</summary>
    private const float BandScale = W / 1920f;

    [Fact]
    public void The_home_page_stacks_its_parts_down_the_window_with_larger_buttons_that_overlap_nothing()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.Host.Resize(W, H);
        game.OpenMenu();
        game.Host.BuildDrawList(new DrawList());

        string[] names = ["Logo", "Name Plate", "Play Button", "Character Button", "Ball Button", "Stadium Button", "Powers Button", "Settings Button", "Profile Button", "Free Coins Button", "More Games Button", "Coin Panel"];
        var boxes = names.Select(n => (n, Box(game.Object(n)))).ToList();
        AssertInsideAndApart(boxes);
        Assert.True(Box(game.Object("Play Button")).Width >= 1.6f * 620 * BandScale, "PLAY is no larger than in the landscape band");

        // Top to bottom: the logo, the name, PLAY, the page buttons; they use most of the window's height.
        Assert.True(Box(game.Object("Logo")).YMax < Box(game.Object("Name Plate")).Y);
        Assert.True(Box(game.Object("Name Plate")).YMax < Box(game.Object("Play Button")).Y);
        Assert.True(Box(game.Object("More Games Button")).YMax > 0.85f * H);
    }

    [Fact]
    public void The_match_fills_the_window_and_keeps_its_controls_apart_below_the_pitch()
    {
        using var m = new MatchFixture();
        m.Host.Resize(W, H);
        m.PastKickOff();
        m.Host.BuildDrawList(new DrawList());
        var camera = Camera.Main!;

        // The ground line sits in the lower third: the stands, not empty grass, take the extra height.
        var ground = camera.WorldToScreen(new Vector3(0, GamePitch.GroundTop, 0)).Y;
        Assert.InRange(ground, 0.6f * H, 0.8f * H);

        var controls = new List<(string, UiRect)>();
        foreach (var name in new[] { "Button-Left", "Button-Right", "Button-Jump", "Button-Pause" })
        {
            controls.Add((name, WorldBox(camera, GameObject.Find(name)!)));
        }

        foreach (var (_, name, _) in GamePowerButtons.Row)
        {
            var box = Box(GameObject.Find(name)!);
            Assert.True(box.Y > ground, $"{name} at {box} reaches into the pitch above {ground}");
            controls.Add((name, box));
        }

        foreach (var name in new[] { "Clock", "PlayerPanel", "CpuPanel", "CoinPanel" })
        {
            controls.Add((name, Box(GameObject.Find(name)!)));
        }

        AssertInsideAndApart(controls);
        Assert.True(WorldBox(camera, GameObject.Find("Button-Left")!).Width >= 1.5f * 1.5f * camera.PixelsPerUnit(W, H), "the run buttons are no larger than laid out");
    }

    [Fact]
    public void The_first_run_helps_button_is_clear_of_the_power_up_bar()
    {
        using var m = new MatchFixture(firstRun: true);
        m.Host.Resize(W, H);
        m.Frames(30);
        m.Host.BuildDrawList(new DrawList());

        var ok = Box(GameObject.Find(GameHelpPages.ButtonName)!);
        Assert.True(ok.Y >= 0 && ok.YMax <= H, $"the help's button at {ok} is off the window");
        foreach (var (_, name, _) in GamePowerButtons.Row)
        {
            var power = Box(GameObject.Find(name)!);
            Assert.False(ok.Overlaps(power), $"the help's button at {ok} covers {name} at {power}");
        }
    }

    [Fact]
    public void The_result_screen_fits_the_window_with_its_buttons_apart()
    {
        using var m = new MatchFixture();
        m.Host.Resize(W, H);
        m.PastKickOff();
        GameController.gameTime = (int)Time.TimeSinceSceneLoad + 1;
        Assert.True(m.RunUntil(() => m.Gc.currentPage == "StatisticsPage", 10), "no result screen");
        m.Run(1.5);
        m.Host.BuildDrawList(new DrawList());

        var shown = GameObject.Find("nextBtn") is { ActiveInHierarchy: true } ? "nextBtn" : "homeBtn";
        var boxes = new[] { "StatisticsPanel", shown, "ShareBtn", "MoreGamesBtn" }.Select(n => (n, Box(GameObject.Find(n)!))).ToList();
        AssertInsideAndApart(boxes);
        Assert.True(Box(GameObject.Find("StatisticsPanel")!).Width > 0.9f * W, "the statistics do not use the window's width");
    }

    private static UiRect Box(GameObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>The screen box of an on-screen button of the world, from its collider's size.</summary>
    private static UiRect WorldBox(Camera camera, GameObject button)
    {
        var centre = camera.WorldToScreen(button.Transform.Position);
        var half = button.GetComponent<Vantorra.Engine.Physics.BoxCollider>()!.Size.X * button.Transform.LocalScale.X * camera.PixelsPerUnit(W, H) / 2f;
        return new UiRect(centre.X - half, centre.Y - half, 2 * half, 2 * half);
    }

    private static void AssertInsideAndApart(List<(string Name, UiRect Box)> boxes)
    {
        foreach (var (name, box) in boxes)
        {
            Assert.True(box.X >= -0.5f && box.Y >= -0.5f && box.XMax <= W + 0.5f && box.YMax <= H + 0.5f, $"{name} at {box} is not inside the window");
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                Assert.False(boxes[i].Box.Overlaps(boxes[j].Box), $"{boxes[i].Name} at {boxes[i].Box} overlaps {boxes[j].Name} at {boxes[j].Box}");
            }
        }
    }
}
