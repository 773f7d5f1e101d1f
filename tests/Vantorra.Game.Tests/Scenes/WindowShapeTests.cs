/*
 * Runs the menu and the match in four window shapes and checks what reaches the window's edges.
 * The menu test works in window pixels, comparing drawn rectangles with the window. The match test
 * works in world units, comparing sprites and buttons with the camera's view. A last test, at
 * 1280x720 only, checks that the item lists cut no card, show their cues and scroll. Rectangles
 * are read after a frame has been drawn at the size under test.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Scenes;
using Vantorra.Game.Tests.Match;
using Vantorra.Game.Tests.Menu;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Tests.Scenes;

/// <summary>
/// The game on windows of other shapes than 16:9: 4:3, 21:9 and a portrait window. Nothing hidden peeks in at an
/// edge, what must show is inside the window, the pictures behind the match cover it and the pause dims all of it.
/// </summary>
public sealed class WindowShapeTests
{
    /// <summary>
    /// The last shape is the only one taller than wide, which is what the match test uses to decide
    /// whether its buttons should have grown.
    /// </summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 800, 600 },
        { 1280, 720 },
        { 2520, 1080 },
        { 720, 1280 },
    };

    /// <summary>
    /// Sizes the window before the menu opens, then checks both sides: the home page's parts lie
    /// inside it and the other pages lie wholly outside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_menu_shows_its_home_page_whole_and_no_parked_page_peeks_in(int w, int h)
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.Host.Resize(w, h);
        var menu = game.OpenMenu();
        game.Host.BuildDrawList(new DrawList());
        var screen = new UiRect(0, 0, w, h);

        foreach (var name in new[] { "Play Button", "Character Button", "More Games Button", "Coin Panel" })
        {
            var r = game.Object(name).GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(Inside(screen, r), $"{name} at {r} is not inside the {w}x{h} window");
        }

        PageTween?[] hidden = [menu.vsPage, menu.characterPage, menu.ballPage, menu.stadiumPage, menu.settingsPage, menu.powersPage, menu.profilePage, menu.headerExit];
        foreach (var page in hidden)
        {
            // IsHidden is asserted first, so a page in the wrong state is named before its
            // graphics are examined.
            Assert.True(GameHost.IsHidden(page), page?.GameObject.Name + " is not parked");
            // Checks every graphic and not just the page's own box, since a child can stick out of
            // its parent and show at the window's edge.
            foreach (var g in page!.GameObject.GetComponentsInChildren<Graphic>())
            {
                Assert.False(g.ScreenRect.Overlaps(screen), $"{g.GameObject.Name} of the parked {page.GameObject.Name} shows at {g.ScreenRect}");
            }
        }
    }

    /// <summary>
    /// Compares the current view with the 16:9 reference view: distances from the corners must
    /// match, scaled by the portrait growth.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_match_covers_the_window_keeps_its_buttons_by_the_edges_and_the_pause_dims_all_of_it(int w, int h)
    {
        using var m = new MatchFixture();
        m.Host.Resize(w, h);
        m.PastKickOff();
        var camera = Camera.Main!;
        var (min, size) = camera.ViewRect();
        var max = min + size;

        // The left and jump buttons stay as far from the bottom corners as on the 16:9 layout; on a portrait window,
        // where the world is drawn smaller, they and their distance grow by the portrait scale.
        var (refMin, refSize) = camera.ReferenceViewRect();
        // At a portrait weight of 0 this is 1, and at a weight of 1 it is TallButtonScale. The
        // check below wants more than 1.5 for the portrait window and no more than that for the
        // others.
        var grow = 1f + ((GamePitch.TallButtonScale - 1f) * Camera.PortraitWeight(size));
        Assert.Equal(w < h, grow > 1.5f);
        foreach (var (name, corner, refCorner) in new[] { ("Button-Left", min, refMin), ("Button-Jump", new Vector2(max.X, min.Y), refMin + new Vector2(refSize.X, 0)) })
        {
            var button = GameObject.Find(name)!.Transform;
            var at = button.Position;
            // Takes the button's offset from its reference corner, scales it and compares it with
            // the offset from the real corner. If the reference corner were at (-9, -5), the left
            // button's offset would be (0.7, 1.8), or (1.4, 3.6) at a growth of 2.
            var off = new Vector2(at.X, at.Y) - corner - ((GamePitchLayout(name) - refCorner) * grow);
            Assert.True(off.Length() < 0.01f, $"{name} is {off} away from its place by the corner");
            Assert.Equal(grow, button.LocalScale.X, 3);
        }

        m.Pause.PauseGame(true);
        m.Frames(2);
        // World y grows upwards, so max.Y is the top. The stadium need not reach the bottom nor
        // the ground the top, hence the nulls, but the pause plane must reach all four edges.
        AssertCovers(Sprite("Stadium"), min.X, max.X, max.Y, null);
        AssertCovers(Sprite("Ground"), min.X, max.X, null, min.Y);
        AssertCovers(Sprite("PausePlane"), min.X, max.X, max.Y, min.Y);
    }

    /// <summary>Where the 16:9 layout puts the two corner buttons.</summary>
    private static Vector2 GamePitchLayout(string name) => name == "Button-Left" ? new Vector2(-8.3f, -3.2f) : new Vector2(8.3f, -3.2f);

    /// <summary>
    /// The wardrobe's and the stadium page's lists show whole cards (none cut at the edge), cue that they go on,
    /// and move under the mouse wheel.
    /// </summary>
    [Theory]
    [InlineData("Character Button", "Heads List")]
    [InlineData("Stadium Button", "Stadium List")]
    public void Item_lists_show_whole_cards_cue_the_rest_and_scroll_with_the_wheel(string pageButton, string listName)
    {
        // Measures the cards at the list's starting position, then turns the wheel and looks for
        // movement.
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.Host.Resize(1280, 720);
        game.OpenMenu();
        game.Click(pageButton);
        game.Run(1);
        var list = game.Object(listName).GetComponent<ScrollList>()!;
        game.Host.BuildDrawList(new DrawList());
        game.Step();
        var view = list.GetComponent<RectTransform>()!.ScreenRect;

        var cards = list.Content!.Transform.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!.ScreenRect).ToList();
        Assert.True(cards.Count > 4);
        foreach (var card in cards)
        {
            // The cards run sideways, so only x matters. In a view from 100 to 700, a card from 90
            // to 250 fails because it is neither wholly inside nor wholly outside.
            var inside = card.X >= view.X - 0.5f && card.XMax <= view.XMax + 0.5f;
            Assert.True(inside || !card.Overlaps(view), $"a card at {card} is cut by the list's edge at {view}");
        }

        // At its start the list has nothing before it and more after it, so only the end cue may
        // be on.
        Assert.False(list.StartCue!.ActiveSelf);
        Assert.True(list.EndCue!.ActiveSelf);

        // The pointer is placed over the list before the wheel turns, so that the list is what
        // lies under it.
        game.Input.MousePosition = view.Center;
        game.Input.Wheel(-2);
        game.Step();
        Assert.True(list.NormalizedPosition > 0f, "the wheel did not scroll the list");
    }

    /// <summary>
    /// Throws for a missing object and for one without a sprite renderer, so AssertCovers always
    /// receives a sprite.
    /// </summary>
    private static SpriteRenderer Sprite(string name) =>
        GameObject.Find(name)?.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException("no sprite " + name);

    /// <summary>
    /// Works out each edge as the centre plus or minus half the size: at x 0 with a width of 20 it
    /// spans -10 to 10. A null top or bottom leaves that edge unchecked, while left and right are
    /// always compared.
    /// </summary>
    private static void AssertCovers(SpriteRenderer s, float left, float right, float? top, float? bottom)
    {
        var p = s.Transform.Position;
        var half = s.Size * 0.5f;
        Assert.True(p.X - half.X <= left && p.X + half.X >= right, $"{s.GameObject.Name} spans {p.X - half.X}..{p.X + half.X}, the view {left}..{right}");
        if (top is { } t)
        {
            Assert.True(p.Y + half.Y >= t, $"{s.GameObject.Name} ends at {p.Y + half.Y}, below the view's top {t}");
        }

        if (bottom is { } b)
        {
            Assert.True(p.Y - half.Y <= b, $"{s.GameObject.Name} starts at {p.Y - half.Y}, above the view's bottom {b}");
        }
    }

    /// <summary>
    /// The width test rejects a collapsed element, which would otherwise pass as inside. Each edge
    /// has half a pixel of slack.
    /// </summary>
    private static bool Inside(UiRect outer, UiRect r) =>
        r.Width > 0 && r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.XMax <= outer.XMax + 0.5f && r.YMax <= outer.YMax + 0.5f;
}
