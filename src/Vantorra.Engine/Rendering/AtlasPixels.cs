namespace Vantorra.Engine.Rendering;

/// <summary>
/// Copies pictures for a shared sheet: with their edge pixels repeated outwards into a border around them, or
/// widened from grey-and-alpha texels (a font's glyphs) to RGBA.
/// </summary>
public static class AtlasPixels
{
    /// <summary>Bytes needed for a picture of this size with the border on each side.</summary>
    public static int BorderedLength(int width, int height, int border) =>
        (width + (2 * border)) * (height + (2 * border)) * 4;

    /// <summary>
    /// Writes <paramref name="rgba"/> (row by row from the top) into <paramref name="destination"/> as a
    /// (width + 2 border) by (height + 2 border) picture: each border pixel takes the colour of the nearest edge pixel,
    /// so smooth sampling right at the picture's edge sees the picture's own colours.
    /// </summary>
    public static void CopyWithBorder(ReadOnlySpan<byte> rgba, int width, int height, int border, Span<byte> destination)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        }

        var outW = width + (2 * border);
        var outH = height + (2 * border);
        if (destination.Length < outW * outH * 4)
        {
            throw new ArgumentException("The destination is too small for the picture and its border.", nameof(destination));
        }

        for (var y = 0; y < outH; y++)
        {
            var sy = Math.Clamp(y - border, 0, height - 1);
            var srcRow = rgba.Slice(sy * width * 4, width * 4);
            var dstRow = destination.Slice(y * outW * 4, outW * 4);
            srcRow.CopyTo(dstRow.Slice(border * 4));
            var first = srcRow[..4];
            var last = srcRow.Slice((width - 1) * 4, 4);
            for (var x = 0; x < border; x++)
            {
                first.CopyTo(dstRow.Slice(x * 4));
                last.CopyTo(dstRow.Slice((border + width + x) * 4));
            }
        }
    }

    /// <summary>
    /// Widens grey-and-alpha texel pairs to RGBA: the grey goes to red, green and blue alike, the alpha stays.
    /// <paramref name="destination"/> takes exactly twice the bytes of <paramref name="greyAlpha"/>.
    /// </summary>
    public static void WidenGreyAlpha(ReadOnlySpan<byte> greyAlpha, Span<byte> destination)
    {
        if (greyAlpha.Length % 2 != 0 || destination.Length != greyAlpha.Length * 2)
        {
            throw new ArgumentException("The destination must hold four bytes for every two of the source.", nameof(destination));
        }

        for (int i = 0, o = 0; i < greyAlpha.Length; i += 2, o += 4)
        {
            var grey = greyAlpha[i];
            destination[o] = grey;
            destination[o + 1] = grey;
            destination[o + 2] = grey;
            destination[o + 3] = greyAlpha[i + 1];
        }
    }
}
