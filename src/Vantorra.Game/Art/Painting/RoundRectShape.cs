/*
 * Measures a rounded rectangle from its centre, folding all four corners into one by symmetry.
 */
namespace Vantorra.Game.Art.Painting;

public sealed class RoundRectShape(float x, float y, float w, float h, float radius) : Shape
{
    private readonly float _cx = x + (w * 0.5f);
    private readonly float _cy = y + (h * 0.5f);
    private readonly float _hw = w * 0.5f;
    private readonly float _hh = h * 0.5f;
    /// <summary>
    /// Capped at half the shorter side: a 100 by 40 box with radius 30 gets 20.
    /// </summary>
    private readonly float _r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);

    public override Bounds Bounds => new(x, y, x + w, y + h);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float px, float py)
    {
        var qx = MathF.Abs(px - _cx) - _hw + _r;
        var qy = MathF.Abs(py - _cy) - _hh + _r;
        var ox = MathF.Max(qx, 0);
        var oy = MathF.Max(qy, 0);
        // At the centre of a 100 by 40 box with radius 10, qx is -40 and qy is -10, giving -20.
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0) - _r;
    }
}
