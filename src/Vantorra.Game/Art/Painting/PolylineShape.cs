/*
 * Measures the distance to the nearest segment's centre line less the half width, which rounds the
 * ends and joints without extra work. The constructor flattens all lines into one segment array,
 * works out the bounds and, above 24 segments, files the segments into grid cells. Distance then
 * scans one cell's list, or the whole array when there is no grid.
 */
namespace Vantorra.Game.Art.Painting;

/// <summary>
/// Thick lines with round ends and joints: one or more open polylines (x, y pairs) drawn with a half width. Curves are
/// flattened into polylines first (see <see cref="Shapes"/>); the font's letters are one of these per word.
/// </summary>
public sealed class PolylineShape : Shape
{
    private readonly float[] _segments; // x0, y0, x1, y1 per segment
    private readonly float _halfWidth;
    private readonly Bounds _bounds;

    // For many segments (lettering), a grid of cells each listing the segments within Reach of it, so a distance
    // looks at a few segments instead of all. Beyond Reach the distance is reported as Reach: still a lower bound,
    // and far more than any outline, shadow or glow painted around a stroke.
    private const float Reach = 64f;
    private const float Cell = 16f;
    /// <summary>
    /// Null for 24 segments or fewer. Entries are offsets into _segments, so they step by 4.
    /// </summary>
    private readonly int[][]? _grid;
    private readonly int _cols, _rows;
    private readonly float _gx, _gy;

    public PolylineShape(IReadOnlyList<float[]> lines, float halfWidth)
    {
        var segs = new List<float>();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var line in lines)
        {
            // A lone point adds nothing in the loop below, so it becomes a zero-length segment and
            // paints as a dot.
            if (line.Length == 2)
            {
                segs.AddRange([line[0], line[1], line[0], line[1]]);
            }

            for (var i = 0; i + 3 < line.Length; i += 2)
            {
                segs.AddRange([line[i], line[i + 1], line[i + 2], line[i + 3]]);
            }

            // Coordinates must come in pairs; an odd count throws here on the missing y.
            for (var i = 0; i < line.Length; i += 2)
            {
                minX = MathF.Min(minX, line[i]);
                maxX = MathF.Max(maxX, line[i]);
                minY = MathF.Min(minY, line[i + 1]);
                maxY = MathF.Max(maxY, line[i + 1]);
            }
        }

        _segments = [.. segs];
        _halfWidth = halfWidth;
        // With no segments the minimum and maximum still hold their starting extremes, so an empty
        // box stands in.
        _bounds = segs.Count == 0 ? new Bounds(0, 0, 0, 0) : new Bounds(minX, minY, maxX, maxY).Grow(halfWidth);
        if (_segments.Length / 4 > 24)
        {
            // The grid starts Reach outside the bounds, so a point off the grid is more than Reach
            // from every segment.
            var area = _bounds.Grow(Reach);
            _gx = area.MinX;
            _gy = area.MinY;
            _cols = Math.Max(1, (int)MathF.Ceiling((area.MaxX - area.MinX) / Cell));
            _rows = Math.Max(1, (int)MathF.Ceiling((area.MaxY - area.MinY) / Cell));
            var lists = new List<int>?[_cols * _rows];
            for (var i = 0; i < _segments.Length; i += 4)
            {
                // Each segment is listed in every cell its box, grown by Reach, touches. With _gx
                // = 32, a segment from x = 100 to 120 spans 36 to 184, which is columns 0 to 9.
                var sx0 = MathF.Min(_segments[i], _segments[i + 2]) - Reach;
                var sx1 = MathF.Max(_segments[i], _segments[i + 2]) + Reach;
                var sy0 = MathF.Min(_segments[i + 1], _segments[i + 3]) - Reach;
                var sy1 = MathF.Max(_segments[i + 1], _segments[i + 3]) + Reach;
                var c0 = Math.Clamp((int)((sx0 - _gx) / Cell), 0, _cols - 1);
                var c1 = Math.Clamp((int)((sx1 - _gx) / Cell), 0, _cols - 1);
                var r0 = Math.Clamp((int)((sy0 - _gy) / Cell), 0, _rows - 1);
                var r1 = Math.Clamp((int)((sy1 - _gy) / Cell), 0, _rows - 1);
                for (var r = r0; r <= r1; r++)
                {
                    for (var c = c0; c <= c1; c++)
                    {
                        (lists[(r * _cols) + c] ??= []).Add(i);
                    }
                }
            }

            _grid = new int[lists.Length][];
            for (var k = 0; k < lists.Length; k++)
            {
                // Cells no segment reaches get an empty list, so Distance needs no null check.
                _grid[k] = lists[k] is { } l ? [.. l] : [];
            }
        }
    }

    public PolylineShape(float halfWidth, params float[] line)
        : this([line], halfWidth)
    {
    }

    public override Bounds Bounds => _bounds;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float px, float py)
    {
        var s = _segments;
        if (_grid != null)
        {
            var c = (int)MathF.Floor((px - _gx) / Cell);
            var r = (int)MathF.Floor((py - _gy) / Cell);
            // Floor matters above: a plain cast would round -0.5 to column 0 and miss this test.
            if (c < 0 || r < 0 || c >= _cols || r >= _rows)
            {
                return Reach - _halfWidth;
            }

            // Starting at Reach squared caps the answer, so an empty cell agrees with a point off
            // the grid: both give 60 for a half width of 4.
            var bestG = Reach * Reach;
            foreach (var i in _grid[(r * _cols) + c])
            {
                bestG = MathF.Min(bestG, SegmentDistance2(s, i, px, py));
            }

            return MathF.Sqrt(bestG) - _halfWidth;
        }

        var best = float.MaxValue;
        for (var i = 0; i < s.Length; i += 4)
        {
            float ax = s[i], ay = s[i + 1];
            float ex = s[i + 2] - ax, ey = s[i + 3] - ay, wx = px - ax, wy = py - ay;
            var len2 = (ex * ex) + (ey * ey);
            // A zero-length segment would divide by zero; t = 0 measures to its single point
            // instead.
            var t = len2 > 1e-9f ? Math.Clamp(((wx * ex) + (wy * ey)) / len2, 0f, 1f) : 0f;
            float bx = wx - (ex * t), by = wy - (ey * t);
            var d = (bx * bx) + (by * by);
            if (d < best)
            {
                best = d;
            }
        }

        // With no segments best is still float.MaxValue, so every point counts as far outside.
        return MathF.Sqrt(best) - _halfWidth;
    }

    /// <summary>
    /// Takes the offset of a segment's x0 and returns the squared distance, so the caller needs one
    /// square root after its search.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static float SegmentDistance2(float[] s, int i, float px, float py)
    {
        float ax = s[i], ay = s[i + 1];
        float ex = s[i + 2] - ax, ey = s[i + 3] - ay, wx = px - ax, wy = py - ay;
        var len2 = (ex * ex) + (ey * ey);
        var t = len2 > 1e-9f ? Math.Clamp(((wx * ex) + (wy * ey)) / len2, 0f, 1f) : 0f;
        float bx = wx - (ex * t), by = wy - (ey * t);
        return (bx * bx) + (by * by);
    }
}
