using Raylib_cs;

namespace Vantorra.Desktop.Rendering;

/// <summary>One picture's copy on the GPU and what it was made from.</summary>
internal sealed class CachedTexture
{
    public Texture2D Gpu;
    public int Version;
    public bool Smooth;

    /// <summary>Every pixel fully opaque, so a quad of it hides whatever lies below.</summary>
    public bool Opaque;
    public long LastUsedFrame;
}
