using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// Where a picture is on the GPU this frame: its own texture, or a place in the shared sheet, in which case a
/// texture coordinate of the picture (0..1) maps to <c>Offset + uv * Scale</c> of the sheet.
/// <see cref="Outline"/>, when known, is the part of the picture that can show.
/// </summary>
public readonly record struct TextureSlot(uint Id, Vector2 Offset, Vector2 Scale, bool InSheet, PictureOutline? Outline = null)
{
    public static TextureSlot Whole(uint id, PictureOutline? outline = null) => new(id, Vector2.Zero, Vector2.One, false, outline);

    public Vector2 Map(Vector2 uv) => Offset + (uv * Scale);
}
