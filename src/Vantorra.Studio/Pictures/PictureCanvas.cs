/*
 * Rasterises shapes and block letters into one packed byte array and encodes it as a JPEG. Circle,
 * Ellipse and RoundedRect share a path: Clip turns the shape's bounds into a pixel range, the loop
 * works out how far each pixel is covered, measured at its centre (x + 0.5, y + 0.5), and Put
 * blends the colour in by that share. Polygon uses a plain inside test instead, and Text becomes
 * many small RoundedRect calls. Later calls paint over earlier ones, and ClipCircle affects all
 * drawing until it is set back to null.
 */
using System.Numerics;
using StbImageWriteSharp;

namespace Vantorra.Studio.Pictures;

/// <summary>An RGB picture drawn with a few filled shapes and block letters, written out as a JPEG.</summary>
internal sealed class PictureCanvas
{
    /// <summary>
    /// Three bytes per pixel in R, G, B order, rows from the top down with no padding, the layout
    /// ToJpeg hands to the encoder. At width 256, pixel (2, 1) starts at (256 + 2) * 3 = 774.
    /// </summary>
    private readonly byte[] _pixels;

    public PictureCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>When set, drawing lands only inside this circle (emblems stay inside their badge).</summary>
    public (float X, float Y, float Radius)? ClipCircle { get; set; }

    /// <summary>The colour painted at a pixel so far.</summary>
    public Rgb this[int x, int y]
    {
        get
        {
            // Only the array's own bounds are checked: x must stay below Width, or the index lands
            // in the next row.
            var i = (y * Width + x) * 3;
            return new Rgb(_pixels[i], _pixels[i + 1], _pixels[i + 2]);
        }
    }

    public void VerticalGradient(Rgb top, Rgb bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            // Dividing by Height - 1 makes the last row exactly the bottom colour. A single row
            // would divide zero by zero, so it takes the top colour.
            var colour = top.Mix(bottom, Height == 1 ? 0 : y / (float)(Height - 1));
            for (var x = 0; x < Width; x++)
            {
                Put(x, y, colour, 1f);
            }
        }
    }

    /// <summary>A disc with a soft one-pixel edge.</summary>
    public void Circle(float cx, float cy, float radius, Rgb colour, float alpha = 1f)
    {
        // The extra pixel on each side makes room for the soft edge, which reaches half a pixel
        // beyond the radius.
        var (x0, y0, x1, y1) = Clip(cx - radius - 1, cy - radius - 1, cx + radius + 1, cy + radius + 1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // For radius 10, a centre 9.5 away is fully covered, one at 10 is half covered and
                // one at 10.5 not at all.
                var cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (cover > 0)
                {
                    Put(x, y, colour, cover * alpha);
                }
            }
        }
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Rgb colour)
    {
        var (x0, y0, x1, y1) = Clip(cx - rx - 1, cy - ry - 1, cx + rx + 1, cy + ry + 1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var dx = (x + 0.5f - cx) / rx;
                var dy = (y + 0.5f - cy) / ry;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Here d is 1 on the outline, whatever the direction, so the smaller radius scales
                // it back to rough pixels. With radii 20 and 10 the edge fades over one pixel
                // along the short axis and two along the long one. Both radii must be above zero,
                // as they are divisors.
                var cover = Math.Clamp((1f - d) * MathF.Min(rx, ry) + 0.5f, 0f, 1f);
                if (cover > 0)
                {
                    Put(x, y, colour, cover);
                }
            }
        }
    }

    /// <summary>A rectangle with rounded corners of <paramref name="radius"/> pixels.</summary>
    public void RoundedRect(float left, float top, float width, float height, float radius, Rgb colour, float alpha = 1f)
    {
        // At least half a pixel, so a square corner still covers its pixels fully.
        radius = Math.Clamp(radius, 0.5f, MathF.Max(0.5f, MathF.Min(width, height) / 2f));
        var (x0, y0, x1, y1) = Clip(left, top, left + width, top + height);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                // Distance outside the rectangle shrunk by the radius.
                var px = x + 0.5f;
                var py = y + 0.5f;
                // Zero between the corner zones, so straight sides stay straight. With left 0,
                // width 100 and radius 10, a centre at 3.5 or 96.5 gives 6.5, and one at 50 gives
                // 0.
                var dx = MathF.Max(MathF.Max(left + radius - px, px - (left + width - radius)), 0f);
                var dy = MathF.Max(MathF.Max(top + radius - py, py - (top + height - radius)), 0f);
                var cover = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                if (cover > 0)
                {
                    Put(x, y, colour, cover * alpha);
                }
            }
        }
    }

    /// <summary>A filled polygon (even-odd rule), for triangles, stars and hills.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Rgb colour, float alpha = 1f)
    {
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }

        var (x0, y0, x1, y1) = Clip(minX, minY, maxX + 1, maxY + 1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                // No partial coverage is worked out here, so polygon edges are stepped, not soft.
                if (Inside(points, x + 0.5f, y + 0.5f))
                {
                    Put(x, y, colour, alpha);
                }
            }
        }
    }

    /// <summary>Block letters centred on (cx, cy), each font cell <paramref name="cell"/> pixels, with a drop shadow.</summary>
    public void Text(string text, float cx, float cy, int cell, Rgb colour, Rgb shadow)
    {
        var width = BlockFont.Width(text) * cell;
        // Whole-pixel origins keep each font cell on the pixel grid; a fractional one would leave
        // cell edges half covered and blurred.
        var left = (int)MathF.Round(cx - width / 2f);
        var top = (int)MathF.Round(cy - BlockFont.GlyphHeight * cell / 2f);
        // A third of a cell, rounded down, but at least one pixel: cell 2 gives 1, cell 11 gives
        // 3.
        var offset = Math.Max(1, cell / 3);
        DrawText(text, left + offset, top + offset, cell, shadow);
        DrawText(text, left, top, cell, colour);
    }

    /// <summary>The largest font cell at which <paramref name="text"/> fits in <paramref name="width"/> pixels.</summary>
    public static int CellToFit(string text, float width, int largest) =>
        Math.Clamp((int)(width / Math.Max(1, BlockFont.Width(text))), 1, largest);

    public byte[] ToJpeg(int quality = 88)
    {
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(_pixels, Width, Height, ColorComponents.RedGreenBlue, output, quality);
        return output.ToArray();
    }

    private void DrawText(string text, int left, int top, int cell, Rgb colour)
    {
        for (var i = 0; i < text.Length; i++)
        {
            for (var row = 0; row < BlockFont.GlyphHeight; row++)
            {
                for (var column = 0; column < BlockFont.GlyphWidth; column++)
                {
                    if (BlockFont.Ink(text[i], column, row))
                    {
                        var x = left + (i * BlockFont.Advance + column) * cell;
                        // RoundedRect raises the zero radius to half a pixel, which fills the cell
                        // as a solid square.
                        RoundedRect(x, top + row * cell, cell, cell, 0, colour);
                    }
                }
            }
        }
    }

    private static bool Inside(ReadOnlySpan<Vector2> points, float x, float y)
    {
        var inside = false;
        // Starting j at the last point includes the edge that closes the polygon.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Counts the edges crossed by a ray going right; an odd count means inside. Comparing
            // both ends with the same strict test counts a shared vertex consistently and skips
            // horizontal edges, so the division never meets a zero height.
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>
    /// Gives a half-open range, rounded outwards and held to the canvas: -3.2 to 5.1 becomes 0 to
    /// 6. A shape wholly outside gets an empty range. Put relies on this, since it does no bounds
    /// check.
    /// </summary>
    private (int X0, int Y0, int X1, int Y1) Clip(float left, float top, float right, float bottom) =>
        (Math.Clamp((int)MathF.Floor(left), 0, Width), Math.Clamp((int)MathF.Floor(top), 0, Height),
         Math.Clamp((int)MathF.Ceiling(right), 0, Width), Math.Clamp((int)MathF.Ceiling(bottom), 0, Height));

    private void Put(int x, int y, Rgb colour, float alpha)
    {
        if (ClipCircle is { } clip)
        {
            var dx = x + 0.5f - clip.X;
            var dy = y + 0.5f - clip.Y;
            // Multiplying by the circle's own coverage gives clipped shapes the same one-pixel
            // soft rim as a disc.
            alpha *= Math.Clamp(clip.Radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
            if (alpha <= 0)
            {
                return;
            }
        }

        var i = (y * Width + x) * 3;
        if (alpha >= 1f)
        {
            _pixels[i] = colour.R;
            _pixels[i + 1] = colour.G;
            _pixels[i + 2] = colour.B;
            return;
        }

        // White at alpha 0.35 over a black pixel gives 255 * 0.35, rounded to 89.
        var mixed = new Rgb(_pixels[i], _pixels[i + 1], _pixels[i + 2]).Mix(colour, alpha);
        _pixels[i] = mixed.R;
        _pixels[i + 1] = mixed.G;
        _pixels[i + 2] = mixed.B;
    }
}
