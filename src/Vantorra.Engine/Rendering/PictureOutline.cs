using System.Numerics;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// The part of a picture that can show: the eight-sided shape hugging its non-transparent pixels (their bounding box
/// with the corners cut along the diagonals), in texture coordinates. Drawing only this shape instead of the whole
/// rectangle spares shading the clear margins round heads, balls and buttons, which a software rasteriser pays for.
/// </summary>
public sealed class PictureOutline
{
    /// <summary>Below this share of the rectangle saved, the plain rectangle is drawn.</summary>
    private const float MinSaving = 0.05f;

    private static readonly PictureOutline WholeRect = new([
        new(0, 0), new(1, 0), new(1, 0), new(1, 1), new(1, 1), new(0, 1), new(0, 1), new(0, 0),
    ], 1f);

    private PictureOutline(Vector2[] corners, float area)
    {
        Corners = corners;
        Area = area;
    }

    /// <summary>Eight corners clockwise from the left end of the top edge (u right, v down, 0..1); some may coincide.</summary>
    public Vector2[] Corners { get; }

    /// <summary>Share of the picture's rectangle inside the outline.</summary>
    public float Area { get; }

    /// <summary>True when the outline is the whole rectangle (nothing worth cutting off).</summary>
    public bool IsWhole => ReferenceEquals(this, WholeRect);

    /// <summary>
    /// The outline of the pixels with any alpha, grown by <paramref name="margin"/> texels on every side so smooth
    /// sampling at the edge is kept. A picture with nothing visible keeps the whole rectangle (it draws nothing anyway).
    /// </summary>
    public static PictureOutline Of(Texture2D picture, float margin = 1f)
    {
        int w = picture.Width, h = picture.Height;
        var px = picture.Pixels;
        int left = w, top = h, right = -1, bottom = -1;
        int minSum = int.MaxValue, maxSum = int.MinValue, minDiff = int.MaxValue, maxDiff = int.MinValue;
        for (var y = 0; y < h; y++)
        {
            var row = y * w * 4;
            for (var x = 0; x < w; x++)
            {
                if (px[row + (x * 4) + 3] == 0)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
                minSum = Math.Min(minSum, x + y);
                maxSum = Math.Max(maxSum, x + y);
                minDiff = Math.Min(minDiff, x - y);
                maxDiff = Math.Max(maxDiff, x - y);
            }
        }

        if (right < 0)
        {
            return WholeRect;
        }

        // Texel (x, y) covers [x, x+1] x [y, y+1]; each edge moves out by the margin.
        var l = MathF.Max(0, left - margin);
        var r = MathF.Min(w, right + 1 + margin);
        var t = MathF.Max(0, top - margin);
        var b = MathF.Min(h, bottom + 1 + margin);
        // The cuts keep each texel's square grown by the margin on all sides, whose corners reach 2 * margin
        // further along a diagonal.
        var reach = 2 * margin;
        var sumLow = minSum - reach;            // x + y >= sumLow     (top-left cut)
        var sumHigh = maxSum + 2 + reach;       // x + y <= sumHigh    (bottom-right cut)
        var diffLow = minDiff - 1 - reach;      // x - y >= diffLow    (bottom-left cut)
        var diffHigh = maxDiff + 1 + reach;     // x - y <= diffHigh   (top-right cut)

        Vector2[] c =
        [
            new(Math.Clamp(sumLow - t, l, r), t),
            new(Math.Clamp(diffHigh + t, l, r), t),
            new(r, Math.Clamp(r - diffHigh, t, b)),
            new(r, Math.Clamp(sumHigh - r, t, b)),
            new(Math.Clamp(sumHigh - b, l, r), b),
            new(Math.Clamp(diffLow + b, l, r), b),
            new(l, Math.Clamp(l - diffLow, t, b)),
            new(l, Math.Clamp(sumLow - l, t, b)),
        ];

        var area = 0f;
        for (var i = 0; i < c.Length; i++)
        {
            var a = c[i];
            var n = c[(i + 1) % c.Length];
            area += (a.X * n.Y) - (n.X * a.Y);
        }

        area = MathF.Abs(area) * 0.5f / (w * h);
        if (area > 1f - MinSaving)
        {
            return WholeRect;
        }

        for (var i = 0; i < c.Length; i++)
        {
            c[i] = new Vector2(c[i].X / w, c[i].Y / h);
        }

        return new PictureOutline(c, area);
    }
}
