/*
 * Carries the boxes that shapes report and canvases clip their pixel loops to; each operation
 * returns a new value.
 */
namespace Vantorra.Game.Art.Painting;

/// <summary>An axis-aligned box in pixels; shapes use it to limit the pixels they touch.</summary>
public readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>
    /// Large but finite, so it still fits an int when a pixel loop casts its edges.
    /// </summary>
    public static readonly Bounds Infinite = new(-1e6f, -1e6f, 1e6f, 1e6f);

    public Bounds Grow(float r) => new(MinX - r, MinY - r, MaxX + r, MaxY + r);

    public Bounds Offset(float dx, float dy) => new(MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);

    public Bounds Union(Bounds o) =>
        new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    /// <summary>
    /// Boxes that do not meet come out inverted: x 0..10 with 20..30 gives MinX 20, MaxX 10.
    /// </summary>
    public Bounds Intersect(Bounds o) =>
        new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    public static Bounds Around(float cx, float cy, float rx, float ry) => new(cx - rx, cy - ry, cx + rx, cy + ry);
}
