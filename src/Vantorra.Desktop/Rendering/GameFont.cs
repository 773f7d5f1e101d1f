using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vantorra.Engine;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// The game's font: DejaVu Sans Bold found through fontconfig, rendered large with bilinear filtering so it stays
/// sharp at every size, or Raylib's built-in font when none is found. It measures and lays out text itself, glyph
/// by glyph from a lookup table, so drawing and measuring allocate nothing.
/// </summary>
public sealed unsafe class GameFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; everything smaller is drawn scaled down.</summary>
    public const int AtlasSize = 96;

    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    public const float LineHeight = 1.15f;

    // Characters beyond ASCII that the game's texts use: Latin-1 for player names, plus a few symbols.
    private const string Symbols = "•…←→↑↓★☆♥♪✓✔✕✖€™";

    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly int[] _glyphOf;
    private readonly int _fallbackGlyph;
    private TextureSlot _slot;

    private GameFont(Font font, bool ownsFont, string description)
    {
        _font = font;
        _ownsFont = ownsFont;
        Description = description;
        var max = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            max = Math.Max(max, font.Glyphs[i].Value);
        }

        _glyphOf = new int[max + 1];
        Array.Fill(_glyphOf, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            if (cp >= 0 && _glyphOf[cp] < 0)
            {
                _glyphOf[cp] = i;
            }
        }

        _slot = TextureSlot.Whole(font.Texture.Id);
        _fallbackGlyph = GlyphIndex('?');
        if (_fallbackGlyph < 0)
        {
            _fallbackGlyph = 0;
        }
    }

    public string Description { get; }

    public bool IsBuiltIn => !_ownsFont;

    public Texture2D Texture => _font.Texture;

    /// <summary>Whether glyphs are drawn from the shared picture sheet rather than the font's own texture.</summary>
    public bool InSheet => _slot.InSheet;

    /// <summary>Draws glyphs from this copy of the glyph sheet from now on (a place in the shared picture sheet).</summary>
    public void UseSheet(TextureSlot slot) => _slot = slot;

    /// <summary>Loads the system's bold sans-serif font, or falls back to the built-in one.</summary>
    public static GameFont Load() => Load(RasterisedFont.FromSystem());

    /// <summary>
    /// Uploads glyphs rasterised beforehand (see <see cref="RasterisedFont.FromSystem"/>, which may run on any thread),
    /// or falls back to the built-in font when there are none.
    /// </summary>
    public static GameFont Load(RasterisedFont? glyphs)
    {
        if (glyphs != null)
        {
            using (glyphs)
            {
                var font = glyphs.Upload();
                if (font.Texture.Id != 0)
                {
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                    return new GameFont(font, true, glyphs.Path);
                }

                Raylib.UnloadFont(font);
                Log.Warning($"Could not load the font {glyphs.Path}; using the built-in font.");
            }
        }

        return new GameFont(Raylib.GetFontDefault(), false, "built-in");
    }

    /// <summary>The file fontconfig picks for DejaVu Sans Bold, if it is a TrueType file that exists.</summary>
    public static string? FindSystemFont()
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add("DejaVu Sans:bold");
            using var process = Process.Start(info);
            if (process == null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            var isTrueType = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ||
                             output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && isTrueType && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine.
            return null;
        }
    }

    /// <summary>Printable ASCII, Latin-1 and the game's symbols.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(96 + 96 + Symbols.Length);
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA1; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        foreach (var c in Symbols)
        {
            list.Add(c);
        }

        return list.ToArray();
    }

    /// <summary>Width and height of the whole (possibly multi-line) text at this size.</summary>
    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new Vector2(0, fontSize);
        }

        var widest = 0f;
        var lines = 1;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                widest = MathF.Max(widest, LineWidth(text, start, i, fontSize));
                if (i < text.Length)
                {
                    lines++;
                }

                start = i + 1;
            }
        }

        return new Vector2(widest, fontSize + ((lines - 1) * fontSize * LineHeight));
    }

    /// <summary>Draws text whose first line's top sits at <paramref name="anchor"/>, each line aligned about its x.</summary>
    public void Draw(string text, Vector2 anchor, float fontSize, Engine.Rendering.TextAlign align, Raylib_cs.Color tint)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0)
        {
            return;
        }

        var y = anchor.Y;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                var width = LineWidth(text, start, i, fontSize);
                var x = align switch
                {
                    Engine.Rendering.TextAlign.Center => anchor.X - (width * 0.5f),
                    Engine.Rendering.TextAlign.Right => anchor.X - width,
                    _ => anchor.X,
                };
                DrawLine(text, start, i, x, y, fontSize, tint);
                y += fontSize * LineHeight;
                start = i + 1;
            }
        }
    }

    private float Spacing(float fontSize) => _ownsFont ? 0f : fontSize / _font.BaseSize;

    private int GlyphIndex(int codepoint) =>
        codepoint >= 0 && codepoint < _glyphOf.Length ? _glyphOf[codepoint] : -1;

    private int GlyphFor(char c)
    {
        var index = GlyphIndex(c);
        return index >= 0 ? index : _fallbackGlyph;
    }

    private float Advance(int glyph, float scale)
    {
        var advance = _font.Glyphs[glyph].AdvanceX;
        return (advance != 0 ? advance : _font.Recs[glyph].Width) * scale;
    }

    private float LineWidth(string text, int start, int end, float fontSize)
    {
        var scale = fontSize / _font.BaseSize;
        var spacing = Spacing(fontSize);
        var width = 0f;
        var count = 0;
        for (var i = start; i < end; i++)
        {
            if (text[i] == '\r')
            {
                continue;
            }

            width += Advance(GlyphFor(text[i]), scale);
            count++;
        }

        return count > 1 ? width + ((count - 1) * spacing) : width;
    }

    private void DrawLine(string text, int start, int end, float x, float y, float fontSize, Raylib_cs.Color tint)
    {
        var scale = fontSize / _font.BaseSize;
        var spacing = Spacing(fontSize);
        // One texel round each glyph is all smooth sampling needs; the sheet's wider spacing would only add clear
        // pixels to shade.
        var pad = Math.Min(_font.GlyphPadding, 1);
        var texW = (float)_font.Texture.Width;
        var texH = (float)_font.Texture.Height;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            if (c == '\r')
            {
                continue;
            }

            var g = GlyphFor(c);
            if (c != ' ' && c != '\t')
            {
                var rec = _font.Recs[g];
                var info = _font.Glyphs[g];
                var left = x + ((info.OffsetX - pad) * scale);
                var top = y + ((info.OffsetY - pad) * scale);
                var w = (rec.Width + (2 * pad)) * scale;
                var h = (rec.Height + (2 * pad)) * scale;
                var uv0 = _slot.Map(new Vector2((rec.X - pad) / texW, (rec.Y - pad) / texH));
                var uv1 = _slot.Map(new Vector2((rec.X + rec.Width + pad) / texW, (rec.Y + rec.Height + pad) / texH));
                QuadBatch.Quad(
                    _slot.Id,
                    new Vector2(left, top),
                    new Vector2(left + w, top),
                    new Vector2(left + w, top + h),
                    new Vector2(left, top + h),
                    uv0,
                    uv1,
                    tint);
            }

            x += Advance(g, scale) + spacing;
        }
    }

    public void Dispose()
    {
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }
    }
}
