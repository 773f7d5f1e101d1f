namespace Vantorra.Game.Art.Painting;

/// <summary>A band of the given width centred on the edge of the inner shape.</summary>
public sealed class OutlineShape(Shape inner, float width) : Shape
{
    public override Bounds Bounds => inner.Bounds.Grow(width * 0.5f);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - (width * 0.5f);
}
