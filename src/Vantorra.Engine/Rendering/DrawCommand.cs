using System.Numerics;

namespace Vantorra.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A textured (or, without texture, flat-coloured) quad given by four screen corners.</summary>
    Quad,

    /// <summary>A line of text.</summary>
    Text,

    /// <summary>Starts clipping to <see cref="DrawCommand.ClipRect"/> (scroll lists).</summary>
    ClipBegin,

    /// <summary>Ends clipping.</summary>
    ClipEnd,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One entry of the drawing list, in screen pixels (origin top left, y down). Quad corners go top-left,
/// top-right, bottom-right, bottom-left of the picture; UVs are the picture's sub-rectangle (0..1, v down).
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture2D? Texture;
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Vector2 UvMin;
    public Vector2 UvMax;
    public Color Color;

    /// <summary>
    /// When set, each corner has its own texture coordinate (<see cref="Uv0"/> for P0 to <see cref="Uv3"/> for
    /// P3) instead of the rectangle <see cref="UvMin"/>..<see cref="UvMax"/>; used by the pie slices of radial
    /// fills, which are triangles (P2 equals P3).
    /// </summary>
    public bool HasCornerUvs;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;

    /// <summary>For text: the string, its pixel size and alignment about <see cref="P0"/> (top of the line).</summary>
    public string? Text;
    public float FontSize;
    public TextAlign Align;

    /// <summary>For clipping: x, y, width, height in pixels.</summary>
    public Vector4 ClipRect;
}
