/*
 * Checks where canvas elements end up in window pixels, in what order they are drawn and which are
 * left out. Each test builds a small tree with UiFixture, gives each image it looks for a distinct
 * colour, and finds the resulting quads by that colour. Canvas coordinates grow upwards from the
 * anchor and window coordinates downwards from the top left, so expected Y values change sign. The
 * reference size is 1920 by 1080, at which one canvas unit is one pixel.
 */
using System.Numerics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public class CanvasLayoutTests
{
    private static readonly Color Red = Color.Red;
    private static readonly Color Blue = new(0, 0, 1, 1);

    /// <summary>
    /// Compares by distance, since scaled positions carry rounding errors.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(1280, 720, true, 2f / 3f)]
    [InlineData(1920, 1080, true, 1f)]
    [InlineData(3840, 2160, true, 2f)]
    [InlineData(800, 600, true, 0.4166667f)] // the reference's width fits, extra room above and below
    [InlineData(2560, 1080, true, 1f)] // the reference's height fits, extra room at the sides
    [InlineData(720, 1280, true, 0.375f)]
    [InlineData(1000, 1000, false, 0.6944444f)] // sqrt(1000/1920 * 1000/1080)
    [InlineData(2560, 1080, false, 1.1547005f)] // sqrt(2560/1920)
    public void The_canvas_scale_fits_the_reference_or_matches_width_and_height_halfway(int w, int h, bool fit, float expected)
    {
        using var f = new UiFixture(w, h);
        f.Canvas.FitReference = fit;
        // With fitting, the scale is the smaller of the two ratios: 800/1920 = 0.4167 against
        // 600/1080 = 0.5556 gives 0.4167. Without it, the scale is the square root of their
        // product.
        Assert.Equal(expected, f.Canvas.ScaleFor(w, h), 4);
        if (fit)
        {
            // The size is the window measured in canvas units: 800 by 600 at 0.4167 gives 1920 by
            // 1440, so the reference fits with room in height. The bounds allow for rounding.
            var size = f.Canvas.SizeFor(w, h);
            Assert.True(size.X >= 1919.9f && size.Y >= 1079.9f, $"the reference does not fit in {size}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    [InlineData(777, 1333)]
    public void A_centred_element_sits_at_its_offset_from_the_centre_at_the_window_scale(int w, int h)
    {
        using var f = new UiFixture(w, h);
        var go = f.Element("box", new Vector2(200, 100), new Vector2(100, 50));
        UiFixture.AddImage(go, Red);

        var q = f.SingleQuad(Red);
        var s = f.Scale;
        // The offset of 50 is upwards, so it is subtracted from the window's Y.
        var centre = new Vector2((w / 2f) + (100 * s), (h / 2f) - (50 * s));
        // The corners run clockwise from P0 at the top left, so P2 is at the bottom right. Half
        // the 200 by 100 size lies on each side of the centre.
        AssertNear(centre + new Vector2(-100 * s, -50 * s), q.P0);
        AssertNear(centre + new Vector2(100 * s, -50 * s), q.P1);
        AssertNear(centre + new Vector2(100 * s, 50 * s), q.P2);
        AssertNear(centre + new Vector2(-100 * s, 50 * s), q.P3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    public void Corner_anchors_and_pivots_pin_elements_to_the_window_edges(int w, int h)
    {
        using var f = new UiFixture(w, h);
        var s = f.Scale;
        // Anchors and pivot are all at the top right, so the offset places the element's own top
        // right corner 10 units in and 20 down.
        var topRight = UiFixture.Element("tr", f.CanvasObject, new Vector2(300, 100), new Vector2(-10, -20), Vector2.One, Vector2.One, Vector2.One);
        UiFixture.AddImage(topRight, Red);
        var bottomLeft = UiFixture.Element("bl", f.CanvasObject, new Vector2(50, 50), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        UiFixture.AddImage(bottomLeft, Blue);

        var tr = f.SingleQuad(Red);
        AssertNear(new Vector2(w - (10 * s), 20 * s), tr.P1);
        // The bottom left corner is one full size further: 10 + 300 = 310 units from the right
        // edge and 20 + 100 = 120 from the top.
        AssertNear(new Vector2(w - (310 * s), 120 * s), tr.P3);
        var bl = f.SingleQuad(Blue);
        // Anchored and pivoted at the bottom left with no offset, so P3 lies exactly in the
        // window's corner.
        AssertNear(new Vector2(0, h), bl.P3);
        AssertNear(new Vector2(50 * s, h - (50 * s)), bl.P1);
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_and_plain_objects_fill_it()
    {
        using var f = new UiFixture(1280, 720);
        var s = f.Scale;
        // With the anchors at opposite corners, the size is added to the parent's size. -40 makes
        // the panel 40 units smaller each way, 20 on each side.
        var panel = UiFixture.Element("panel", f.CanvasObject, new Vector2(-40, -40), Vector2.Zero, Vector2.Zero, Vector2.One);
        UiFixture.AddImage(panel, Red);
        // Created without a size or anchors of its own, so it has to take over the panel's
        // rectangle, not the window's.
        var plain = new GameObject("plain");
        plain.Transform.SetParent(panel.Transform);
        UiFixture.AddImage(plain, Blue);

        var q = f.SingleQuad(Red);
        AssertNear(new Vector2(20 * s, 20 * s), q.P0);
        AssertNear(new Vector2(1280 - (20 * s), 720 - (20 * s)), q.P2);
        var p = f.SingleQuad(Blue);
        AssertNear(q.P0, p.P0);
        AssertNear(q.P2, p.P2);
    }

    [Fact]
    public void Scale_and_rotation_apply_to_the_element_and_its_children_about_the_pivot()
    {
        using var f = new UiFixture(1920, 1080);
        var parent = f.Element("parent", new Vector2(400, 400));
        var child = UiFixture.Element("child", parent, new Vector2(100, 100), new Vector2(100, 0));
        UiFixture.AddImage(child, Red);

        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var q = f.SingleQuad(Red);
        // The parent's half scale applies to the child's offset and its size: 100 becomes 50, and
        // half of the 100 wide box becomes 25.
        AssertNear(new Vector2(960 + 50 - 25, 540 - 25), q.P0);
        AssertNear(new Vector2(960 + 50 + 25, 540 + 25), q.P2);

        // The scale goes back to one first, so that the rotation is measured alone.
        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        q = f.SingleQuad(Red);

        // A quarter turn anticlockwise carries the child from the right of the centre to above it.
        var centre = (q.P0 + q.P2) * 0.5f;
        // The full offset of 100 now points up, which is a smaller Y in the window. The middle of
        // two opposite corners is used because the turn also changes which corner is where.
        AssertNear(new Vector2(960, 540 - 100), centre);
    }

    [Fact]
    public void Elements_draw_parents_first_children_in_order_and_canvases_by_sort_order()
    {
        using var f = new UiFixture();
        var back = new GameObject("back canvas");
        var backCanvas = back.AddComponent<Canvas>();
        // This canvas is created after the fixture's, so it can come first only by its lower sort
        // order.
        backCanvas.SortOrder = -1;
        UiFixture.AddImage(UiFixture.Element("under", back, new Vector2(10, 10)), new Color(0.1f, 0, 0, 1));

        var parent = f.Element("parent", new Vector2(50, 50));
        UiFixture.AddImage(parent, new Color(0.2f, 0, 0, 1));
        UiFixture.AddImage(UiFixture.Element("first", parent, new Vector2(10, 10)), new Color(0.3f, 0, 0, 1));
        UiFixture.AddImage(UiFixture.Element("second", parent, new Vector2(10, 10)), new Color(0.4f, 0, 0, 1));

        var order = new List<float>();
        foreach (var c in f.Draw().Items)
        {
            // The red channel serves as a label for each element, numbered in the expected order.
            order.Add(c.Color.R);
        }

        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f }, order);
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_elements_scaled_to_nothing_are_not_drawn()
    {
        using var f = new UiFixture();
        var parent = f.Element("parent", new Vector2(50, 50));
        UiFixture.AddImage(UiFixture.Element("child", parent, new Vector2(10, 10)), Red);
        var other = UiFixture.AddImage(f.Element("other", new Vector2(10, 10)), Blue);
        // Confirms that the child is drawn to begin with; the empty results below would prove
        // nothing otherwise.
        Assert.Single(f.Quads(Red));

        parent.SetActive(false);
        Assert.Empty(f.Quads(Red));

        // Switched on again first, so that the zero scale is the one remaining reason for the
        // child to be missing.
        parent.SetActive(true);
        parent.Transform.LocalScale = Vector3.Zero;
        Assert.Empty(f.Quads(Red));

        // Disables the image alone; its object stays active.
        other.Enabled = false;
        Assert.Empty(f.Quads(Blue));
    }

    [Fact]
    public void A_canvas_inside_another_is_drawn_once_as_part_of_it()
    {
        using var f = new UiFixture();
        var inner = f.Element("inner", new Vector2(100, 100));
        // Treated as a separate canvas, order 10 would draw it after the blue element or a second
        // time.
        inner.AddComponent<Canvas>().SortOrder = 10;
        UiFixture.AddImage(inner, Red);
        UiFixture.AddImage(f.Element("after", new Vector2(10, 10)), Blue);

        var items = f.Draw().Items.ToArray();
        // Comparing the whole list checks both the order and that red appears once.
        Assert.Equal(new[] { Red, Blue }, items.Select(c => c.Color).ToArray());
    }

    [Fact]
    public void Elements_parked_far_away_are_left_out_of_the_drawing()
    {
        using var f = new UiFixture();
        var go = f.Element("box", new Vector2(100, 100));
        UiFixture.AddImage(go, Red);
        // At the default scale of 2/3 the window reaches 960 units left of the centre. The box's
        // right edge is at -2048 + 50 = -1998, well outside.
        go.Transform.LocalPosition = new Vector3(-2048, 0, 0);
        Assert.Empty(f.Quads(Red));
    }
}
