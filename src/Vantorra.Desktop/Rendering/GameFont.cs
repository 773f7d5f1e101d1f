using System.Numerics;
using System.Text;
using Raylib_cs;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// The game's font: DejaVu Sans Bold found through fontconfig, rendered large with bilinear filtering so it stays
/// sharp at every size, or Raylib's built-in font when none is found. Every character the font file has can be
/// shown: the everyday set (Latin and the game's symbols) is rasterised at start and joins the shared picture
/// sheet; any other character (a Hebrew or Greek name, say) is rasterised the first time a frame shows it, with the
/// rest of its Unicode block, into a second glyph texture of its own. Pen advances come from the font file's own
/// tables, the same ones headless layout measures with, so what is measured is what is drawn. Drawing and measuring
/// allocate nothing.
/// </summary>
public sealed unsafe class GameFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; everything smaller is drawn scaled down.</summary>
    public const int AtlasSize = 96;

    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    public const float LineHeight = TextMetrics.LineHeight;

    /// <summary>Characters rasterised into the second texture at most; past this it is rebuilt with just those in use.</summary>
    public const int MaxExtraGlyphs = 1024;

    // Characters beyond ASCII that the game's texts use: Latin-1 for player names, plus a few symbols.
    private const string Symbols = "•…←→↑↓★☆♥♪✓✔✕✖€™";

    // Characters met in other scripts are loaded with their whole block of this many codepoints.
    private const int BlockSize = 128;

    private readonly GlyphSet _base;
    private readonly bool _ownsFont;
    private readonly FontMetrics? _metrics;
    private readonly byte[]? _file;
    private readonly HashSet<int> _extraWanted = [];
    private GlyphSet? _extra;
    private int _fallbackGlyph;

    private GameFont(Font font, bool ownsFont, string description, FontMetrics? metrics, byte[]? file)
    {
        _base = new GlyphSet(font);
        _ownsFont = ownsFont;
        _metrics = metrics;
        _file = file;
        Description = description;
        _fallbackGlyph = Math.Max(0, _base.Index('?'));
    }

    public string Description { get; }

    public bool IsBuiltIn => !_ownsFont;

    public Raylib_cs.Texture2D Texture => _base.Font.Texture;

    /// <summary>Whether glyphs are drawn from the shared picture sheet rather than the font's own texture.</summary>
    public bool InSheet => _base.Slot.InSheet;

    /// <summary>How many characters beyond the everyday set are rasterised now (0 until a frame shows one).</summary>
    public int ExtraGlyphCount => _extra?.Font.GlyphCount ?? 0;

    /// <summary>
    /// Draws the everyday glyphs from this copy of their sheet from now on (a place in the shared picture sheet, kept
    /// for good). A loaded font's own texture of them is then dropped: nothing draws from it again.
    /// </summary>
    public void UseSheet(TextureSlot slot)
    {
        _base.Slot = slot;
        if (_ownsFont)
        {
            _base.DropOwnTexture();
        }
    }

    /// <summary>Loads the system's bold sans-serif font, or falls back to the built-in one.</summary>
    public static GameFont Load() => Load(RasterisedFont.FromSystem());

    /// <summary>
    /// Uploads the everyday glyphs rasterised beforehand (see <see cref="RasterisedFont.FromSystem"/>, which may run
    /// on any thread), or falls back to the built-in font when there are none.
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
                    return new GameFont(font, true, glyphs.Path, glyphs.Metrics, glyphs.File);
                }

                Raylib.UnloadFont(font);
                Log.Warning($"Could not load the font {glyphs.Path}; using the built-in font.");
            }
        }

        return new GameFont(Raylib.GetFontDefault(), false, "built-in", null, null);
    }

    /// <summary>Printable ASCII, Latin-1 and the game's symbols, those of them the font has.</summary>
    public static int[] EverydayCodepoints(FontMetrics metrics)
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

        return list.Where(c => c == ' ' || metrics.Has(c)).ToArray();
    }

    /// <summary>Makes a layout measure measure with this font (and know which characters it can draw).</summary>
    public void InstallMetrics(TextMeasure target)
    {
        if (_metrics != null)
        {
            target.Use(_metrics);
            return;
        }

        target.Measure = Measure;
        target.CanDraw = r => TextMetrics.IsInvisible(r) || _base.Index(r.Value) >= 0;
        target.Description = "built-in font";
    }

    /// <summary>Rasterises the characters this frame's texts need that are not loaded yet (rarely: a new script).</summary>
    public void Prepare(ReadOnlySpan<DrawCommand> items)
    {
        if (_metrics == null || _file == null)
        {
            return;
        }

        var added = false;
        foreach (ref readonly var cmd in items)
        {
            if (cmd.Kind != DrawKind.Text || cmd.Text == null)
            {
                continue;
            }

            foreach (var rune in cmd.Text.EnumerateRunes())
            {
                var c = rune.Value;
                if (_base.Index(c) >= 0 || (_extra != null && _extra.Index(c) >= 0) || !_metrics.Has(c) ||
                    TextMetrics.IsInvisible(rune))
                {
                    continue;
                }

                added |= Want(c);
            }
        }

        if (added)
        {
            LoadExtra();
        }
    }

    /// <summary>Width and height of the whole (possibly multi-line) text at this size.</summary>
    public Vector2 Measure(string text, float fontSize)
    {
        if (_metrics != null)
        {
            return _metrics.Measure(text, fontSize);
        }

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
    public void Draw(string text, Vector2 anchor, float fontSize, TextAlign align, Raylib_cs.Color tint)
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
                    TextAlign.Center => anchor.X - (width * 0.5f),
                    TextAlign.Right => anchor.X - width,
                    _ => anchor.X,
                };
                DrawLine(text, start, i, x, y, fontSize, tint);
                y += fontSize * LineHeight;
                start = i + 1;
            }
        }
    }

    private bool Want(int codepoint)
    {
        var first = codepoint / BlockSize * BlockSize;
        var added = false;
        for (var c = first; c < first + BlockSize; c++)
        {
            if (_base.Index(c) < 0 && _metrics!.Has(c))
            {
                added |= _extraWanted.Add(c);
            }
        }

        // The wanted character itself even when its block would pass the limit.
        added |= _extraWanted.Add(codepoint);
        return added;
    }

    private void LoadExtra()
    {
        if (_extraWanted.Count > MaxExtraGlyphs)
        {
            // A long run of many scripts: start again from what the texts on screen need.
            var keep = _extraWanted.Where(c => _extra != null && _extra.Index(c) < 0).Take(MaxExtraGlyphs).ToList();
            _extraWanted.Clear();
            _extraWanted.UnionWith(keep);
        }

        var codepoints = _extraWanted.Order().ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", _file!, AtlasSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"Could not rasterise {codepoints.Length} more characters of the font.");
            return;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (_extra != null)
        {
            Raylib.UnloadFont(_extra.Font);
        }

        _extra = new GlyphSet(font);
        Log.Info($"Font: {font.GlyphCount} more characters rasterised ({font.Texture.Width}x{font.Texture.Height}).");
    }

    private float Spacing(float fontSize) => _ownsFont ? 0f : fontSize / _base.Font.BaseSize;

    /// <summary>The set and glyph index that draw <paramref name="rune"/>; the fallback mark when none does.</summary>
    private (GlyphSet Set, int Glyph) GlyphFor(Rune rune)
    {
        var index = _base.Index(rune.Value);
        if (index >= 0)
        {
            return (_base, index);
        }

        if (_extra != null && (index = _extra.Index(rune.Value)) >= 0)
        {
            return (_extra, index);
        }

        return (_base, _fallbackGlyph);
    }

    private float Advance(Rune rune, GlyphSet set, int glyph, float fontSize)
    {
        if (_metrics != null)
        {
            return _metrics.Advance(rune) * fontSize;
        }

        var advance = set.Font.Glyphs[glyph].AdvanceX;
        return (advance != 0 ? advance : set.Font.Recs[glyph].Width) * fontSize / set.Font.BaseSize;
    }

    private float LineWidth(string text, int start, int end, float fontSize)
    {
        if (_metrics != null)
        {
            return _metrics.LineWidth(text.AsSpan(start, end - start), fontSize);
        }

        var spacing = Spacing(fontSize);
        var width = 0f;
        var count = 0;
        foreach (var rune in text.AsSpan(start, end - start).EnumerateRunes())
        {
            if (TextMetrics.IsInvisible(rune))
            {
                continue;
            }

            var (set, g) = GlyphFor(rune);
            width += Advance(rune, set, g, fontSize);
            count++;
        }

        return count > 1 ? width + ((count - 1) * spacing) : width;
    }

    private void DrawLine(string text, int start, int end, float x, float y, float fontSize, Raylib_cs.Color tint)
    {
        var spacing = Spacing(fontSize);
        foreach (var rune in text.AsSpan(start, end - start).EnumerateRunes())
        {
            if (TextMetrics.IsInvisible(rune))
            {
                continue;
            }

            var (set, g) = GlyphFor(rune);
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                set.DrawGlyph(g, x, y, fontSize / set.Font.BaseSize, tint);
            }

            x += Advance(rune, set, g, fontSize) + spacing;
        }
    }

    public void Dispose()
    {
        if (_ownsFont)
        {
            Raylib.UnloadFont(_base.Font);
        }

        if (_extra != null)
        {
            Raylib.UnloadFont(_extra.Font);
        }
    }

    /// <summary>One rasterised set of glyphs: its texture (or place in the sheet) and a lookup from character to glyph.</summary>
    private sealed class GlyphSet
    {
        private readonly int[] _low;
        private readonly Dictionary<int, int> _high = [];
        private Font _font;

        public GlyphSet(Font font)
        {
            _font = font;
            Slot = TextureSlot.Whole(font.Texture.Id);
            _low = new int[0x250];
            Array.Fill(_low, -1);
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var cp = font.Glyphs[i].Value;
                if (cp >= 0 && cp < _low.Length)
                {
                    if (_low[cp] < 0)
                    {
                        _low[cp] = i;
                    }
                }
                else
                {
                    _high.TryAdd(cp, i);
                }
            }
        }

        public Font Font => _font;

        public TextureSlot Slot { get; set; }

        /// <summary>
        /// Unloads the set's own texture once its glyphs are drawn from a copy elsewhere. Its size stays known for the
        /// glyphs' texture coordinates, and the id of 0 leaves nothing for UnloadFont to unload twice.
        /// </summary>
        public void DropOwnTexture()
        {
            if (_font.Texture.Id == 0)
            {
                return;
            }

            // Quads already queued may still sample it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.UnloadTexture(_font.Texture.Id);
            _font.Texture.Id = 0;
        }

        public int Index(int codepoint)
        {
            if (codepoint >= 0 && codepoint < _low.Length)
            {
                return _low[codepoint];
            }

            return _high.TryGetValue(codepoint, out var i) ? i : -1;
        }

        public void DrawGlyph(int g, float x, float y, float scale, Raylib_cs.Color tint)
        {
            // One texel round each glyph is all smooth sampling needs; the sheet's wider spacing would only add
            // clear pixels to shade.
            var pad = Math.Min(Font.GlyphPadding, 1);
            var texW = (float)Font.Texture.Width;
            var texH = (float)Font.Texture.Height;
            var rec = Font.Recs[g];
            var info = Font.Glyphs[g];
            var left = x + ((info.OffsetX - pad) * scale);
            var top = y + ((info.OffsetY - pad) * scale);
            var w = (rec.Width + (2 * pad)) * scale;
            var h = (rec.Height + (2 * pad)) * scale;
            var uv0 = Slot.Map(new Vector2((rec.X - pad) / texW, (rec.Y - pad) / texH));
            var uv1 = Slot.Map(new Vector2((rec.X + rec.Width + pad) / texW, (rec.Y + rec.Height + pad) / texH));
            QuadBatch.Quad(
                Slot.Id,
                new Vector2(left, top),
                new Vector2(left + w, top),
                new Vector2(left + w, top + h),
                new Vector2(left, top + h),
                uv0,
                uv1,
                tint);
        }
    }
}
