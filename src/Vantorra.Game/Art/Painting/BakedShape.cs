namespace Vantorra.Game.Art.Painting;

/// <summary>
/// A costly shape (lettering, unions of many parts) measured once at every pixel centre of its area and then read
/// back by bilinear lookup, so the several passes that paint it (shadow, outline, fill, clip) cost one measurement
/// each pixel instead of one per pass. Exact at pixel centres, and at whole-pixel offsets of them.
/// </summary>
public sealed class BakedShape : Shape
{
    private readonly float[] _d;
    private readonly int _x0, _y0, _w, _h;
    private readonly float _margin;
    private readonly Bounds _bounds;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public BakedShape(Shape inner, float margin, int canvasWidth, int canvasHeight)
    {
        _bounds = inner.Bounds;
        _margin = margin;
        var area = inner.Bounds.Grow(margin);
        _x0 = (int)MathF.Floor(MathF.Max(area.MinX, -margin));
        _y0 = (int)MathF.Floor(MathF.Max(area.MinY, -margin));
        var x1 = (int)MathF.Ceiling(MathF.Min(area.MaxX, canvasWidth + margin));
        var y1 = (int)MathF.Ceiling(MathF.Min(area.MaxY, canvasHeight + margin));
        _w = Math.Max(2, x1 - _x0 + 1);
        _h = Math.Max(2, y1 - _y0 + 1);
        _d = new float[_w * _h];
        for (var y = 0; y < _h; y++)
        {
            for (var x = 0; x < _w; x++)
            {
                _d[(y * _w) + x] = inner.Distance(_x0 + x + 0.5f, _y0 + y + 0.5f);
            }
        }
    }

    public override Bounds Bounds => _bounds;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var fx = x - 0.5f - _x0;
        var fy = y - 0.5f - _y0;
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        if (ix < 0 || iy < 0 || ix >= _w - 1 || iy >= _h - 1)
        {
            // Outside the measured area the shape is at least the margin away.
            var ox = MathF.Max(MathF.Max(-fx, fx - (_w - 1)), 0);
            var oy = MathF.Max(MathF.Max(-fy, fy - (_h - 1)), 0);
            return _margin + MathF.Max(ox, oy);
        }

        var tx = fx - ix;
        var ty = fy - iy;
        var i = (iy * _w) + ix;
        var top = _d[i] + ((_d[i + 1] - _d[i]) * tx);
        var bottom = _d[i + _w] + ((_d[i + _w + 1] - _d[i + _w]) * tx);
        return top + ((bottom - top) * ty);
    }
}
