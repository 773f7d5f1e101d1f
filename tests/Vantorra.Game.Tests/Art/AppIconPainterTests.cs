/*
 * Paints the desktop icon with AppIconPainter at its theme sizes and checks the resulting pixels,
 * with no stored reference picture. One test measures each size on its own through TexturePixels.
 * The other halves a large icon with Half and compares it to one painted directly at that size
 * with MeanDifference, so a detail that does not scale shows up as a colour difference.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Interface;

namespace Vantorra.Game.Tests.Art;

/// <summary>The desktop icon: a rounded tile, the same picture at every size.</summary>
public sealed class AppIconPainterTests
{
    public static TheoryData<int> Sizes() => new(AppIconPainter.ThemeSizes);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_size_is_a_full_tile_with_see_through_corners_and_no_paint_on_the_edge(int size)
    {
        var icon = AppIconPainter.Draw(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        // Alpha up to 96 on the outermost pixels is tolerated, so faint antialiasing passes while
        // solid paint cut off by the edge fails.
        Assert.Null(TexturePixels.EdgeInk(icon, visible: 96));
        Assert.True(TexturePixels.Alpha(icon, 1, 1) < 16, "the tile's corners are rounded off");
        Assert.Equal(255, TexturePixels.Alpha(icon, size / 2, size / 2));
        Assert.InRange(TexturePixels.OpaqueShare(icon), 0.65, 0.97);
        // The bar drops with the size because a small icon has few pixels to vary: 16 pixels wide
        // needs more than 16 colours, 512 needs more than 40.
        Assert.True(TexturePixels.ColourCount(icon) > Math.Min(40, size), "a picture, not a flat tile");
    }

    [Theory]
    [InlineData(512, 256)]
    [InlineData(256, 128)]
    [InlineData(64, 32)]
    public void A_bigger_size_shrunk_by_half_looks_like_the_smaller_one(int big, int small)
    {
        // Painted anew at each size: outlines, feathers and offsets must follow the size, not stay in pixels.
        var shrunk = Half(AppIconPainter.Draw(big));
        var direct = AppIconPainter.Draw(small);

        Assert.InRange(MeanDifference(shrunk, direct), 0, 10);
    }

    /// <summary>A 2x2 box filter over premultiplied colours.</summary>
    private static byte[] Half(Texture2D t)
    {
        // The width serves for both axes, so the picture must be square with an even side.
        var w = t.Width / 2;
        var outp = new byte[w * w * 4];
        for (var y = 0; y < w; y++)
        {
            for (var x = 0; x < w; x++)
            {
                double r = 0, g = 0, b = 0, a = 0;
                foreach (var (dx, dy) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
                {
                    var i = ((((2 * y) + dy) * t.Width) + (2 * x) + dx) * 4;
                    var pa = t.Pixels[i + 3] / 255.0;
                    r += t.Pixels[i] * pa;
                    g += t.Pixels[i + 1] * pa;
                    b += t.Pixels[i + 2] * pa;
                    a += pa;
                }

                var o = ((y * w) + x) * 4;
                // Dividing by the summed alpha undoes the weighting: one opaque pixel of red 200
                // among three clear ones gives red 200 with alpha 64, not a darkened red.
                outp[o] = (byte)(a > 0 ? r / a : 0);
                outp[o + 1] = (byte)(a > 0 ? g / a : 0);
                outp[o + 2] = (byte)(a > 0 ? b / a : 0);
                outp[o + 3] = (byte)Math.Round(a / 4 * 255);
            }
        }

        return outp;
    }

    /// <summary>Mean difference per channel (0 to 255), colours weighted by how opaque they are.</summary>
    private static double MeanDifference(byte[] a, Texture2D b)
    {
        double sum = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            var wa = a[i + 3] / 255.0;
            var wb = b.Pixels[i + 3] / 255.0;
            for (var ch = 0; ch < 3; ch++)
            {
                sum += Math.Abs((a[i + ch] * wa) - (b.Pixels[i + ch] * wb));
            }

            sum += Math.Abs(a[i + 3] - b.Pixels[i + 3]);
        }

        // The length counts all four channels, so the alpha difference weighs as much as one
        // colour channel.
        return sum / a.Length;
    }
}
