namespace Vantorra.Game.Art.Painting;

/// <summary>The shape made fatter (positive radius) or thinner (negative), with rounded corners.</summary>
public sealed class GrowShape(Shape inner, float radius) : Shape
{
    public override Bounds Bounds => inner.Bounds.Grow(MathF.Max(radius, 0));

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => inner.Distance(x, y) - radius;
}
