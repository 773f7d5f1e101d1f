using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Art.Painting;

/// <summary>
/// A picture being painted: premultiplied RGBA floats, rows from the top. Shapes are filled with anti-aliased edges
/// (coverage from the signed distance), blended source-over, and optionally clipped by a stack of shapes.
/// Shapes are given in drawing units; a canvas may map them onto its pixels with a scale and an offset, so a
/// drawing laid out for one frame can be painted smaller inside a picture with room around it.
/// </summary>
public sealed class PaintCanvas
{
    private readonly float[] _px;
    // Clip coverage per pixel (null when nothing is clipped) and the masks under it, so a clipped fill reads one
    // number per pixel instead of working out the clip shapes again.
    private readonly Stack<(float[]? Mask, Bounds Box)> _saved = new();
    private float[]? _mask;
    private Bounds _maskBox = Bounds.Infinite;

    // Pixel = drawing unit * _scale + origin.
    private readonly float _scale = 1f, _inv = 1f, _ox, _oy;

    public PaintCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    /// <summary>A canvas whose drawing units are <paramref name="scale"/> pixels, with the drawing's (0, 0) at pixel (<paramref name="originX"/>, <paramref name="originY"/>).</summary>
    public PaintCanvas(int width, int height, float scale, float originX, float originY)
        : this(width, height)
    {
        _scale = scale;
        _inv = 1f / scale;
        _ox = originX;
        _oy = originY;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A copy to paint on separately (two variants of one picture share their common layers).</summary>
    public PaintCanvas Clone()
    {
        var copy = new PaintCanvas(Width, Height, _scale, _ox, _oy);
        Array.Copy(_px, copy._px, _px.Length);
        return copy;
    }

    /// <summary>A costly shape measured once here, for painting it in several passes (see <see cref="BakedShape"/>).</summary>
    public Shape Bake(Shape shape, float margin = 48f) =>
        _scale == 1f && _ox == 0f && _oy == 0f ? new BakedShape(shape, margin, Width, Height) : shape;

    /// <summary>Drawing-unit bounds in pixels.</summary>
    private Bounds ToPixels(Bounds b) =>
        new((b.MinX * _scale) + _ox, (b.MinY * _scale) + _oy, (b.MaxX * _scale) + _ox, (b.MaxY * _scale) + _oy);

    /// <summary>Limits painting to the inside of a shape until the matching <see cref="PopClip"/>.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void PushClip(Shape clip)
    {
        _saved.Push((_mask, _maskBox));
        var box = ToPixels(clip.Bounds).Grow(1).Intersect(_maskBox);
        var mask = new float[Width * Height];
        var x0 = Math.Max(0, (int)MathF.Floor(box.MinX));
        var y0 = Math.Max(0, (int)MathF.Floor(box.MinY));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(box.MaxX));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(box.MaxY));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = (y * Width) + x;
                var k = _mask == null ? 1f : _mask[i];
                if (k > 0f)
                {
                    var d = clip.Distance((x + 0.5f - _ox) * _inv, (y + 0.5f - _oy) * _inv) * _scale;
                    mask[i] = k * Math.Clamp(0.5f - d, 0f, 1f);
                }
            }
        }

        _mask = mask;
        _maskBox = box;
    }

    public void PopClip() => (_mask, _maskBox) = _saved.Pop();

    /// <summary>Fills a shape. A feather above 1 pixel softens the edge over that many pixels (glows, shadows).</summary>
    public void Fill(Shape shape, Paint paint, float feather = 1f, float opacity = 1f) =>
        Paint(shape, paint, feather, opacity, 0f, default);

    /// <summary>
    /// Fills the shape and rings it with an outline of the given width outside its edge, in one pass (the fill
    /// composited over the outline, so edges meet without seams).
    /// </summary>
    public void FillOutlined(Shape shape, Paint fill, Color outline, float width) => Paint(shape, fill, 1f, 1f, width, outline);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Paint(Shape shape, Paint paint, float feather, float opacity, float outlineWidth, Color outline)
    {
        // Feathers and outlines are drawing units too; from here on everything is in pixels.
        feather *= _scale;
        outlineWidth *= _scale;
        var half = MathF.Max(feather, 1f) * 0.5f;
        var b = ToPixels(shape.Bounds).Grow(half + 1 + outlineWidth);
        b = b.Intersect(_maskBox);
        var mask = _mask;
        var solid = paint.IsSolid;
        var solidColour = paint.At(0, 0);

        var x0 = Math.Max(0, (int)MathF.Floor(b.MinX));
        var y0 = Math.Max(0, (int)MathF.Floor(b.MinY));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.MaxX));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.MaxY));
        var soft = feather > 1f;
        var inv = 1f / MathF.Max(feather, 1f);
        var outlined = outlineWidth > 0f;
        var reach = half + outlineWidth;
        var oa = outline.A * opacity;
        float or = outline.R * oa, og = outline.G * oa, ob = outline.B * oa;
        for (var y = y0; y <= y1; y++)
        {
            Row(y);
        }

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        void Row(int y)
        {
            var uy = (y + 0.5f - _oy) * _inv;
            var row = y * Width * 4;
            for (var x = x0; x <= x1; x++)
            {
                var k = 1f;
                if (mask != null)
                {
                    k = mask[(y * Width) + x];
                    if (k <= 0f)
                    {
                        continue;
                    }
                }

                var ux = (x + 0.5f - _ox) * _inv;
                var d = shape.Distance(ux, uy) * _scale;
                if (d >= reach)
                {
                    // Distances change by at most one per pixel, so the next pixels that can be touched are that far.
                    x += Math.Max(0, (int)((d - reach) * 0.8f) - 1);
                    continue;
                }

                float cov;
                if (soft)
                {
                    var t = Math.Clamp(0.5f - (d * inv), 0f, 1f);
                    cov = t * t * (3f - (2f * t));
                }
                else
                {
                    cov = Math.Clamp(0.5f - d, 0f, 1f);
                }

                float r = 0, g = 0, bl = 0, a = 0;
                if (cov > 0f)
                {
                    var col = solid ? solidColour : paint.At(ux, uy);
                    a = col.A * cov * opacity * k;
                    r = col.R * a;
                    g = col.G * a;
                    bl = col.B * a;
                }

                if (outlined)
                {
                    var co = Math.Clamp(0.5f - (d - outlineWidth), 0f, 1f) * k;
                    var rest = (1f - a) * co;
                    r += or * rest;
                    g += og * rest;
                    bl += ob * rest;
                    a += oa * rest;
                }

                if (a > 0f)
                {
                    Blend(row + (x * 4), r, g, bl, a);
                }
            }
        }
    }

    /// <summary>
    /// A small solid anti-aliased disc, without the general shape machinery: for crowds of fans, stars and
    /// snowflakes, where thousands are drawn. Honours the clip.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void FillCircle(float cx, float cy, float r, Color colour)
    {
        cx = (cx * _scale) + _ox;
        cy = (cy * _scale) + _oy;
        r *= _scale;
        var x0 = Math.Max(0, (int)MathF.Floor(cx - r - 1));
        var y0 = Math.Max(0, (int)MathF.Floor(cy - r - 1));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(cx + r + 1));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(cy + r + 1));
        var ca = colour.A;
        for (var y = y0; y <= y1; y++)
        {
            var dy = y + 0.5f - cy;
            for (var x = x0; x <= x1; x++)
            {
                var dx = x + 0.5f - cx;
                var cov = Math.Clamp(0.5f - (MathF.Sqrt((dx * dx) + (dy * dy)) - r), 0f, 1f);
                if (_mask != null)
                {
                    cov *= _mask[(y * Width) + x];
                }

                if (cov > 0f)
                {
                    var a = ca * cov;
                    Blend(((y * Width) + x) * 4, colour.R * a, colour.G * a, colour.B * a, a);
                }
            }
        }
    }

    /// <summary>A soft drop shadow of the shape, moved and blurred.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color color) =>
        Fill(shape.Offset(dx, dy), color, MathF.Max(blur, 1f));

    public void Stroke(Shape shape, float width, Paint paint) => Fill(shape.Outline(width), paint);

    /// <summary>Fills the whole picture (inside the clips).</summary>
    public void Clear(Paint paint) =>
        Fill(new RoundRectShape((-2 - _ox) * _inv, (-2 - _oy) * _inv, (Width + 4) * _inv, (Height + 4) * _inv, 0), paint);

    /// <summary>Paints a premultiplied pixel over what is there.</summary>
    public void BlendPixel(int x, int y, Color c)
    {
        x = (int)MathF.Floor((x * _scale) + _ox);
        y = (int)MathF.Floor((y * _scale) + _oy);
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        Blend(((y * Width) + x) * 4, c.R * c.A, c.G * c.A, c.B * c.A, c.A);
    }

    /// <summary>Paints another canvas over this one, scaled, with its top-left corner at (x, y); box-filtered when shrinking.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Draw(PaintCanvas src, float x, float y, float scale, float opacity = 1f)
    {
        x = (x * _scale) + _ox;
        y = (y * _scale) + _oy;
        scale *= _scale;
        var w = (int)MathF.Ceiling(src.Width * scale);
        var h = (int)MathF.Ceiling(src.Height * scale);
        var inv = 1f / scale;
        var tx0 = Math.Max(0, (int)MathF.Floor(x));
        var ty0 = Math.Max(0, (int)MathF.Floor(y));
        var tx1 = Math.Min(Width - 1, (int)MathF.Floor(x) + w);
        var ty1 = Math.Min(Height - 1, (int)MathF.Floor(y) + h);
        var foot = Math.Max(1, (int)MathF.Round(inv));
        for (var ty = ty0; ty <= ty1; ty++)
        {
            for (var tx = tx0; tx <= tx1; tx++)
            {
                var sx0 = (tx + 0.5f - x) * inv - (foot * 0.5f);
                var sy0 = (ty + 0.5f - y) * inv - (foot * 0.5f);
                float r = 0, g = 0, bb = 0, a = 0;
                var n = 0;
                for (var j = 0; j < foot; j++)
                {
                    for (var i = 0; i < foot; i++)
                    {
                        src.Sample(sx0 + i + 0.5f, sy0 + j + 0.5f, out var sr, out var sg, out var sb, out var sa);
                        r += sr;
                        g += sg;
                        bb += sb;
                        a += sa;
                        n++;
                    }
                }

                var k = opacity / n * (_mask == null ? 1f : _mask[(ty * Width) + tx]);
                if (a * k > 0f)
                {
                    Blend(((ty * Width) + tx) * 4, r * k, g * k, bb * k, a * k);
                }
            }
        }
    }

    /// <summary>Bilinear premultiplied sample; outside the picture is transparent.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Sample(float x, float y, out float r, out float g, out float b, out float a)
    {
        x -= 0.5f;
        y -= 0.5f;
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        r = g = b = a = 0;
        for (var j = 0; j < 2; j++)
        {
            for (var i = 0; i < 2; i++)
            {
                var sx = ix + i;
                var sy = iy + j;
                if ((uint)sx >= (uint)Width || (uint)sy >= (uint)Height)
                {
                    continue;
                }

                var w = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                var o = ((sy * Width) + sx) * 4;
                r += _px[o] * w;
                g += _px[o + 1] * w;
                b += _px[o + 2] * w;
                a += _px[o + 3] * w;
            }
        }
    }

    /// <summary>
    /// The finished picture as straight-alpha bytes. Fully transparent pixels take the colour of their painted
    /// neighbours, so smooth sampling on the GPU shows no dark fringes around the shapes.
    /// </summary>
    /// <remarks>
    /// The bytes are an ordinary array, not pinned: the window gives a painted picture's pixels up once it has its
    /// own copy, and a heap that is never compacted (the pinned one) would keep the holes they leave resident.
    /// </remarks>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(Width, Height, new byte[Width * Height * 4], name);
        var outp = tex.Pixels;
        for (var i = 0; i < Width * Height; i++)
        {
            var o = i * 4;
            var a = _px[o + 3];
            if (a > 1e-4f)
            {
                var inv = 1f / a;
                outp[o] = ToByte(_px[o] * inv);
                outp[o + 1] = ToByte(_px[o + 1] * inv);
                outp[o + 2] = ToByte(_px[o + 2] * inv);
                outp[o + 3] = ToByte(a);
            }
        }

        Bleed(outp);
        return tex;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Bleed(byte[] p)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var o = ((y * Width) + x) * 4;
                if (p[o + 3] != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        var ny = y + dy;
                        if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height)
                        {
                            continue;
                        }

                        var q = ((ny * Width) + nx) * 4;
                        if (p[q + 3] == 0)
                        {
                            continue;
                        }

                        r += p[q];
                        g += p[q + 1];
                        b += p[q + 2];
                        n++;
                    }
                }

                if (n > 0)
                {
                    p[o] = (byte)(r / n);
                    p[o + 1] = (byte)(g / n);
                    p[o + 2] = (byte)(b / n);
                }
            }
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void Blend(int o, float r, float g, float b, float a)
    {
        var k = 1f - a;
        _px[o] = r + (_px[o] * k);
        _px[o + 1] = g + (_px[o + 1] * k);
        _px[o + 2] = b + (_px[o + 2] * k);
        _px[o + 3] = a + (_px[o + 3] * k);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
