/*
 * Paints small pictures with PaintCanvas, turns them into textures and checks single pixels or
 * summed alpha against values worked out from the geometry. The tests cover edge coverage,
 * framing, blending, clipping, outlines, colour bleed, gradients and scaled copies. A clip holds
 * from PushClip to PopClip, and ToTexture comes last, once the painting is done. The final test
 * leaves the canvas out and compares PolylineShape's distances with a brute-force search.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Tests.Art;

public sealed class PaintCanvasTests
{
    /// <summary>
    /// Starts at byte 3 and steps by 4 to read only the alpha bytes. An opaque pixel adds 1 and a
    /// half-covered one about 0.5, so the sum is the painted area in pixels.
    /// </summary>
    private static double AlphaSum(Texture2D t)
    {
        double sum = 0;
        for (var i = 3; i < t.Pixels.Length; i += 4)
        {
            sum += t.Pixels[i] / 255.0;
        }

        return sum;
    }

    [Theory]
    [InlineData(10.3f)]
    [InlineData(23.7f)]
    public void A_filled_circle_covers_its_true_area_with_soft_edge_pixels(float r)
    {
        var c = new PaintCanvas(64, 64);
        c.Fill(Shapes.Circle(32.2f, 31.6f, r), Color.White);
        var t = c.ToTexture("circle");

        // For r = 10.3 the area is about 333 pixels and the tolerance 3.3. Hard edges could come
        // close to that too, so the partly covered pixels are counted separately below.
        Assert.Equal(MathF.PI * r * r, AlphaSum(t), MathF.PI * r * r * 0.01);
        var partial = Enumerable.Range(0, 64 * 64).Count(i => t.Pixels[(i * 4) + 3] is > 0 and < 255);
        // The rim is 2πr long, about 65 pixels for r = 10.3, so at least 52 soft pixels are
        // required.
        Assert.True(partial > 2 * MathF.PI * r * 0.8, "the edge is anti-aliased");
    }

    /// <summary>A drawing painted smaller with room around it: shapes, outlines, clips and gradients all follow the frame.</summary>
    [Fact]
    public void A_framed_canvas_paints_the_drawing_scaled_and_moved()
    {
        var plain = new PaintCanvas(64, 64);
        plain.FillOutlined(Shapes.Circle(32, 32, 16), Color.White, Color.Black, 4);
        // Scale 0.5, then a move by (10, 6): the drawing's (32, 32) lands on (32 * 0.5 + 10, 32 *
        // 0.5 + 6) = (26, 22), the radius 16 becomes 8 and the outline 4 becomes 2.
        var framed = new PaintCanvas(64, 64, 0.5f, 10, 6);
        framed.PushClip(Shapes.Circle(32, 32, 40));
        framed.FillOutlined(Shapes.Circle(32, 32, 16), Paint.Vertical(16, Color.White, 48, Color.White), Color.Black, 4);
        framed.PopClip();
        var t = framed.ToTexture("framed");

        // Half the size, disc and outline both: a quarter of the ink, centred on (26, 22).
        Assert.Equal(AlphaSum(plain.ToTexture("plain")) / 4, AlphaSum(t), AlphaSum(t) * 0.03);
        Assert.Equal(255, t.GetPixel(26, 22).RByte);
        // Ten rows above the centre, in the black ring that runs from radius 8 to 10.
        Assert.Equal(0, t.GetPixel(26, 12).RByte);
        // The centre of the unframed drawing, about 11.7 pixels from the new one and so outside
        // the ring: nothing may be left there.
        Assert.Equal(0, t.GetPixel(32, 32).AByte);
    }

    [Fact]
    public void A_half_transparent_fill_keeps_its_colour_on_a_transparent_picture()
    {
        var c = new PaintCanvas(8, 8);
        c.Clear(new Color(1, 0, 0, 0.5f));
        var p = c.ToTexture("red").GetPixel(4, 4);

        // Straight alpha out: full red at half opacity, not a darkened red.
        Assert.Equal(255, p.RByte);
        Assert.Equal(0, p.GByte);
        // Half of 255 is 127.5, so rounding either way is accepted.
        Assert.InRange(p.AByte, 127, 128);
    }

    [Fact]
    public void Painting_over_blends_source_over_what_is_there()
    {
        var c = new PaintCanvas(4, 4);
        c.Clear(Color.White);
        c.Clear(new Color(0, 0, 1, 0.25f));
        var p = c.ToTexture("mix").GetPixel(1, 1);

        Assert.Equal(255, p.AByte);
        // A quarter of blue over white leaves 0.75 * 255 = 191.25 of the red, while blue and alpha
        // stay full.
        Assert.InRange(p.RByte, 190, 192);
        Assert.Equal(255, p.BByte);
    }

    [Fact]
    public void A_clip_limits_painting_to_its_inside_until_it_is_popped()
    {
        var c = new PaintCanvas(40, 20);
        c.PushClip(Shapes.RoundRect(0, 0, 20, 20, 0));
        c.Clear(Color.White);
        c.PopClip();
        // Lies wholly outside the old clip, so it shows only if PopClip really lifted it.
        c.Fill(Shapes.Circle(30, 10, 3), Color.Black);
        var t = c.ToTexture("clip");

        Assert.Equal(255, TexturePixels.Alpha(t, 5, 10));
        Assert.Equal(0, TexturePixels.Alpha(t, 25, 3));
        Assert.Equal(255, TexturePixels.Alpha(t, 30, 10));
    }

    [Fact]
    public void An_outlined_fill_has_its_outline_outside_the_shape_and_the_fill_inside()
    {
        var c = new PaintCanvas(40, 40);
        c.FillOutlined(Shapes.Circle(20, 20, 10), Color.White, Color.Black, 4);
        var t = c.ToTexture("ring");

        Assert.Equal(Color.White.RByte, t.GetPixel(20, 20).RByte);
        // The shape ends at radius 10 and its outline at 14: 12 pixels out is black, 16 pixels out
        // is empty.
        Assert.Equal(0, t.GetPixel(32, 20).RByte);
        Assert.Equal(255, t.GetPixel(32, 20).AByte);
        Assert.Equal(0, TexturePixels.Alpha(t, 36, 20));
    }

    [Fact]
    public void Transparent_pixels_take_their_neighbours_colour_so_smooth_sampling_shows_no_dark_fringe()
    {
        var c = new PaintCanvas(20, 20);
        c.Fill(Shapes.RoundRect(0, 0, 10, 20, 0), new Color(0, 1, 0, 1));
        // The rectangle fills columns 0 to 9, so column 10 is the first transparent one. Smooth
        // sampling mixes it with column 9, and a black value there would darken the edge.
        var p = c.ToTexture("bleed").GetPixel(10, 10);

        Assert.Equal(0, p.AByte);
        Assert.Equal(255, p.GByte);
    }

    [Fact]
    public void A_gradient_runs_from_its_first_colour_to_its_second()
    {
        var c = new PaintCanvas(10, 100);
        c.Clear(Paint.Vertical(0, Color.Black, 100, Color.White));
        var t = c.ToTexture("gradient");

        Assert.True(t.GetPixel(5, 2).RByte < 10);
        Assert.InRange(t.GetPixel(5, 50).RByte, 120, 135);
        Assert.True(t.GetPixel(5, 97).RByte > 245);
    }

    [Fact]
    public void A_shrunken_copy_keeps_the_average_colour()
    {
        var big = new PaintCanvas(64, 64);
        for (var y = 0; y < 64; y += 2)
        {
            // White rows alternate with empty ones. At a quarter size each small pixel covers four
            // rows, two of them white, so its alpha should be near 128; picking single rows would
            // give 0 or 255.
            big.Fill(Shapes.RoundRect(0, y, 64, 1, 0), Color.White);
        }

        var small = new PaintCanvas(16, 16);
        small.Draw(big, 0, 0, 0.25f);
        var a = TexturePixels.Alpha(small.ToTexture("small"), 8, 8);

        Assert.InRange(a, 110, 145);
    }

    [Fact]
    public void Long_polylines_measure_the_same_distances_with_and_without_their_cell_lookup()
    {
        // More than the threshold of segments: the shape answers through its grid of cells.
        var pts = Shapes.ArcPoints(100, 100, 60, 40, 0, 720, 80);
        var fast = new PolylineShape(4, pts);
        var r = new ArtRandom(3);
        for (var i = 0; i < 2000; i++)
        {
            var x = r.Range(0f, 200f);
            var y = r.Range(0f, 200f);
            var brute = float.MaxValue;
            for (var k = 0; k + 3 < pts.Length; k += 2)
            {
                // Measures each segment as a shape of its own and keeps the smallest distance, as
                // the reference for the lookup. The points are flat x, y pairs, so k moves by 2
                // and a segment needs four values.
                brute = MathF.Min(brute, new PolylineShape(4, pts[k], pts[k + 1], pts[k + 2], pts[k + 3]).Distance(x, y));
            }

            var d = fast.Distance(x, y);
            if (brute < 50)
            {
                // Within 50 units the distances must agree; beyond that the lookup need only
                // report 50 or more.
                Assert.Equal(brute, d, 0.01f);
            }
            else
            {
                Assert.True(d >= 50, "far away the distance is still a safe lower bound");
            }
        }
    }
}
