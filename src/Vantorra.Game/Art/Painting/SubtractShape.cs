namespace Vantorra.Game.Art.Painting;

/// <summary>Shape a with shape b cut out of it.</summary>
public sealed class SubtractShape(Shape a, Shape b) : Shape
{
    public override Bounds Bounds => a.Bounds;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
}
