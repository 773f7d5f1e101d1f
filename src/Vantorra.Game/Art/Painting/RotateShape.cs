/*
 * Turns the query point rather than the inner shape: Distance maps each point back into the inner
 * shape's frame, while the constructor turns the inner bounds forward once and keeps the result.
 */
namespace Vantorra.Game.Art.Painting;

/// <summary>The inner shape turned clockwise (rows count down) by an angle about a pivot.</summary>
public sealed class RotateShape : Shape
{
    private readonly Shape _inner;
    private readonly float _cx, _cy, _cos, _sin;
    private readonly Bounds _bounds;

    public RotateShape(Shape inner, float degrees, float cx, float cy)
    {
        _inner = inner;
        _cx = cx;
        _cy = cy;
        var a = degrees * MathF.PI / 180f;
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
        var b = inner.Bounds;
        // An inner shape wider than 100000 pixels counts as unbounded, so its corners are not
        // turned.
        if (b.MaxX - b.MinX > 1e5f)
        {
            _bounds = Bounds.Infinite;
            return;
        }

        // Bounds of the four turned corners.
        var out1 = Turn(b.MinX, b.MinY);
        var out2 = Turn(b.MaxX, b.MinY);
        var out3 = Turn(b.MaxX, b.MaxY);
        var out4 = Turn(b.MinX, b.MaxY);
        _bounds = new Bounds(
            MathF.Min(MathF.Min(out1.X, out2.X), MathF.Min(out3.X, out4.X)),
            MathF.Min(MathF.Min(out1.Y, out2.Y), MathF.Min(out3.Y, out4.Y)),
            MathF.Max(MathF.Max(out1.X, out2.X), MathF.Max(out3.X, out4.X)),
            MathF.Max(MathF.Max(out1.Y, out2.Y), MathF.Max(out3.Y, out4.Y)));
    }

    public override Bounds Bounds => _bounds;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        // This is the inverse of Turn, and since turning keeps lengths, the inner distance needs
        // no correction. At 90 degrees about (0, 0), Turn sends (10, 0) to (0, 10), and here (0,
        // 10) goes back to (10, 0).
        return _inner.Distance(_cx + (dx * _cos) + (dy * _sin), _cy - (dx * _sin) + (dy * _cos));
    }

    private System.Numerics.Vector2 Turn(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        return new System.Numerics.Vector2(_cx + (dx * _cos) - (dy * _sin), _cy + (dx * _sin) + (dy * _cos));
    }
}
