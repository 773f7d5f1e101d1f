namespace Vantorra.Game.Art.Painting;

/// <summary>Everything on one side of a line through (x, y): inside where (p - point) · normal is below zero.</summary>
public sealed class HalfPlaneShape : Shape
{
    private readonly float _x, _y, _nx, _ny;

    public HalfPlaneShape(float x, float y, float nx, float ny)
    {
        var l = MathF.Sqrt((nx * nx) + (ny * ny));
        _x = x;
        _y = y;
        _nx = nx / l;
        _ny = ny / l;
    }

    /// <summary>Everything above the height y (smaller y, as pictures count rows from the top).</summary>
    public static HalfPlaneShape Above(float y) => new(0, y, 0, 1);

    public static HalfPlaneShape Below(float y) => new(0, y, 0, -1);

    public override Bounds Bounds => Bounds.Infinite;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float px, float py) => ((px - _x) * _nx) + ((py - _y) * _ny);
}
