using Raylib_cs;
using Vantorra.Engine;
using EngineTexture = Vantorra.Engine.Rendering.Texture2D;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's pictures, keyed by texture id: uploaded on first use, uploaded again when the picture's
/// version changes, and unloaded once a picture has not been drawn for <see cref="IdleFramesBeforeUnload"/> frames.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    public const int IdleFramesBeforeUnload = 600;
    private const int SweepEveryFrames = 120;

    private readonly Dictionary<int, CachedTexture> _entries = new();
    private readonly List<int> _stale = new();
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>The GPU texture id for this picture this frame.</summary>
    public uint Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture.Id, out var entry))
        {
            entry = new CachedTexture { Gpu = Upload(texture), Version = texture.Version, Smooth = texture.Smooth, Opaque = IsOpaque(texture.Pixels) };
            SetFilter(entry.Gpu, entry.Smooth);
            _entries.Add(texture.Id, entry);
        }
        else if (entry.Version != texture.Version)
        {
            // Same size always: a picture's size is fixed when it is made.
            Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            entry.Version = texture.Version;
            entry.Opaque = IsOpaque(texture.Pixels);
        }

        if (entry.Smooth != texture.Smooth)
        {
            entry.Smooth = texture.Smooth;
            SetFilter(entry.Gpu, entry.Smooth);
        }

        entry.LastUsedFrame = _frame;
        return entry.Gpu.Id;
    }

    /// <summary>Whether every pixel of this picture is fully opaque (uploading it first if needed).</summary>
    public bool IsOpaque(EngineTexture texture)
    {
        Get(texture);
        return _entries[texture.Id].Opaque;
    }

    /// <summary>Once per frame, after drawing: unloads pictures that are no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
        {
            return;
        }

        foreach (var pair in _entries)
        {
            if (_frame - pair.Value.LastUsedFrame > IdleFramesBeforeUnload)
            {
                _stale.Add(pair.Key);
            }
        }

        foreach (var id in _stale)
        {
            Raylib.UnloadTexture(_entries[id].Gpu);
            _entries.Remove(id);
        }

        _stale.Clear();
    }

    private static bool IsOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            if (gpu.Id == 0)
            {
                Log.Warning($"Could not upload picture {texture}");
            }

            return gpu;
        }
    }

    private static void SetFilter(Texture2D gpu, bool smooth) =>
        Raylib.SetTextureFilter(gpu, smooth ? TextureFilter.Bilinear : TextureFilter.Point);

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
    }
}
