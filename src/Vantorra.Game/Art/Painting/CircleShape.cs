/*
 * Measures a circle exactly as the distance to its centre minus the radius: negative inside, zero
 * on the edge, -r at the centre.
 */
namespace Vantorra.Game.Art.Painting;

public sealed class CircleShape(float cx, float cy, float r) : Shape
{
    public override Bounds Bounds => Bounds.Around(cx, cy, r, r);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt((dx * dx) + (dy * dy)) - r;
    }
}
