using Raylib_cs;
using Vantorra.Engine;
using EngineTexture = Vantorra.Engine.Rendering.Texture2D;
using PictureOutline = Vantorra.Engine.Rendering.PictureOutline;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's pictures, keyed by texture id. Small smooth pictures go into the shared sheet (see
/// <see cref="TextureAtlas"/>) so they draw together; big ones, pixel art and pictures drawn tiled get a texture of
/// their own. Copies are made on first use, refreshed when the picture's version changes, and dropped once a picture
/// has not been drawn for <see cref="IdleFramesBeforeUnload"/> frames. Making copies is the costly part of a new
/// screen's first frame (its pixels scanned and copied to the card), so a frame makes copies for at most
/// <see cref="UploadBudgetMs"/>: what is left waits for the next frames, and a new screen fills in over a few frames
/// instead of dropping them. Once a picture that can make its pixels again (a packed one) has a copy here, in its own
/// texture or in the sheet, it gives its pixels up: the card's copy is then the only one.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    public const int IdleFramesBeforeUnload = 600;

    /// <summary>Milliseconds a frame may spend making copies of new or changed pictures.</summary>
    public const double UploadBudgetMs = 4;
    private const int SweepEveryFrames = 120;

    private readonly Dictionary<int, CachedTexture> _entries = new();
    private readonly List<int> _stale = new();
    private TextureAtlas? _sheet;
    private long _frame;
    private long _uploadTicks;
    private static readonly long BudgetTicks = (long)(UploadBudgetMs * System.Diagnostics.Stopwatch.Frequency / 1000);

    public int Count => _entries.Count;

    /// <summary>
    /// Flat colour: the sheet's white patch, so untextured panels join the same batch (Raylib's white texture until
    /// there is a sheet).
    /// </summary>
    public TextureSlot White => _sheet == null
        ? TextureSlot.Whole(Rlgl.GetTextureIdDefault())
        : new(_sheet.Id, _sheet.WhiteUv, System.Numerics.Vector2.Zero, true);

    /// <summary>From now on small pictures go into this sheet (it comes after the first frame, to start sooner).</summary>
    public void UseSheet(TextureAtlas sheet) => _sheet = sheet;

    /// <summary>
    /// Whether the picture can be drawn this frame: it has a copy already (one whose pixels changed is brought up to
    /// date whatever the budget, so a picture that changes as it plays never skips a frame), or this frame's budget
    /// for making copies is not spent yet (<see cref="Get"/> then makes it; the caller counts the time).
    /// </summary>
    public bool CanDraw(EngineTexture texture) => _uploadTicks < BudgetTicks || IsKnown(texture);

    /// <summary>Counts time spent making copies against this frame's budget.</summary>
    public void Spent(long ticks) => _uploadTicks += ticks;

    /// <summary>Whether the picture has a copy made already, so asking about it costs no scan of its pixels.</summary>
    public bool IsKnown(EngineTexture texture) => _entries.ContainsKey(texture.Id);

    /// <summary>Where this picture is drawn from this frame: its place in the shared sheet when it has one.</summary>
    public TextureSlot Get(EngineTexture texture)
    {
        var entry = Refresh(texture);
        if (_sheet != null && TextureAtlas.Fits(texture))
        {
            if (entry.SheetGeneration == _sheet.Generation)
            {
                return _sheet.SlotOf(entry.SheetPlace) with { Outline = entry.Outline };
            }

            if (entry.SheetTriedGeneration != _sheet.Generation && TryPlaceInSheet(entry, texture))
            {
                return _sheet.SlotOf(entry.SheetPlace) with { Outline = entry.Outline };
            }
        }

        return TextureSlot.Whole(OwnTexture(entry, texture), entry.Outline);
    }

    /// <summary>The picture's own texture (for drawing it tiled, which a place in the sheet cannot do).</summary>
    public TextureSlot GetWhole(EngineTexture texture)
    {
        var entry = Refresh(texture);
        return TextureSlot.Whole(OwnTexture(entry, texture), entry.Outline);
    }

    /// <summary>Whether every pixel of this picture is fully opaque.</summary>
    public bool IsOpaque(EngineTexture texture) => Refresh(texture).Opaque;

    /// <summary>Once per frame, after drawing: drops pictures that are no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        _uploadTicks = 0;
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

        // A dropped picture's place in the sheet is reused when the sheet is next cleared.
        foreach (var id in _stale)
        {
            var entry = _entries[id];
            if (entry.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gpu);
            }

            _entries.Remove(id);
        }

        _stale.Clear();
    }

    /// <summary>The entry for this picture, with its copies brought up to date with its pixels and sampling.</summary>
    private CachedTexture Refresh(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture.Id, out var entry))
        {
            entry = new CachedTexture { Version = texture.Version, Smooth = texture.Smooth, Opaque = IsOpaque(texture.Pixels), Outline = OutlineOf(texture) };
            _entries.Add(texture.Id, entry);
        }
        else if (entry.Version != texture.Version)
        {
            // Same size always: a picture's size is fixed when it is made.
            if (entry.Gpu.Id != 0)
            {
                Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            }

            if (_sheet != null && entry.SheetGeneration == _sheet.Generation)
            {
                _sheet.Update(entry.SheetPlace, texture);
            }

            entry.Version = texture.Version;
            entry.Opaque = IsOpaque(texture.Pixels);
            entry.Outline = OutlineOf(texture);
        }

        if (entry.Smooth != texture.Smooth)
        {
            entry.Smooth = texture.Smooth;
            if (entry.Gpu.Id != 0)
            {
                SetFilter(entry.Gpu, entry.Smooth);
            }
        }

        entry.LastUsedFrame = _frame;
        return entry;
    }

    /// <summary>
    /// Finds the picture a place in the sheet. A full sheet is cleared when something in it was not drawn this frame
    /// or the last (a new screen took over); while everything in it is still on screen, the picture keeps its own texture.
    /// </summary>
    private bool TryPlaceInSheet(CachedTexture entry, EngineTexture texture)
    {
        if (_sheet == null)
        {
            return false;
        }

        entry.SheetTriedGeneration = _sheet.Generation;
        if (!_sheet.TryAdd(texture, out var place))
        {
            if (!SheetHasIdlePictures())
            {
                return false;
            }

            _sheet.Clear();
            entry.SheetTriedGeneration = _sheet.Generation;
            if (!_sheet.TryAdd(texture, out place))
            {
                return false;
            }
        }

        entry.SheetPlace = place;
        entry.SheetGeneration = _sheet.Generation;

        // The sheet holds it now: a picture that can make its pixels again need not keep a second copy in memory.
        texture.ReleasePixels();
        if (entry.Gpu.Id != 0)
        {
            // Drawn from its own texture before the sheet existed: drop that copy once nothing queued uses it.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(entry.Gpu);
            entry.Gpu = default;
        }

        return true;
    }

    private bool SheetHasIdlePictures()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.SheetGeneration == _sheet!.Generation && _frame - entry.LastUsedFrame > 1)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The visible outline of sprite-sized pictures; big ones (backdrops, panels) are mostly solid and would only
    /// cost a scan of every pixel when first drawn.
    /// </summary>
    private static PictureOutline? OutlineOf(EngineTexture texture) =>
        texture.Width <= TextureAtlas.MaxPicture && texture.Height <= TextureAtlas.MaxPicture ? PictureOutline.Of(texture) : null;

    private static uint OwnTexture(CachedTexture entry, EngineTexture texture)
    {
        if (entry.Gpu.Id == 0)
        {
            entry.Gpu = Upload(texture);
            SetFilter(entry.Gpu, entry.Smooth);

            // The card holds it now: a picture that can make its pixels again need not keep a second copy in memory.
            if (entry.Gpu.Id != 0)
            {
                texture.ReleasePixels();
            }
        }

        return entry.Gpu.Id;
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
            if (entry.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gpu);
            }
        }

        _entries.Clear();
    }
}
