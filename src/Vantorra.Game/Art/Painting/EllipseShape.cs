/*
 * Measures an ellipse by turning the query point into the ellipse's own axes, then scaling its
 * normalised radius back to pixels with the local gradient.
 */
namespace Vantorra.Game.Art.Painting;

/// <summary>An ellipse, optionally turned; the distance is the usual first-order estimate, exact enough at the edge.</summary>
public sealed class EllipseShape : Shape
{
    private readonly float _cx, _cy, _rx, _ry, _cos, _sin;

    public EllipseShape(float cx, float cy, float rx, float ry, float degrees = 0)
    {
        _cx = cx;
        _cy = cy;
        // Keeps the divisions in Distance finite when a radius is zero or negative.
        _rx = MathF.Max(rx, 0.01f);
        _ry = MathF.Max(ry, 0.01f);
        var a = degrees * MathF.PI / 180f;
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
    }

    public override Bounds Bounds
    {
        get
        {
            // The larger radius covers any turn, at the price of a loose box.
            var m = MathF.Max(_rx, _ry);
            return Bounds.Around(_cx, _cy, m, m);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        var lx = (dx * _cos) + (dy * _sin);
        var ly = (-dx * _sin) + (dy * _cos);
        var ux = lx / _rx;
        var uy = ly / _ry;
        var k0 = MathF.Sqrt((ux * ux) + (uy * uy));
        // Near the centre k1 also goes to zero and the quotient would be 0/0.
        if (k0 < 1e-4f)
        {
            return -MathF.Min(_rx, _ry);
        }

        var vx = lx / (_rx * _rx);
        var vy = ly / (_ry * _ry);
        var k1 = MathF.Sqrt((vx * vx) + (vy * vy));
        // With radii 10 and 5, the point (20, 0) has k0 = 2 and k1 = 0.2, giving 10.
        return k0 * (k0 - 1f) / k1;
    }
}
