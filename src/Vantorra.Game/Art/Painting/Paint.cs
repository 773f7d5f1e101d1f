using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Art.Painting;

/// <summary>What a shape is filled with: one colour, or a linear or radial blend between two.</summary>
public readonly struct Paint
{
    private readonly int _kind; // 0 solid, 1 linear, 2 radial
    private readonly Color _a, _b;
    private readonly float _x0, _y0, _dx, _dy, _invLen2;

    private Paint(int kind, Color a, Color b, float x0, float y0, float dx, float dy, float invLen2)
    {
        _kind = kind;
        _a = a;
        _b = b;
        _x0 = x0;
        _y0 = y0;
        _dx = dx;
        _dy = dy;
        _invLen2 = invLen2;
    }

    public static Paint Solid(Color c) => new(0, c, c, 0, 0, 0, 0, 0);

    /// <summary>Colour a at (x0, y0) blending to colour b at (x1, y1), held beyond both ends.</summary>
    public static Paint Linear(float x0, float y0, Color a, float x1, float y1, Color b)
    {
        float dx = x1 - x0, dy = y1 - y0;
        return new Paint(1, a, b, x0, y0, dx, dy, 1f / MathF.Max((dx * dx) + (dy * dy), 1e-6f));
    }

    /// <summary>Top-to-bottom blend over the rows y0 to y1.</summary>
    public static Paint Vertical(float y0, Color top, float y1, Color bottom) => Linear(0, y0, top, 0, y1, bottom);

    /// <summary>Colour a at the centre blending to colour b at radius r.</summary>
    public static Paint Radial(float cx, float cy, float r, Color a, Color b) =>
        new(2, a, b, cx, cy, 0, 0, 1f / MathF.Max(r, 1e-3f));

    public static implicit operator Paint(Color c) => Solid(c);

    public bool IsSolid => _kind == 0;

    /// <summary>Straight (not premultiplied) colour at a point.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public Color At(float x, float y)
    {
        if (_kind == 0)
        {
            return _a;
        }

        switch (_kind)
        {
            case 1:
                {
                    var t = Math.Clamp((((x - _x0) * _dx) + ((y - _y0) * _dy)) * _invLen2, 0f, 1f);
                    return Mix(t);
                }

            default:
                {
                    var dx = x - _x0;
                    var dy = y - _y0;
                    var t = Math.Clamp(MathF.Sqrt((dx * dx) + (dy * dy)) * _invLen2, 0f, 1f);
                    return Mix(t);
                }
        }
    }

    // Written out here rather than calling the engine's colour blend, so painting never waits on a slow first
    // compilation of a method in another assembly.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private Color Mix(float t) =>
        new(_a.R + ((_b.R - _a.R) * t), _a.G + ((_b.G - _a.G) * t), _a.B + ((_b.B - _a.B) * t), _a.A + ((_b.A - _a.A) * t));
}
