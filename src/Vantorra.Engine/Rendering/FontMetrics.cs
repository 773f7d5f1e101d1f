using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// What layout needs of a TrueType font, read from its own tables: which characters it has a glyph for (cmap) and
/// how far each one moves the pen (hmtx). Sizes follow the pixel-height convention the desktop rasteriser uses: a
/// font size of 1 is the distance from the font's ascender to its descender (hhea), so measuring here gives the same
/// widths as drawing in the window.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>Drawn in place of a line's end that does not fit.</summary>
    public const string Ellipsis = "\u2026";

    private const char Fallback = '?';

    private readonly ushort[] _bmpGlyph;
    private readonly Dictionary<int, ushort> _astralGlyph;
    private readonly float[] _advance;
    private readonly int[] _codepoints;

    private FontMetrics(string source, ushort[] bmpGlyph, Dictionary<int, ushort> astralGlyph, float[] advance)
    {
        Source = source;
        _bmpGlyph = bmpGlyph;
        _astralGlyph = astralGlyph;
        _advance = advance;
        var list = new List<int>();
        for (var c = 0; c < bmpGlyph.Length; c++)
        {
            if (bmpGlyph[c] != 0)
            {
                list.Add(c);
            }
        }

        list.AddRange(astralGlyph.Keys.Order());
        _codepoints = list.ToArray();
        FallbackAdvance = AdvanceOf(Fallback);
    }

    /// <summary>Where the font came from (its file).</summary>
    public string Source { get; }

    /// <summary>Every character the font has a glyph for, in order.</summary>
    public ReadOnlySpan<int> Codepoints => _codepoints;

    /// <summary>Advance of the mark drawn for a character the font lacks, in font sizes.</summary>
    public float FallbackAdvance { get; }

    /// <summary>Reads the font file; null (with the reason in <paramref name="error"/>) when it is not a usable TrueType font.</summary>
    public static FontMetrics? Load(string path, out string? error)
    {
        try
        {
            return Parse(File.ReadAllBytes(path), path, out error);
        }
        catch (IOException e)
        {
            error = e.Message;
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Reads a font from its bytes.</summary>
    public static FontMetrics? Parse(ReadOnlySpan<byte> data, string source, out string? error)
    {
        try
        {
            return Read(data, source, out error);
        }
        catch (ArgumentOutOfRangeException)
        {
            error = "a table runs past the end of the file";
            return null;
        }
    }

    /// <summary>Whether the font has a glyph of its own for <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => GlyphOf(codepoint) != 0;

    /// <summary>How far <paramref name="rune"/> moves the pen, in font sizes; invisible characters take none.</summary>
    public float Advance(Rune rune)
    {
        if (TextMetrics.IsInvisible(rune))
        {
            return 0f;
        }

        var glyph = GlyphOf(rune.Value);
        if (glyph == 0 && rune.Value == '\t')
        {
            glyph = GlyphOf(' ');
        }

        return glyph != 0 ? _advance[glyph] : FallbackAdvance;
    }

    /// <summary>Width of one line (no line breaks) at <paramref name="fontSize"/>.</summary>
    public float LineWidth(ReadOnlySpan<char> line, float fontSize)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Advance(rune);
        }

        return width * fontSize;
    }

    /// <summary>Width of the widest line and the height of all lines, with lines <see cref="TextMetrics.LineHeight"/> apart.</summary>
    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new Vector2(0, fontSize);
        }

        var widest = 0f;
        var lines = 0;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            widest = MathF.Max(widest, LineWidth(line, fontSize));
            lines++;
        }

        return new Vector2(widest, fontSize + ((lines - 1) * fontSize * TextMetrics.LineHeight));
    }

    private float AdvanceOf(int codepoint)
    {
        var glyph = GlyphOf(codepoint);
        return glyph != 0 ? _advance[glyph] : 0.6f;
    }

    private ushort GlyphOf(int codepoint)
    {
        if ((uint)codepoint < (uint)_bmpGlyph.Length)
        {
            return _bmpGlyph[codepoint];
        }

        return _astralGlyph.TryGetValue(codepoint, out var glyph) ? glyph : (ushort)0;
    }

    private static FontMetrics? Read(ReadOnlySpan<byte> data, string source, out string? error)
    {
        if (data.Length < 12)
        {
            error = "too short for a font";
            return null;
        }

        var version = U32(data, 0);
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F)
        {
            error = "not a TrueType or OpenType font";
            return null;
        }

        int cmap = -1, hhea = -1, hmtx = -1, maxp = -1;
        var tables = U16(data, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + (i * 16);
            var offset = (int)U32(data, record + 8);
            switch (Encoding.ASCII.GetString(data.Slice(record, 4)))
            {
                case "cmap": cmap = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "maxp": maxp = offset; break;
            }
        }

        if (cmap < 0 || hhea < 0 || hmtx < 0 || maxp < 0)
        {
            error = "a table the layout needs (cmap, hhea, hmtx, maxp) is missing";
            return null;
        }

        var ascender = (short)U16(data, hhea + 4);
        var descender = (short)U16(data, hhea + 6);
        var metricCount = U16(data, hhea + 34);
        var glyphCount = U16(data, maxp + 4);
        var height = ascender - descender;
        if (height <= 0 || metricCount == 0 || glyphCount == 0)
        {
            error = "the font's vertical metrics or glyph count are empty";
            return null;
        }

        var advance = new float[glyphCount];
        var last = 0f;
        for (var g = 0; g < glyphCount; g++)
        {
            if (g < metricCount)
            {
                last = U16(data, hmtx + (g * 4)) / (float)height;
            }

            advance[g] = last;
        }

        var bmp = new ushort[0x10000];
        var astral = new Dictionary<int, ushort>();
        if (!ReadCmap(data, cmap, glyphCount, bmp, astral))
        {
            error = "the font has no Unicode character map";
            return null;
        }

        error = null;
        return new FontMetrics(source, bmp, astral, advance);
    }

    /// <summary>Fills the maps from the best Unicode subtable: full repertoire (format 12) before the basic plane (format 4).</summary>
    private static bool ReadCmap(ReadOnlySpan<byte> data, int cmap, int glyphCount, ushort[] bmp, Dictionary<int, ushort> astral)
    {
        var count = U16(data, cmap + 2);
        var full = -1;
        var basic = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            var sub = cmap + (int)U32(data, record + 4);
            var format = U16(data, sub);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            if (format == 12 && full < 0)
            {
                full = sub;
            }
            else if (format == 4 && basic < 0)
            {
                basic = sub;
            }
        }

        if (full >= 0)
        {
            var groups = U32(data, full + 12);
            for (var g = 0; g < groups; g++)
            {
                var at = full + 16 + (g * 12);
                var start = U32(data, at);
                var end = Math.Min(U32(data, at + 4), 0x10FFFF);
                var glyph = U32(data, at + 8);
                for (var c = start; c <= end; c++, glyph++)
                {
                    Put((int)c, glyph, glyphCount, bmp, astral);
                }
            }

            return true;
        }

        if (basic < 0)
        {
            return false;
        }

        var segments = U16(data, basic + 6) / 2;
        var ends = basic + 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var ranges = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            int end = U16(data, ends + (s * 2));
            int start = U16(data, starts + (s * 2));
            var delta = (short)U16(data, deltas + (s * 2));
            int range = U16(data, ranges + (s * 2));
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                uint glyph;
                if (range == 0)
                {
                    glyph = (uint)((c + delta) & 0xFFFF);
                }
                else
                {
                    var at = ranges + (s * 2) + range + ((c - start) * 2);
                    glyph = U16(data, at);
                    if (glyph != 0)
                    {
                        glyph = (uint)((glyph + delta) & 0xFFFF);
                    }
                }

                Put(c, glyph, glyphCount, bmp, astral);
            }
        }

        return true;
    }

    private static void Put(int codepoint, uint glyph, int glyphCount, ushort[] bmp, Dictionary<int, ushort> astral)
    {
        if (glyph == 0 || glyph >= glyphCount || (codepoint >= 0xD800 && codepoint <= 0xDFFF))
        {
            return;
        }

        if (codepoint < bmp.Length)
        {
            bmp[codepoint] = (ushort)glyph;
        }
        else
        {
            astral[codepoint] = (ushort)glyph;
        }
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
