using System.Globalization;
using System.Numerics;
using System.Text;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// Measures text for layout. Unless told otherwise it measures with the game's own font file (the same widths the
/// window draws), so headless layout sees what players see; without that font it estimates, and says so in
/// <see cref="Description"/>. The desktop installs the measure of the font it actually loaded.
/// </summary>
public static class TextMetrics
{
    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    public const float LineHeight = 1.15f;

    private static Func<string, float, Vector2>? _measure;
    private static Func<Rune, bool>? _canDraw;
    private static string? _description;

    /// <summary>Size in pixels of <c>text</c> at <c>fontSize</c>; widths grow in proportion to the size.</summary>
    public static Func<string, float, Vector2> Measure
    {
        get => _measure ??= UseDefault().Measure;
        set => _measure = value;
    }

    /// <summary>Whether the font in use has a glyph for this character (invisible characters count as drawable).</summary>
    public static Func<Rune, bool> CanDraw
    {
        get => _canDraw ??= UseDefault().CanDraw;
        set => _canDraw = value;
    }

    /// <summary>What the measure is: the font file, or an estimate and why.</summary>
    public static string Description
    {
        get => _description ??= UseDefault().Description;
        set => _description = value;
    }

    /// <summary>Whether the measure comes from a real font rather than the estimate.</summary>
    public static bool IsRealFont => !Description.StartsWith("estimate", StringComparison.Ordinal);

    /// <summary>Measures with <paramref name="font"/>.</summary>
    public static void Use(FontMetrics font)
    {
        _measure = font.Measure;
        _canDraw = r => IsInvisible(r) || font.Has(r.Value);
        _description = font.Source;
    }

    /// <summary>Back to the game's font file when there is one, else the estimate.</summary>
    public static void Reset()
    {
        _measure = null;
        _canDraw = null;
        _description = null;
    }

    /// <summary>A rough width for when no font can be read: printable Latin only.</summary>
    public static Vector2 Estimate(string text, float fontSize) => new(text.Length * fontSize * 0.6f, fontSize);

    /// <summary>Characters that take no room and draw nothing: controls, format marks (direction marks, zero-width space) and separators.</summary>
    public static bool IsInvisible(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    private static (Func<string, float, Vector2> Measure, Func<Rune, bool> CanDraw, string Description) UseDefault()
    {
        if (SystemFont.Metrics is { } font)
        {
            Use(font);
        }
        else
        {
            _measure = Estimate;
            _canDraw = r => IsInvisible(r) || (r.Value >= 32 && r.Value < 127) || (r.Value >= 0xA1 && r.Value <= 0xFF);
            _description = "estimate: " + SystemFont.Note;
        }

        return (_measure!, _canDraw!, _description!);
    }
}
