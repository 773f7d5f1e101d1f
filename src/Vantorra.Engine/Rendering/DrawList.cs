/*
 * Collects one frame's drawing as a flat array of commands whose order is the drawing order. The
 * quad, text and clip methods all append through Add, which hands back a reference to a reset slot
 * for them to fill in. Clip calls only record markers in the same sequence, so what is added
 * between them falls inside the clip. Clear resets the count and keeps the array for the next
 * frame.
 */
using System.Numerics;

namespace Vantorra.Engine.Rendering;

/// <summary>What to draw this frame, back to front. Reused from frame to frame without allocating.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public Color Background { get; set; } = Color.Black;

    /// <summary>
    /// Views the current array; take it after the last Add, since growth moves later commands to a
    /// new array.
    /// </summary>
    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    /// <summary>
    /// Checked against the array's capacity, not Count, so callers must keep index below Count.
    /// </summary>
    public ref DrawCommand this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _items.Length)
        {
            // Growth copies to a new array, so references returned by earlier Add calls no longer
            // reach the list.
            Array.Resize(ref _items, _items.Length * 2);
        }

        ref var cmd = ref _items[Count++];
        // Slots are reused after Clear; without this a text command could keep an old texture or
        // corner coordinates.
        cmd = default;
        cmd.Kind = kind;
        cmd.Color = Color.White;
        // With UvMin left at zero, this selects the whole picture.
        cmd.UvMax = Vector2.One;
        return ref cmd;
    }

    public void AddQuad(Texture2D? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        ref var c = ref Add(DrawKind.Quad);
        c.Texture = texture;
        c.P0 = p0;
        c.P1 = p1;
        c.P2 = p2;
        c.P3 = p3;
        c.UvMin = uvMin;
        c.UvMax = uvMax;
        c.Color = color;
    }

    /// <summary>A quad with a texture coordinate per corner (P2 equal to P3 draws a triangle).</summary>
    public void AddQuad(Texture2D? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        // The rectangle stored beside the corner coordinates is their bounding box.
        AddQuad(texture, p0, p1, p2, p3, Vector2.Min(Vector2.Min(uv0, uv1), Vector2.Min(uv2, uv3)), Vector2.Max(Vector2.Max(uv0, uv1), Vector2.Max(uv2, uv3)), color);
        ref var c = ref _items[Count - 1];
        c.HasCornerUvs = true;
        c.Uv0 = uv0;
        c.Uv1 = uv1;
        c.Uv2 = uv2;
        c.Uv3 = uv3;
    }

    /// <summary>An axis-aligned rectangle in pixels.</summary>
    public void AddRect(Texture2D? texture, float x, float y, float w, float h, Color color) =>
        AddQuad(texture, new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h), Vector2.Zero, Vector2.One, color);

    public void AddText(string text, Vector2 position, float fontSize, Color color, TextAlign align = TextAlign.Left)
    {
        ref var c = ref Add(DrawKind.Text);
        c.Text = text;
        c.P0 = position;
        c.FontSize = fontSize;
        c.Color = color;
        c.Align = align;
    }

    public void PushClip(float x, float y, float w, float h)
    {
        ref var c = ref Add(DrawKind.ClipBegin);
        c.ClipRect = new Vector4(x, y, w, h);
    }

    public void PopClip() => Add(DrawKind.ClipEnd);
}
