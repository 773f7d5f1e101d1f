using System.Numerics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public class ScrollListTests
{
    private static readonly Color Item = new(0.2f, 0.6f, 0.9f, 1);

    /// <summary>A 600x200 list at the centre of a 1920x1080 window (scale 1) holding ten 200 px items: 2000 px of content.</summary>
    private sealed class ItemList : IDisposable
    {
        public ItemList(bool vertical = false)
        {
            var view = F.Element("list", vertical ? new Vector2(200, 600) : new Vector2(600, 200));
            UiFixture.AddImage(view, Color.Black);
            List = view.AddComponent<ScrollList>();
            List.Horizontal = !vertical;
            List.Vertical = vertical;
            var content = UiFixture.Element(
                "content",
                view,
                vertical ? new Vector2(200, 2000) : new Vector2(2000, 200),
                Vector2.Zero,
                vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f),
                null,
                vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f));
            List.Content = content.GetComponent<RectTransform>();
            for (var i = 0; i < 10; i++)
            {
                var at = vertical ? new Vector2(0, 900 - (i * 200)) : new Vector2(-900 + (i * 200), 0);
                var (button, _) = F.AddButton(content, "item" + i, new Vector2(180, 180), at, Item);
                Items.Add(button.GetComponent<RectTransform>()!);
                var index = i;
                button.AddListener(() => Clicked.Add(index));
            }
        }

        public UiFixture F { get; } = new(1920, 1080);

        public ScrollList List { get; }

        public List<int> Clicked { get; } = new();

        public List<RectTransform> Items { get; } = new();

        /// <summary>Item 0's box on screen after drawing (it may lie outside the clip and not be drawn).</summary>
        public UiRect FirstItem()
        {
            F.Draw();
            return Items[0].ScreenRect;
        }

        public void Drag(Vector2 from, Vector2 by, int steps = 5)
        {
            F.Input.MouseDown(from);
            F.Frame();
            for (var i = 1; i <= steps; i++)
            {
                F.Input.MousePosition = from + (by * (i / (float)steps));
                F.Frame();
            }

            F.Input.MouseUp();
            F.Frame();
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Content_is_clipped_to_the_list_and_items_outside_it_are_not_hit()
    {
        using var l = new ItemList();
        var items = l.F.Draw().Items.ToArray();
        var begin = Array.FindIndex(items, c => c.Kind == DrawKind.ClipBegin);
        var end = Array.FindIndex(items, c => c.Kind == DrawKind.ClipEnd);
        Assert.True(begin >= 0 && end > begin);
        Assert.Equal(new Vector4(660, 440, 600, 200), items[begin].ClipRect);
        Assert.All(items.Where(c => c.Color == Item), c => Assert.InRange(Array.IndexOf(items, c), begin, end));

        // Item 0 sits at the list's left edge; item 4 lies beyond the right edge, under the clip.
        l.F.Tap(new Vector2(760, 540));
        l.F.Tap(new Vector2(660 + 900, 540));
        Assert.Equal(new[] { 0 }, l.Clicked);
    }

    [Fact]
    public void Dragging_scrolls_the_content_and_does_not_click_the_item_it_started_on()
    {
        using var l = new ItemList();
        l.Drag(new Vector2(760, 540), new Vector2(-700, 0));
        Assert.Empty(l.Clicked);
        Assert.Equal(700f / 1400f, l.List.NormalizedPosition, 3);

        // Item 3 was at 660 + 700 = 1360 and moved 700 px to the left.
        l.F.Tap(new Vector2(1360 - 700, 540));
        Assert.Equal(new[] { 3 }, l.Clicked);
    }

    [Fact]
    public void A_small_wobble_on_an_item_still_clicks_it()
    {
        using var l = new ItemList();
        l.Drag(new Vector2(760, 540), new Vector2(6, 4));
        Assert.Equal(new[] { 0 }, l.Clicked);
        Assert.Equal(0f, l.List.NormalizedPosition);
    }

    [Theory]
    [InlineData(-5000f, 1f)]
    [InlineData(5000f, 0f)]
    public void Scrolling_is_clamped_to_the_content(float dragBy, float expected)
    {
        using var l = new ItemList();
        l.List.NormalizedPosition = 0.5f;
        l.Drag(new Vector2(960, 540), new Vector2(dragBy, 0), steps: 10);
        Assert.Equal(expected, l.List.NormalizedPosition);
        Assert.Equal(670 - (expected * 1400), l.FirstItem().X, 2);
    }

    [Theory]
    [InlineData(false, -1f, 80f / 1400f)]
    [InlineData(true, -2f, 160f / 1400f)]
    [InlineData(true, 3f, 0f)]
    public void The_mouse_wheel_scrolls_the_list_under_the_pointer(bool vertical, float notches, float expected)
    {
        using var l = new ItemList(vertical);
        l.F.Input.MousePosition = new Vector2(960, 540);
        l.F.Input.Wheel(notches);
        l.F.Frame();
        Assert.Equal(expected, l.List.NormalizedPosition, 4);
    }

    [Fact]
    public void The_wheel_outside_the_list_does_nothing()
    {
        using var l = new ItemList();
        l.F.Input.MousePosition = new Vector2(100, 100);
        l.F.Input.Wheel(-3);
        l.F.Frame();
        Assert.Equal(0f, l.List.NormalizedPosition);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 1f)]
    [InlineData(true, 0.25f)]
    [InlineData(true, 1f)]
    public void Setting_the_position_moves_the_content(bool vertical, float position)
    {
        using var l = new ItemList(vertical);
        l.List.NormalizedPosition = position;
        var first = l.FirstItem();
        if (vertical)
        {
            // The top item starts 10 px below the list's top edge (y 240) and moves up as the list scrolls down.
            Assert.Equal(250 - (position * 1400), first.Y, 2);
        }
        else
        {
            Assert.Equal(670 - (position * 1400), first.X, 2);
        }

        Assert.Equal(position, l.List.NormalizedPosition);
        Assert.Equal(vertical ? new Vector2(0, 1400) : new Vector2(1400, 0), l.List.ScrollRange);
    }

    /// <summary>
    /// The cues say where more content is: only the end's at the start, both in the middle, only the start's at the
    /// end; a tap on an arrow scrolls one step that way and does not click the item under it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scroll_cues_show_at_the_edges_with_more_content_and_their_arrows_scroll(bool vertical)
    {
        using var l = new ItemList(vertical);
        l.List.ArrowStep = 350f;
        l.List.AddCues(new Texture2D(8, 8, "arrow"), Color.White, width: 80f, arrowSize: 60f);
        Settle(l.F);
        Assert.False(l.List.StartCue!.ActiveSelf);
        Assert.True(l.List.EndCue!.ActiveSelf);

        // The end arrow sits 40 px inside the list's end edge, across its middle.
        l.F.Draw();
        var arrow = l.List.EndCue.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.Equal(vertical ? new Vector2(960, 840 - 40) : new Vector2(1260 - 40, 540), arrow);
        l.F.Tap(arrow);
        Settle(l.F);
        Assert.Equal(350f / 1400f, l.List.NormalizedPosition, 4);
        Assert.Empty(l.Clicked);
        Assert.True(l.List.StartCue.ActiveSelf);
        Assert.True(l.List.EndCue.ActiveSelf);

        l.List.NormalizedPosition = 1f;
        Settle(l.F);
        Assert.True(l.List.StartCue.ActiveSelf);
        Assert.False(l.List.EndCue.ActiveSelf);
    }

    [Fact]
    public void A_list_whose_content_fits_shows_no_cues()
    {
        using var f = new UiFixture(1920, 1080);
        var view = f.Element("list", new Vector2(600, 200));
        var list = view.AddComponent<ScrollList>();
        list.Content = UiFixture.Element("content", view, new Vector2(500, 200)).GetComponent<RectTransform>();
        list.AddCues(new Texture2D(8, 8, "arrow"), Color.White);
        Settle(f);
        Assert.False(list.StartCue!.ActiveSelf);
        Assert.False(list.EndCue!.ActiveSelf);
    }

    /// <summary>A drawn frame (the layout measures the content) and the next, which updates the cues.</summary>
    private static void Settle(UiFixture f)
    {
        f.Draw();
        f.Frame();
    }
}
