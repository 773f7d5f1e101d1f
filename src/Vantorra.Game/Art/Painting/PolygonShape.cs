/*
 * Finds the distance to the nearest edge and, in the same walk round the polygon, decides the sign
 * by counting edge crossings. The constructor checks the points and works out the box once;
 * Distance then visits every edge.
 */
namespace Vantorra.Game.Art.Painting;

/// <summary>A closed polygon from x, y pairs; exact signed distance, either winding.</summary>
public sealed class PolygonShape : Shape
{
    private readonly float[] _xy;
    private readonly Bounds _bounds;

    public PolygonShape(params float[] xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0)
        {
            throw new ArgumentException("A polygon needs at least three x, y pairs.", nameof(xy));
        }

        // The caller's array is kept, not copied; changing it later would leave the bounds stale.
        _xy = xy;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < xy.Length; i += 2)
        {
            minX = MathF.Min(minX, xy[i]);
            maxX = MathF.Max(maxX, xy[i]);
            minY = MathF.Min(minY, xy[i + 1]);
            maxY = MathF.Max(maxY, xy[i + 1]);
        }

        _bounds = new Bounds(minX, minY, maxX, maxY);
    }

    public override Bounds Bounds => _bounds;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float px, float py)
    {
        var v = _xy;
        var n = v.Length / 2;
        var d = ((px - v[0]) * (px - v[0])) + ((py - v[1]) * (py - v[1]));
        var s = 1f;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float vix = v[i * 2], viy = v[(i * 2) + 1], vjx = v[j * 2], vjy = v[(j * 2) + 1];
            float ex = vjx - vix, ey = vjy - viy, wx = px - vix, wy = py - viy;
            // The small term avoids 0/0 when two neighbouring points coincide.
            var t = Math.Clamp(((wx * ex) + (wy * ey)) / ((ex * ex) + (ey * ey) + 1e-9f), 0f, 1f);
            float bx = wx - (ex * t), by = wy - (ey * t);
            d = MathF.Min(d, (bx * bx) + (by * by));
            var c1 = py >= viy;
            var c2 = py < vjy;
            var c3 = (ex * wy) > (ey * wx);
            // Each edge crossed by a horizontal ray flips the sign, so an odd count ends negative,
            // meaning inside. Using >= at one end and < at the other counts a shared corner once.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    }
}
