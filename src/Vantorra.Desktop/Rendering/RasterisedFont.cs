using Raylib_cs;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// The system font's glyphs rasterised into a sheet in memory, as Raylib's own font loading does, but without the
/// GPU upload: this part needs no window, so it runs on a worker while the window is being made, and
/// <see cref="GameFont.Load(RasterisedFont?)"/> uploads the sheet on the window's thread.
/// </summary>
public sealed unsafe class RasterisedFont : IDisposable
{
    // Raylib's padding around each glyph in a TrueType font's sheet.
    private const int GlyphPadding = 4;

    private Font _font;
    private Image _sheet;

    private RasterisedFont(string path, FontMetrics metrics, byte[] file, Font font, Image sheet)
    {
        Path = path;
        Metrics = metrics;
        File = file;
        _font = font;
        _sheet = sheet;
    }

    /// <summary>The font file the glyphs came from.</summary>
    public string Path { get; }

    /// <summary>The file's own metrics.</summary>
    public FontMetrics Metrics { get; }

    /// <summary>The file's bytes, kept for characters rasterised later.</summary>
    public byte[] File { get; }

    /// <summary>
    /// The everyday glyphs of the font fontconfig finds, at the game's atlas size; null (with the warning a player
    /// should see) when there is none or it cannot be read, so the built-in font is used.
    /// </summary>
    public static RasterisedFont? FromSystem()
    {
        var path = SystemFont.Path;
        var metrics = SystemFont.Metrics;
        if (path == null || metrics == null)
        {
            Log.Warning($"Using the built-in font: {SystemFont.Note}.");
            return null;
        }

        var font = Rasterise(path, metrics);
        if (font == null)
        {
            Log.Warning($"Could not load the font {path}; using the built-in font.");
        }

        return font;
    }

    private static RasterisedFont? Rasterise(string path, FontMetrics metrics)
    {
        byte[] data;
        try
        {
            data = System.IO.File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }

        var codepoints = GameFont.EverydayCodepoints(metrics);
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, GameFont.AtlasSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        var font = new Font { BaseSize = GameFont.AtlasSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs };
        Rectangle* recs;
        var sheet = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, GameFont.AtlasSize, GlyphPadding, 0);
        font.Recs = recs;
        if (sheet.Width <= 0)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }

        // Each glyph's own picture becomes its piece of the sheet, as Raylib does after packing.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(sheet, recs[i]);
        }

        return new RasterisedFont(path, metrics, data, font, sheet);
    }

    /// <summary>Uploads the sheet (on the window's thread) and hands over the font; this object is empty afterwards.</summary>
    public Font Upload()
    {
        if (_sheet.Width <= 0)
        {
            throw new InvalidOperationException("The font was uploaded already.");
        }

        _font.Texture = Raylib.LoadTextureFromImage(_sheet);
        Raylib.UnloadImage(_sheet);
        _sheet = default;
        var font = _font;
        _font = default;
        return font;
    }

    /// <summary>Frees a font that was never uploaded.</summary>
    public void Dispose()
    {
        if (_sheet.Width > 0)
        {
            Raylib.UnloadImage(_sheet);
            _sheet = default;
            Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
            Raylib.MemFree(_font.Recs);
            _font = default;
        }
    }
}
