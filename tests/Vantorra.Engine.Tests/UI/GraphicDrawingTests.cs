/*
 * Checks what Image and Text elements put into the draw list: corner positions, texture
 * coordinates, colours and order. Each test builds its own UiFixture window, sets properties on
 * one element, then reads the resulting quads back by tint, or the text commands, and compares
 * them with sums worked out by hand. The fill tests get their image from FilledImage and rely on
 * its fixed geometry. Positions are window pixels with y growing downwards, so a rectangle's top
 * edge has the smaller value.
 */
using System.Numerics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public class GraphicDrawingTests
{
    private static readonly Color Red = Color.Red;

    private static void AssertNear(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>A 200x100 filled image centred on a 1920x1080 window (scale 1): x 860..1060, y 490..590.</summary>
    private static (UiFixture Fixture, Image Image) FilledImage(FillMethod method, float amount)
    {
        // The fixture is handed back undisposed, so the caller owns it and must wrap it in a using
        // block.
        var f = new UiFixture(1920, 1080);
        var image = UiFixture.AddImage(f.Element("bar", new Vector2(200, 100)), Red);
        image.Sprite = new Texture2D(4, 4);
        image.Filled = true;
        image.FillMethod = method;
        image.FillAmount = amount;
        return (f, image);
    }

    /// <summary>
    /// A quarter of the 200 px width is 50 px, so the right edge lies at 860 + 50 = 910 and the
    /// texture is cut at u 0.25 rather than squeezed. An amount of 1.5 must give the same quad as
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 860f, 910f, 0.25f)]
    [InlineData(1f, 860f, 1060f, 1f)]
    [InlineData(1.5f, 860f, 1060f, 1f)]
    public void A_horizontal_fill_shows_the_left_part_of_the_picture(float amount, float left, float right, float uvRight)
    {
        var (f, _) = FilledImage(FillMethod.Horizontal, amount);
        using (f)
        {
            // The checks below fix the corner order: P0 is top left, P1 is on the right edge and
            // P3 is on the bottom edge.
            var q = f.SingleQuad(Red);
            AssertNear(left, q.P0.X);
            AssertNear(right, q.P1.X);
            AssertNear(490, q.P0.Y);
            AssertNear(590, q.P3.Y);
            Assert.Equal(Vector2.Zero, q.UvMin);
            AssertNear(uvRight, q.UvMax.X);
        }
    }

    [Fact]
    public void A_vertical_fill_grows_from_the_bottom()
    {
        var (f, _) = FilledImage(FillMethod.Vertical, 0.4f);
        using (f)
        {
            var q = f.SingleQuad(Red);
            // 40% of the 100 px height is 40 px, measured up from the bottom edge at 590. The
            // texture starts at v 0.6 (1 - 0.4) for the same reason: v grows downwards, so the
            // lower part of the picture stays in place as the bar grows.
            AssertNear(590 - 40, q.P0.Y);
            AssertNear(590, q.P3.Y);
            AssertNear(0.6f, q.UvMin.Y);
            AssertNear(1f, q.UvMax.Y);
        }
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Vertical)]
    [InlineData(FillMethod.Radial360)]
    public void An_empty_fill_draws_nothing(FillMethod method)
    {
        var (f, _) = FilledImage(method, 0f);
        using (f)
        {
            Assert.Empty(f.Quads(Red));
        }
    }

    /// <summary>
    /// A full turn is made of eight slices, and a part of a slice still needs a quad: 0.3 * 8 = 2.4
    /// gives 3, while 0.25 and 0.5 end exactly on slice borders.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2)]
    [InlineData(0.5f, 4)]
    [InlineData(0.3f, 3)]
    [InlineData(1f, 8)]
    public void A_radial_fill_is_a_pie_from_the_top_clockwise(float amount, int slices)
    {
        var (f, _) = FilledImage(FillMethod.Radial360, amount);
        using (f)
        {
            var quads = f.Quads(Red);
            Assert.Equal(slices, quads.Count);
            var centre = new Vector2(960, 540);
            foreach (var q in quads)
            {
                Assert.True(q.HasCornerUvs);
                Assert.Equal(centre, q.P0);
                Assert.Equal(new Vector2(0.5f, 0.5f), q.Uv0);
                // Each slice is a triangle sent as a quad, with the centre as first corner and the
                // last corner doubled.
                Assert.Equal(q.P2, q.P3);
                if (amount <= 0.5f)
                {
                    // The first half of the turn stays on the right of the centre.
                    Assert.True(q.P1.X >= centre.X - 0.01f && q.P2.X >= centre.X - 0.01f);
                }
            }

            // Starts straight up, ends at the fill angle measured clockwise.
            Assert.Equal(new Vector2(960, 490), quads[0].P1);
            var endAngle = amount * 2 * MathF.PI;
            var last = quads[^1].P2 - centre;
            // Dividing by the half extents (100 and 50) turns the rectangle into a square before
            // the angle is taken, so the fill angle is not the one seen on screen. With x first
            // and y negated, zero is straight up and angles grow clockwise: for 0.25 the last
            // point is (100, 0) from the centre, which gives a quarter turn.
            var angle = MathF.Atan2(last.X / 100f, -last.Y / 50f);
            // Atan2 returns -π to π, so points left of the centre come out negative and are moved
            // into 0 to 2π.
            if (angle < 0)
            {
                angle += 2 * MathF.PI;
            }

            // A full pie ends where it began, so its measured angle may be 0 instead of 2π and
            // cannot be compared.
            if (amount < 1f)
            {
                AssertNear(endAngle, angle, 0.001f);
            }
        }
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_inside_the_rectangle()
    {
        using var f = new UiFixture(1920, 1080);
        var image = UiFixture.AddImage(f.Element("pic", new Vector2(100, 100)), Red);
        // The 200x100 picture has to be halved to fit the 100 px width, which leaves it 50 px high
        // and centred on y 540.
        image.Sprite = new Texture2D(200, 100);
        image.PreserveAspect = true;
        var q = f.SingleQuad(Red);
        AssertNear(100, q.P1.X - q.P0.X);
        AssertNear(50, q.P3.Y - q.P0.Y);
        AssertNear(540, (q.P0.Y + q.P3.Y) / 2);
    }

    [Fact]
    public void An_image_draws_its_sprite_with_its_tint_and_a_flat_colour_without_one()
    {
        using var f = new UiFixture();
        var tint = new Color(1, 0.5f, 0.25f, 0.5f);
        var image = UiFixture.AddImage(f.Element("pic", new Vector2(100, 100)), tint);
        Assert.Null(f.SingleQuad(tint).Texture);
        var sprite = new Texture2D(2, 2);
        image.Sprite = sprite;
        Assert.Same(sprite, f.SingleQuad(tint).Texture);
    }

    [Fact]
    public void Text_lines_break_on_newlines_at_the_scaled_font_size()
    {
        using var f = new UiFixture(1280, 720);
        // Expected positions are multiplied by the fixture's scale because this window is smaller
        // than the 1920x1080 one that has scale 1.
        var s = f.Scale;
        var go = f.Element("label", new Vector2(600, 300));
        var text = go.AddComponent<Text>();
        text.Value = "FIRST\nSECOND";
        text.FontSize = 60;
        text.VerticalAlignment = 0f;
        text.Alignment = TextAlign.Center;

        var texts = f.Texts();
        Assert.Equal(2, texts.Count);
        Assert.Equal("FIRST", texts[0].Text);
        Assert.Equal("SECOND", texts[1].Text);
        AssertNear(60 * s, texts[0].FontSize);
        AssertNear(640, texts[0].P0.X);
        // The label is 300 units high, so its top is 150 scaled units above the window's centre at
        // 360, and alignment 0 puts the first line there.
        AssertNear(360 - (150 * s), texts[0].P0.Y);
        AssertNear(texts[0].P0.Y + (60 * s * (1 + Text.LineGap)), texts[1].P0.Y);
        Assert.All(texts, t => Assert.Equal(TextAlign.Center, t.Align));
    }

    /// <summary>
    /// P0.X is the point the text is aligned to, not its left edge: 660 for left, 1260 for right,
    /// 960 for centre. The last column counts upwards from the centre, so 150 is the label's top
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, 0f, -300f, 150f)]
    [InlineData(TextAlign.Right, 1f, 300f, -150f)]
    [InlineData(TextAlign.Center, 0.5f, 0f, 0f)]
    public void Text_is_placed_by_its_alignments(TextAlign align, float vertical, float expectedX, float expectedTopFromCentre)
    {
        using var f = new UiFixture(1920, 1080);
        var text = f.Element("label", new Vector2(600, 300)).AddComponent<Text>();
        text.Value = "HI";
        text.FontSize = 40;
        text.Alignment = align;
        text.VerticalAlignment = vertical;

        var t = Assert.Single(f.Texts());
        AssertNear(960 + expectedX, t.P0.X);
        // P0.Y is the top of the line, so bottom alignment takes off the whole font size (690 - 40
        // = 650) and the middle takes off half (540 - 20 = 520).
        var expectedTop = vertical switch
        {
            0f => 540 - expectedTopFromCentre,
            1f => 540 - expectedTopFromCentre - 40,
            _ => 540 - 20,
        };
        AssertNear(expectedTop, t.P0.Y);
    }

    /// <summary>
    /// Without a shadow there are four black copies plus the text itself; with one there is a
    /// single black copy plus the text.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 2)]
    public void An_outline_draws_behind_the_text_and_a_shadow_once(bool shadow, int commands)
    {
        using var f = new UiFixture();
        var text = f.Element("label", new Vector2(600, 300)).AddComponent<Text>();
        text.Value = "GOAL";
        text.Color = Color.White;
        text.Outline = Color.Black;
        text.DropShadow = shadow;

        var texts = f.Texts();
        Assert.Equal(commands, texts.Count);
        // Later commands cover earlier ones, so the white text must come last to stay readable
        // over its copies.
        Assert.Equal(Color.White, texts[^1].Color);
        Assert.All(texts.Take(commands - 1), t => Assert.Equal(Color.Black, t.Color));
    }
}
