/*
 * Keeps only the area two shapes share: the larger distance is negative only where both are
 * negative.
 */
namespace Vantorra.Game.Art.Painting;

public sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override Bounds Bounds => a.Bounds.Intersect(b.Bounds);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
}
