/*
 * Checks that PictureOutline.Of gives a polygon that cuts away empty margins without cutting off
 * anything visible. Shape picks a visibility rule by name, Picture paints it into a texture, and
 * Inside tests points against the returned corners once they are scaled from fractions to texels.
 * The last test covers how much area is saved and the pictures that have to stay whole.
 */
using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Tests.Rendering;

public sealed class PictureOutlineTests
{
    /// <summary>
    /// Visible texels get half alpha and the others none, so an outline that went by full opacity
    /// would find nothing.
    /// </summary>
    private static Texture2D Picture(int w, int h, Func<int, int, bool> visible)
    {
        var t = new Texture2D(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                t.SetPixel(x, y, visible(x, y) ? new Color(1, 0, 0, 0.5f) : new Color(0, 0, 0, 0));
            }
        }

        return t;
    }

    /// <summary>Inside (or on) a convex polygon listed clockwise in a y-down frame.</summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            if (a == b)
            {
                continue;
            }

            // Positive means p lies on the inner side: for the edge (0,0) to (64,0) and p (10,5)
            // it is 64 * 5 = 320. The small negative allowance lets points on an edge pass despite
            // rounding.
            var cross = ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
            if (cross < -1e-4f)
            {
                return false;
            }
        }

        return true;
    }

    public static TheoryData<string> Shapes => new() { "disc", "ring", "corner", "diagonal", "random blobs", "single pixel" };

    private static Func<int, int, bool> Shape(string name)
    {
        // The seed is the name's length, so the blobs are the same in every run and a failure can
        // be repeated.
        var random = new Random(name.Length);
        var blobs = Enumerable.Range(0, 5).Select(_ => (x: random.Next(10, 54), y: random.Next(10, 38), r: random.Next(3, 9))).ToArray();
        return name switch
        {
            "disc" => (x, y) => ((x - 32) * (x - 32)) + ((y - 24) * (y - 24)) < 400,
            "ring" => (x, y) => Math.Abs(Math.Sqrt(((x - 32) * (x - 32)) + ((y - 24) * (y - 24))) - 15) < 2,
            "corner" => (x, y) => x < 10 && y > 40,
            "diagonal" => (x, y) => Math.Abs(x - y) < 3,
            "random blobs" => (x, y) => blobs.Any(b => ((x - b.x) * (x - b.x)) + ((y - b.y) * (y - b.y)) < b.r * b.r),
            _ => (x, y) => x == 40 && y == 7,
        };
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_visible_texel_and_its_margin_lie_inside_the_outline(string shape)
    {
        const int w = 64, h = 48;
        var visible = Shape(shape);
        var outline = PictureOutline.Of(Picture(w, h, visible), margin: 1f);
        var poly = outline.Corners.Select(c => new Vector2(c.X * w, c.Y * h)).ToArray();

        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (!visible(x, y))
                {
                    continue;
                }

                // The texel's square, grown by the margin where the picture leaves room.
                foreach (var (cx, cy) in new[] { (x - 1f, y - 1f), (x + 2f, y - 1f), (x + 2f, y + 2f), (x - 1f, y + 2f) })
                {
                    // Texel (0,47) would reach to (-1,49); clamping brings that to (0,48), the
                    // corner of the picture.
                    var p = new Vector2(Math.Clamp(cx, 0, w), Math.Clamp(cy, 0, h));
                    Assert.True(Inside(poly, p), $"{shape}: corner {p} of texel ({x},{y}) is cut off");
                }
            }
        }

        Assert.InRange(outline.Area, 0f, 1f);
    }

    [Fact]
    public void Round_pictures_lose_their_corners_and_full_or_empty_ones_stay_whole()
    {
        var disc = PictureOutline.Of(Picture(64, 64, (x, y) => ((x - 31.5) * (x - 31.5)) + ((y - 31.5) * (y - 31.5)) < 32 * 32));
        Assert.False(disc.IsWhole);
        // The disc itself covers about pi / 4, or 0.785, of the square, so an outline around it
        // can hardly be smaller; a regular octagon around it would take about 0.83.
        Assert.InRange(disc.Area, 0.78f, 0.9f);

        Assert.True(PictureOutline.Of(Picture(16, 16, (_, _) => true)).IsWhole);
        Assert.True(PictureOutline.Of(Picture(16, 16, (_, _) => false)).IsWhole);
        Assert.Equal(8, PictureOutline.Of(Picture(16, 16, (_, _) => true)).Corners.Length);
    }
}
