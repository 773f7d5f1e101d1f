using System.Numerics;
using System.Text;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// How one host measures text for layout (<see cref="EngineHost.TextMeasure"/>). Unless told otherwise it measures
/// with the game's own font file (the same widths the window draws), so headless layout sees what players see;
/// without that font it estimates, and says so in <see cref="Description"/>. The desktop installs the measure of
/// the font it actually loaded and hands it to the host it starts.
/// </summary>
public sealed class TextMeasure
{
    private Func<string, float, Vector2>? _measure;
    private Func<Rune, bool>? _canDraw;
    private string? _description;

    /// <summary>Size in pixels of <c>text</c> at <c>fontSize</c>; widths grow in proportion to the size.</summary>
    public Func<string, float, Vector2> Measure
    {
        get => _measure ??= UseDefault().Measure;
        set => _measure = value;
    }

    /// <summary>Whether the font in use has a glyph for this character (invisible characters count as drawable).</summary>
    public Func<Rune, bool> CanDraw
    {
        get => _canDraw ??= UseDefault().CanDraw;
        set => _canDraw = value;
    }

    /// <summary>What the measure is: the font file, or an estimate and why.</summary>
    public string Description
    {
        get => _description ??= UseDefault().Description;
        set => _description = value;
    }

    /// <summary>Whether the measure comes from a real font rather than the estimate.</summary>
    public bool IsRealFont => !Description.StartsWith("estimate", StringComparison.Ordinal);

    /// <summary>Measures with <paramref name="font"/>.</summary>
    public void Use(FontMetrics font)
    {
        _measure = font.Measure;
        _canDraw = r => TextMetrics.IsInvisible(r) || font.Has(r.Value);
        _description = font.Source;
    }

    /// <summary>Back to the game's font file when there is one, else the estimate.</summary>
    public void Reset()
    {
        _measure = null;
        _canDraw = null;
        _description = null;
    }

    private (Func<string, float, Vector2> Measure, Func<Rune, bool> CanDraw, string Description) UseDefault()
    {
        if (SystemFont.Metrics is { } font)
        {
            Use(font);
        }
        else
        {
            _measure = TextMetrics.Estimate;
            _canDraw = r => TextMetrics.IsInvisible(r) || (r.Value >= 32 && r.Value < 127) || (r.Value >= 0xA1 && r.Value <= 0xFF);
            _description = "estimate: " + SystemFont.Note;
        }

        return (_measure!, _canDraw!, _description!);
    }
}
