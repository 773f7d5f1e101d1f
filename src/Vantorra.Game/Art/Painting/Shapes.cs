namespace Vantorra.Game.Art.Painting;

/// <summary>Ready-made shapes and curve points built from the basic ones.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry, float degrees = 0) =>
        new EllipseShape(cx, cy, rx, ry, degrees);

    public static Shape RoundRect(float x, float y, float w, float h, float r) => new RoundRectShape(x, y, w, h, r);

    public static Shape Polygon(params float[] xy) => new PolygonShape(xy);

    /// <summary>A thick line with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) =>
        new PolylineShape(width * 0.5f, x0, y0, x1, y1);

    /// <summary>A thick quadratic curve from (x0, y0) bending towards (cx, cy) and ending at (x1, y1).</summary>
    public static Shape Curve(float x0, float y0, float cx, float cy, float x1, float y1, float width) =>
        new PolylineShape(width * 0.5f, QuadPoints(x0, y0, cx, cy, x1, y1, 20));

    /// <summary>A closed region bounded by a quadratic curve and the straight line back to its start.</summary>
    public static Shape CurveRegion(float x0, float y0, float cx, float cy, float x1, float y1) =>
        new PolygonShape(QuadPoints(x0, y0, cx, cy, x1, y1, 24));

    public static Shape Star(float cx, float cy, float outer, float inner, int points, float degrees = -90)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (degrees + (i * 180f / points)) * MathF.PI / 180f;
            xy[i * 2] = cx + (MathF.Cos(a) * r);
            xy[(i * 2) + 1] = cy + (MathF.Sin(a) * r);
        }

        return new PolygonShape(xy);
    }

    public static Shape RegularPolygon(float cx, float cy, float r, int sides, float degrees = -90)
    {
        var xy = new float[sides * 2];
        for (var i = 0; i < sides; i++)
        {
            var a = (degrees + (i * 360f / sides)) * MathF.PI / 180f;
            xy[i * 2] = cx + (MathF.Cos(a) * r);
            xy[(i * 2) + 1] = cy + (MathF.Sin(a) * r);
        }

        return new PolygonShape(xy);
    }

    /// <summary>A ring (annulus) between two radii.</summary>
    public static Shape Ring(float cx, float cy, float r, float width) => new CircleShape(cx, cy, r).Outline(width);

    /// <summary>A thick circular or elliptic arc from one angle to another (degrees, 0 = right, 90 = down).</summary>
    public static Shape Arc(float cx, float cy, float rx, float ry, float from, float to, float width) =>
        new PolylineShape(width * 0.5f, ArcPoints(cx, cy, rx, ry, from, to, 32));

    public static float[] QuadPoints(float x0, float y0, float cx, float cy, float x1, float y1, int steps)
    {
        var pts = new float[(steps + 1) * 2];
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var u = 1 - t;
            pts[i * 2] = (u * u * x0) + (2 * u * t * cx) + (t * t * x1);
            pts[(i * 2) + 1] = (u * u * y0) + (2 * u * t * cy) + (t * t * y1);
        }

        return pts;
    }

    public static float[] ArcPoints(float cx, float cy, float rx, float ry, float from, float to, int steps)
    {
        var pts = new float[(steps + 1) * 2];
        for (var i = 0; i <= steps; i++)
        {
            var a = (from + ((to - from) * i / steps)) * MathF.PI / 180f;
            pts[i * 2] = cx + (MathF.Cos(a) * rx);
            pts[(i * 2) + 1] = cy + (MathF.Sin(a) * ry);
        }

        return pts;
    }
}
