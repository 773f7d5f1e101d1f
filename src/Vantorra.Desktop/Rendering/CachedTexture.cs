using Raylib_cs;
using AtlasRect = Vantorra.Engine.Rendering.AtlasRect;
using PictureOutline = Vantorra.Engine.Rendering.PictureOutline;

namespace Vantorra.Desktop.Rendering;

/// <summary>One picture's copies on the GPU (its own texture, a place in the shared sheet, or both) and what they were made from.</summary>
internal sealed class CachedTexture
{
    /// <summary>The picture's own texture; id 0 until something needs it.</summary>
    public Texture2D Gpu;
    public int Version;
    public bool Smooth;

    /// <summary>Every pixel fully opaque, so a quad of it hides whatever lies below.</summary>
    public bool Opaque;
    public long LastUsedFrame;

    /// <summary>The part of the picture that can show; only that is drawn.</summary>
    public PictureOutline? Outline;

    /// <summary>The place in the shared sheet, valid while <see cref="SheetGeneration"/> is the sheet's.</summary>
    public AtlasRect SheetPlace;
    public int SheetGeneration = -1;

    /// <summary>The sheet generation in which a place was last looked for, so a full sheet is not searched every frame.</summary>
    public int SheetTriedGeneration = -1;
}
