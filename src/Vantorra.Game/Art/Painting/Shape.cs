namespace Vantorra.Game.Art.Painting;

/// <summary>
/// A 2D shape given by its signed distance in pixels: negative inside, positive outside. Painting turns the distance
/// into anti-aliased coverage, and the combinators below build outlines, unions and cut-outs without any path maths.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);

    public abstract Bounds Bounds { get; }

    public Shape Grow(float r) => new GrowShape(this, r);

    public Shape Outline(float width) => new OutlineShape(this, width);

    public Shape Offset(float dx, float dy) => new OffsetShape(this, dx, dy);

    public Shape Rotate(float degrees, float cx, float cy) => new RotateShape(this, degrees, cx, cy);

    public Shape Intersect(Shape other) => new IntersectShape(this, other);

    public Shape Subtract(Shape other) => new SubtractShape(this, other);

    public Shape Union(params Shape[] others)
    {
        var all = new Shape[others.Length + 1];
        all[0] = this;
        others.CopyTo(all, 1);
        return new UnionShape(all);
    }
}
