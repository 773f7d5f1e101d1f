using System.Globalization;
using System.Numerics;
using System.Text;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// The running host's text measure (<see cref="EngineHost.TextMeasure"/>) under the familiar static names, and the
/// rules about characters that hold for every font. With no host running it measures with the game's font file.
/// </summary>
public static class TextMetrics
{
    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    public const float LineHeight = 1.15f;

    private static readonly TextMeasure WithoutHost = new();

    private static TextMeasure Current => EngineHost.Current?.TextMeasure ?? WithoutHost;

    /// <summary>Size in pixels of <c>text</c> at <c>fontSize</c>; widths grow in proportion to the size.</summary>
    public static Func<string, float, Vector2> Measure
    {
        get => Current.Measure;
        set => Current.Measure = value;
    }

    /// <summary>Whether the font in use has a glyph for this character (invisible characters count as drawable).</summary>
    public static Func<Rune, bool> CanDraw
    {
        get => Current.CanDraw;
        set => Current.CanDraw = value;
    }

    /// <summary>What the measure is: the font file, or an estimate and why.</summary>
    public static string Description
    {
        get => Current.Description;
        set => Current.Description = value;
    }

    /// <summary>Whether the measure comes from a real font rather than the estimate.</summary>
    public static bool IsRealFont => Current.IsRealFont;

    /// <summary>Measures with <paramref name="font"/>.</summary>
    public static void Use(FontMetrics font) => Current.Use(font);

    /// <summary>Back to the game's font file when there is one, else the estimate.</summary>
    public static void Reset() => Current.Reset();

    /// <summary>A rough width for when no font can be read: printable Latin only.</summary>
    public static Vector2 Estimate(string text, float fontSize) => new(text.Length * fontSize * 0.6f, fontSize);

    /// <summary>Characters that take no room and draw nothing: controls, format marks (direction marks, zero-width space) and separators.</summary>
    public static bool IsInvisible(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
