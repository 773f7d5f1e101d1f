/*
 * Lays out the menu pages, the pop-up and the match in a 720x1280 window and checks the rectangles
 * that come out. A test builds a game or match host, sizes it, brings up the screen in question
 * and calls BuildDrawList before it reads any rectangle. Box reads interface elements and WorldBox
 * converts the match's world buttons, so both kinds can be compared in window pixels.
 * AssertInsideAndApart then applies the shared rule that parts stay in the window and off one
 * another. The page and pop-up tests also measure in a 1280x720 window first and use those sizes
 * as the lower limit for portrait.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;
using Vantorra.Game.Services.Engagement;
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
    /// <summary>
    /// These size the host and are also the limits inside AssertInsideAndApart and the scale in
    /// WorldBox, so those helpers give right answers only while the host is resized to exactly this
    /// window.
    /// </summary>
    private const int W = 720, H = 1280;

    /// <summary>What the landscape layout fitted into the window's width would make of a reference pixel.</summary>
    private const float BandScale = W / 1920f;

    /// <summary>
    /// The window is already tall when the menu opens, so this covers a layout built in portrait,
    /// while the page and pop-up tests cover one that changes shape while open.
    /// </summary>
    [Fact]
    public void The_home_page_stacks_its_parts_down_the_window_with_larger_buttons_that_overlap_nothing()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.Host.Resize(W, H);
        game.OpenMenu();
        game.Host.BuildDrawList(new DrawList());

        // Twelve parts make 66 pairs for the overlap check. A part added to the home page is not
        // checked until its object name is listed here.
        string[] names = ["Logo", "Name Plate", "Play Button", "Character Button", "Ball Button", "Stadium Button", "Powers Button", "Settings Button", "Profile Button", "Free Coins Button", "More Games Button", "Coin Panel"];
        var boxes = names.Select(n => (n, Box(game.Object(n)))).ToList();
        AssertInsideAndApart(boxes);
        // A button 620 reference units wide would be 620 * 0.375 = 232.5 pixels in the band, so
        // PLAY has to be at least 372 pixels wide.
        Assert.True(Box(game.Object("Play Button")).Width >= 1.6f * 620 * BandScale, "PLAY is no larger than in the landscape band");

        // Top to bottom: the logo, the name, PLAY, the page buttons; they use most of the window's height.
        Assert.True(Box(game.Object("Logo")).YMax < Box(game.Object("Name Plate")).Y);
        Assert.True(Box(game.Object("Name Plate")).YMax < Box(game.Object("Play Button")).Y);
        // With H at 1280 the lowest button must end below pixel 1088, which fails a stack that
        // leaves the bottom of the window empty.
        Assert.True(Box(game.Object("More Games Button")).YMax > 0.85f * H);
    }

    /// <summary>
    /// The menu's pages with a portrait layout: the buttons that open each (from home, '>' between), its landscape
    /// panel, what it shows (all inside the window
    /// and apart, with the header's back button and the coin counter) and its buttons.
    /// </summary>
    public static TheoryData<string, string, string, string[], string[]> Pages => new()
    {
        { "Character Button", "Character Page", "Character Page Panel", ["Character Page Caption", "Character Preview", "Heads Tab", "Dress Tab", "Shoes Tab", "Heads List", "Done Button"], ["Heads Tab", "Dress Tab", "Shoes Tab", "Done Button", "heads Price 1", "heads Item 1"] },
        { "Stadium Button", "Stadium Page", "Stadium Page Panel", ["Stadium Page Caption", "Stadium List", "Done Button"], ["Done Button", "stadium Price 1", "stadium Item 1", "stadium Item 0"] },
        { "Powers Button", "Powers Page", "Powers Page Panel", ["Powers Page Caption", .. PowerRows("Power Icon ", "Power Name ", "Power Bar Back ", "Power Upgrade ")], PowerRows("Power Upgrade ") },
        { "Settings Button", "Settings Page", "Settings Page Panel", ["Settings Page Caption", "MUSIC Row Tall", "SOUND Row Tall", "VIBRATION Row Tall"], ["MUSIC Switch", "SOUND Switch", "VIBRATION Switch"] },
        { "Profile Button", "Profile Page", "Profile Page Panel", ["Profile Page Caption", "Profile Avatar", "Profile Name", "Total Matches", "Wins", "Looses", "Draws", "Edit Name Button", "Leaderboard Button", "Achievements Button", "Profile Subscribe Button", "Profile Share Button"], ["Edit Name Button", "Leaderboard Button", "Achievements Button", "Profile Subscribe Button", "Profile Share Button"] },
        { "Profile Button>Edit Name Button", "Set Name Page", "Name Box", ["Name Title", "Name Field", "Name Rules", "Name Ok Button", "Name Cancel Button"], ["Name Ok Button", "Name Cancel Button", "Name Field"] },
        { "Profile Button>Achievements Button", "Achievements Page", "Achievements Page Box", ["Achievements Page Header", "Achievements Page Close Button", .. AchievementRows(), "Achievements Prompt Text", "Achievements Sign In Button"], ["Achievements Page Close Button", "Achievements Sign In Button"] },
        { "Profile Button>Leaderboard Button", "Leaderboard Page", "Leaderboard Page Box", ["Leaderboard Page Header", "Leaderboard Page Close Button", "Leaderboard List Heading", "Leaderboard Rank Heading", "Leaderboard Date Heading", "Leaderboard Chart Heading", "Leaderboard Chart Card", "Leaderboard Key For", "Leaderboard Key Against Text", "Leaderboard Prompt Text", "Leaderboard Sign In Button"], ["Leaderboard Page Close Button", "Leaderboard Sign In Button"] },
        { "Ball Button", "Ball Page", "Ball Page Panel", ["Ball Page Caption", "Ball Preview", "Prev Ball Button", "Next Ball Button", "Balls List", "Done Button"], ["Prev Ball Button", "Next Ball Button", "Done Button", "balls Price 1", "balls Item 1"] },
    };

    /// <summary>The names of these parts of each of the five power rows.</summary>
    private static string[] PowerRows(params string[] parts) => [.. Enumerable.Range(0, 5).SelectMany(row => parts.Select(p => p + row))];

    /// <summary>The five rows of the achievements page.</summary>
    private static string[] AchievementRows() => [.. Enumerable.Range(1, 5).Select(row => "Achievement Row " + row)];

    /// <summary>
    /// Opens the page in landscape, records its button sizes, then turns the window with the page
    /// still open and measures again. This exercises the change of layout on a live page as well as
    /// the portrait layout itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pages))]
    public void A_menu_page_uses_the_windows_height_with_buttons_no_smaller_than_in_landscape(string openers, string pageName, string panel, string[] shown, string[] buttons)
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.Host.Resize(1280, 720);
        game.OpenMenu();

        // The leaderboard service running, as on a device the ads' start-up switches it on for: the profile shows
        // its two buttons and they open its pages.
        var services = new GameObject("Game Services");
        GameObject.DontDestroyOnLoad(services);
        services.AddComponent<GameServicePages>();
        services.AddComponent<JGameServices>();
        game.Step();
        // Openers are clicked from left to right, with a second's run after each so that the next
        // button is on screen. "Profile Button>Edit Name Button" opens the profile first and the
        // name page from there.
        foreach (var opener in openers.Split('>'))
        {
            game.Click(opener);
            game.Run(1);
        }

        // Later look-ups start from this page's transform because names such as "Done Button"
        // occur on several pages, and a global search could measure the wrong one.
        var page = game.Object(pageName).Transform;
        game.Host.BuildDrawList(new DrawList());
        // ToDictionary measures at once, so these sizes stay the landscape ones after the resize
        // below.
        var landscape = buttons.ToDictionary(b => b, b => Box(Under(page, b)));
        // The panel's height is scaled as if the landscape page were fitted to the tall window's
        // width: a panel 800 units high would give a band of 300 pixels.
        var band = Under(page, panel).GetComponent<RectTransform>()!.SizeDelta.Y * BandScale;

        game.Host.Resize(W, H);
        game.Step();
        game.Host.BuildDrawList(new DrawList());
        // The back button and coin counter belong to the header, so they are looked up globally.
        // They must stay at the end of the list, because the span below takes just the first
        // shown.Length entries.
        var boxes = shown.Select(n => (n, Box(Under(page, n)))).Append(("Exit Button", Box(game.Object("Exit Button")))).Append(("Coin Panel", Box(game.Object("Coin Panel")))).ToList();
        AssertInsideAndApart(boxes);
        foreach (var (name, wide) in landscape)
        {
            var tall = Box(Under(page, name));
            // Width and height are compared separately, so a button may not gain one at the cost
            // of the other. Half a pixel is allowed for rounding.
            Assert.True(tall.Width >= wide.Width - 0.5f && tall.Height >= wide.Height - 0.5f, $"{name} is {tall.Size} in portrait, {wide.Size} in landscape");
        }

        // The page uses the window's height: far taller than its landscape panel fitted to the window's width.
        var own = boxes.Take(shown.Length).ToList();
        // The span runs from the highest top edge to the lowest bottom edge of the page's own
        // parts. For a band of 300 pixels it must exceed 450; counting the header's parts would
        // stretch it.
        var span = own.Max(b => b.Item2.YMax) - own.Min(b => b.Item2.Y);
        Assert.True(span > 1.5f * band, $"{pageName} spans {span} of the window's height, its landscape band {band}");
    }

    /// <summary>
    /// The pop-up is opened in landscape and stays open through the resize, so its three buttons
    /// can be compared between both shapes.
    /// </summary>
    [Fact]
    public void The_pop_up_is_larger_on_the_tall_window_with_its_parts_apart_and_its_dim_over_all_of_it()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.Host.Resize(1280, 720);
        game.OpenMenu();
        Vantorra.Game.Pages.PopUpManager.instance!.ShowQuitConfirm();
        game.Run(1);
        game.Host.BuildDrawList(new DrawList());
        string[] buttons = ["Pop Up Green", "Pop Up Orange", "Pop Up Close"];
        var landscape = buttons.ToDictionary(b => b, b => Box(game.Object(b)));

        game.Host.Resize(W, H);
        game.Step();
        game.Host.BuildDrawList(new DrawList());
        // The dim and the box are left out of this list because they lie behind the listed parts
        // and would count as overlaps.
        AssertInsideAndApart([.. new[] { "Pop Up Title", "Pop Up Message", "Pop Up Green", "Pop Up Orange", "Pop Up Close" }.Select(n => (n, Box(game.Object(n))))]);
        foreach (var (name, wide) in landscape)
        {
            var tall = Box(game.Object(name));
            Assert.True(tall.Width >= wide.Width - 0.5f && tall.Height >= wide.Height - 0.5f, $"{name} is {tall.Size} in portrait, {wide.Size} in landscape");
        }

        var box = Box(game.Object("Pop Up Box Tall"));
        // The box has to be wider than 648 of the 720 pixels.
        Assert.True(box.Width > 0.9f * W, $"the pop-up at {box} does not use the window's width");
        var dim = Box(game.Object("Pop Up Dim Image"));
        // The dim may reach past the window but not stop short of it, so each edge is compared
        // outwards and without the half pixel of slack used elsewhere.
        Assert.True(dim.X <= 0 && dim.Y <= 0 && dim.XMax >= W && dim.YMax >= H, $"the dim at {dim} leaves part of the window undimmed");
    }

    /// <summary>
    /// The name page is reached through the profile, with a second's run after each click so that
    /// the dim is measured once the page has had time to open.
    /// </summary>
    [Fact]
    public void The_name_pages_dim_covers_the_whole_tall_window()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.Host.Resize(W, H);
        game.OpenMenu();
        game.Click("Profile Button");
        game.Run(1);
        game.Click("Edit Name Button");
        game.Run(1);
        game.Host.BuildDrawList(new DrawList());

        var dim = Box(game.Object("Name Dim Image"));
        Assert.True(dim.X <= 0 && dim.Y <= 0 && dim.XMax >= W && dim.YMax >= H, $"the dim at {dim} leaves part of the window undimmed");
    }

    /// <summary>
    /// Mixes two kinds of controls, world objects seen through the camera and interface elements,
    /// and holds them to one overlap check in window pixels.
    /// </summary>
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
        // Screen y grows downwards, so the ground line has to fall between pixels 768 and 1024
        // from the top.
        Assert.InRange(ground, 0.6f * H, 0.8f * H);

        var controls = new List<(string, UiRect)>();
        foreach (var name in new[] { "Button-Left", "Button-Right", "Button-Jump", "Button-Pause" })
        {
            // The run, jump and pause buttons are measured through their colliders, while the
            // power-ups and panels below are measured through their RectTransform.
            controls.Add((name, WorldBox(camera, GameObject.Find(name)!)));
        }

        foreach (var (_, name, _) in GamePowerButtons.Row)
        {
            var box = Box(GameObject.Find(name)!);
            // A larger y is lower on the screen, so the top edge of every power-up must lie below
            // the ground line.
            Assert.True(box.Y > ground, $"{name} at {box} reaches into the pitch above {ground}");
            controls.Add((name, box));
        }

        foreach (var name in new[] { "Clock", "PlayerPanel", "CpuPanel", "CoinPanel" })
        {
            controls.Add((name, Box(GameObject.Find(name)!)));
        }

        AssertInsideAndApart(controls);
        // The box's width divided by PixelsPerUnit is the collider's width times its scale, so
        // this asks for at least 2.25 world units.
        Assert.True(WorldBox(camera, GameObject.Find("Button-Left")!).Width >= 1.5f * 1.5f * camera.PixelsPerUnit(W, H), "the run buttons are no larger than laid out");
    }

    /// <summary>
    /// Starts the match as a first run and lets thirty frames pass instead of calling PastKickOff,
    /// since the help's button has to be on screen when it is measured.
    /// </summary>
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
            // The button is compared with each power-up separately rather than through
            // AssertInsideAndApart, so a failure here concerns the help's button alone.
            Assert.False(ok.Overlaps(power), $"the help's button at {ok} covers {name} at {power}");
        }
    }

    /// <summary>
    /// Brings the match to its statistics page, then measures that page's panel and buttons
    /// together.
    /// </summary>
    [Fact]
    public void The_result_screen_fits_the_window_with_its_buttons_apart()
    {
        using var m = new MatchFixture();
        m.Host.Resize(W, H);
        m.PastKickOff();
        // Sets the match time to the next whole second of scene time, 12.7 giving 13, so the
        // result page comes up within the ten seconds allowed below.
        GameController.gameTime = (int)Time.TimeSinceSceneLoad + 1;
        Assert.True(m.RunUntil(() => m.Gc.currentPage == "StatisticsPage", 10), "no result screen");
        m.Run(1.5);
        m.Host.BuildDrawList(new DrawList());

        // The pattern fails for a missing object as well as for an inactive one, and in both cases
        // the home button is measured instead.
        var shown = GameObject.Find("nextBtn") is { ActiveInHierarchy: true } ? "nextBtn" : "homeBtn";
        var boxes = new[] { "StatisticsPanel", shown, "ShareBtn", "MoreGamesBtn" }.Select(n => (n, Box(GameObject.Find(n)!))).ToList();
        AssertInsideAndApart(boxes);
        Assert.True(Box(GameObject.Find("StatisticsPanel")!).Width > 0.9f * W, "the statistics do not use the window's width");
    }

    /// <summary>The element of this name on one page (several pages have a DONE).</summary>
    private static GameObject Under(Transform root, string name)
    {
        // Searches depth first and returns the first match, so of two equal names the one in the
        // earlier branch wins. The root itself is not compared.
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }

            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        // A wrong or renamed element stops the test with both names in the message, instead of a
        // null reference further on.
        throw new InvalidOperationException($"No '{name}' under {root.GameObject.Name}.");
    }

    /// <summary>
    /// Does the same search below one child but returns null when nothing matches, so the caller
    /// can go on to the next sibling.
    /// </summary>
    private static GameObject? Find(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }

            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The object must carry a RectTransform. Draw the frame after a resize before calling this, as
    /// the tests do, so that the rectangle belongs to the current window.
    /// </summary>
    private static UiRect Box(GameObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>The screen box of an on-screen button of the world, from its collider's size.</summary>
    private static UiRect WorldBox(Camera camera, GameObject button)
    {
        var centre = camera.WorldToScreen(button.Transform.Position);
        // Half the collider's width in pixels serves both directions, so the box is a square
        // around the centre. A width of 1.5 at scale 2 and 80 pixels per unit gives a half of 120
        // and a box of 240 by 240.
        var half = button.GetComponent<Vantorra.Engine.Physics.BoxCollider>()!.Size.X * button.Transform.LocalScale.X * camera.PixelsPerUnit(W, H) / 2f;
        return new UiRect(centre.X - half, centre.Y - half, 2 * half, 2 * half);
    }

    /// <summary>
    /// Checks the window's limits first, so a part that is off the window is reported as such
    /// before any overlap.
    /// </summary>
    private static void AssertInsideAndApart(List<(string Name, UiRect Box)> boxes)
    {
        foreach (var (name, box) in boxes)
        {
            // Half a pixel of rounding is allowed on each side, so x may run from -0.5 to 720.5.
            Assert.True(box.X >= -0.5f && box.Y >= -0.5f && box.XMax <= W + 0.5f && box.YMax <= H + 0.5f, $"{name} at {box} is not inside the window");
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a box with itself.
            for (var j = i + 1; j < boxes.Count; j++)
            {
                Assert.False(boxes[i].Box.Overlaps(boxes[j].Box), $"{boxes[i].Name} at {boxes[i].Box} overlaps {boxes[j].Name} at {boxes[j].Box}");
            }
        }
    }
}
