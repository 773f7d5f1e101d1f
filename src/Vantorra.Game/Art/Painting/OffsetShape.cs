/*
 * Moves a shape by shifting the query point back by (dx, dy), while its bounds shift forward.
 */
namespace Vantorra.Game.Art.Painting;

public sealed class OffsetShape(Shape inner, float dx, float dy) : Shape
{
    public override Bounds Bounds => inner.Bounds.Offset(dx, dy);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => inner.Distance(x - dx, y - dy);
}
