using System.Numerics;
using System.Text;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

/// <summary>
/// A text in its rectangle; lines break on \n. By <see cref="Fit"/> it shrinks (or wraps and shrinks) to stay inside
/// the rectangle, measured with the font the game draws with, and ends a line with "…" only when even the smallest
/// size will not do. The laid-out lines are kept until the text, its size or its rectangle change, so drawing a
/// frame measures nothing.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Space between lines, as a fraction of the font size.</summary>
    public const float LineGap = TextMetrics.LineHeight - 1f;

    private string _value = "";
    private string[] _paragraphs = [""];
    private bool _dirty = true;

    // The last layout and what it was made for.
    private string[] _lines = [""];
    private float[] _widths = [0f];
    private float _fitted;
    private bool _truncated;
    private Vector2 _laidFor = new(-1, -1);
    private float _laidAt = -1f;
    private TextFit _laidFit;
    private float _laidMin;
    private Func<string, float, Vector2>? _measuredWith;

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (string.Equals(value, _value, StringComparison.Ordinal))
            {
                return;
            }

            _value = value;
            if (value.Contains('\n'))
            {
                _paragraphs = value.Split('\n');
                for (var i = 0; i < _paragraphs.Length; i++)
                {
                    _paragraphs[i] = WithoutInvisible(_paragraphs[i]);
                }
            }
            else
            {
                // One line (a clock, a score, a coin count): the array is kept, so a changing number builds nothing.
                if (_paragraphs.Length != 1)
                {
                    _paragraphs = new string[1];
                }

                _paragraphs[0] = WithoutInvisible(value);
            }

            _dirty = true;
        }
    }

    /// <summary>Size in reference pixels; the largest it is drawn at.</summary>
    public float FontSize { get; set; } = 40;

    /// <summary>How the text keeps inside its rectangle.</summary>
    public TextFit Fit { get; set; } = TextFit.Shrink;

    /// <summary>The smallest size shrinking goes to, as a fraction of <see cref="FontSize"/>.</summary>
    public float MinFontScale { get; set; } = 0.5f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Vertical placement in the rectangle: 0 top, 0.5 middle, 1 bottom.</summary>
    public float VerticalAlignment { get; set; } = 0.5f;

    /// <summary>A dark outline or drop shadow, for text over pictures.</summary>
    public Color? Outline { get; set; }

    /// <summary>Draws <see cref="Outline"/> once, down and to the right, instead of all around.</summary>
    public bool DropShadow { get; set; }

    /// <summary>Set when this text is an input field's placeholder: it is hidden while the field has text.</summary>
    internal InputField? PlaceholderOf { get; set; }

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>Lines as drawn (broken, shortened and in drawing order), at the last layout.</summary>
    public int LineCount
    {
        get
        {
            LayoutNow();
            return _lines.Length;
        }
    }

    public string Line(int i)
    {
        LayoutNow();
        return _lines[i];
    }

    /// <summary>The size the text is drawn at after fitting, in reference pixels.</summary>
    public float FittedFontSize
    {
        get
        {
            LayoutNow();
            return _fitted;
        }
    }

    /// <summary>Whether a line had to be cut short with "…".</summary>
    public bool Truncated
    {
        get
        {
            LayoutNow();
            return _truncated;
        }
    }

    /// <summary>Width of the widest line and height of all lines as drawn, in reference pixels.</summary>
    public Vector2 FittedSize
    {
        get
        {
            LayoutNow();
            return new Vector2(_widths.Max(), BlockHeight(_lines.Length, _fitted));
        }
    }

    // The last layout as it stands, for drawing right after LayoutFor.
    internal float LaidSize => _fitted;

    internal int LaidLineCount => _lines.Length;

    internal string LaidLine(int i) => _lines[i];

    /// <summary>Width in reference pixels of drawn line <paramref name="i"/> at the fitted size.</summary>
    internal float LaidWidth(int i) => _widths[i];

    internal static float BlockHeight(int lines, float size) => (lines * size) + ((lines - 1) * size * LineGap);

    /// <summary>Lays the text out for its rectangle from the last layout pass, if anything changed.</summary>
    internal void LayoutNow()
    {
        var box = LocalRect.Size;
        if (IsAlive && box == Vector2.Zero)
        {
            // Not laid out yet: ask for the frame's layout, which sets the rectangle.
            GameObject.Host.Ui.EnsureLayout();
            box = LocalRect.Size;
        }

        LayoutFor(box);
    }

    /// <summary>Lays the text out for a rectangle of <paramref name="box"/> reference pixels.</summary>
    internal void LayoutFor(Vector2 box)
    {
        var measure = TextMetrics.Measure;
        if (!_dirty && box == _laidFor && FontSize == _laidAt && Fit == _laidFit && MinFontScale == _laidMin &&
            ReferenceEquals(measure, _measuredWith))
        {
            return;
        }

        _dirty = false;
        _laidFor = box;
        _laidAt = FontSize;
        _laidFit = Fit;
        _laidMin = MinFontScale;
        _measuredWith = measure;
        if (_paragraphs.Length == 1 && Fit != TextFit.Wrap && TryLayOutOneLine(measure, box))
        {
            return;
        }

        var layout = new TextLayout(measure, FontSize, MinFontScale);
        var lines = Fit switch
        {
            TextFit.Wrap => layout.Wrap(_paragraphs, box),
            TextFit.Shrink => layout.Shrink(_paragraphs, box),
            _ => layout.AsGiven(_paragraphs),
        };
        _fitted = layout.Size;
        _truncated = layout.Truncated;
        _lines = new string[lines.Count];
        _widths = new float[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            _lines[i] = BidiLine.Visual(lines[i]);
            _widths[i] = lines[i].Length == 0 ? 0f : measure(lines[i], _fitted).X;
        }
    }

    /// <summary>
    /// The common case without building anything: one line that fits its box at the size it shrinks to (or at its
    /// own size when it does not shrink). False when it would have to be cut short, which the full layout does.
    /// </summary>
    private bool TryLayOutOneLine(Func<string, float, Vector2> measure, Vector2 box)
    {
        var line = _paragraphs[0];
        var size = MathF.Max(0f, FontSize);
        if (Fit == TextFit.Shrink && box.X > 0f && box.Y > 0f)
        {
            var full = line.Length == 0 || size <= 0f ? 0f : measure(line, size).X;
            var shrunk = MathF.Min(size, box.Y);
            if (full > 0f)
            {
                shrunk = MathF.Min(shrunk, size * box.X / full);
            }

            size = MathF.Max(shrunk, size * Math.Clamp(MinFontScale, 0.05f, 1f));
        }

        var width = line.Length == 0 || size <= 0f ? 0f : measure(line, size).X;
        if (Fit == TextFit.Shrink && box.X > 0f && box.Y > 0f && width > box.X + TextLayout.Slack)
        {
            return false;
        }

        _fitted = size;
        _truncated = false;
        if (_lines.Length != 1)
        {
            _lines = new string[1];
            _widths = new float[1];
        }

        _lines[0] = BidiLine.Visual(line);
        _widths[0] = width;
        return true;
    }

    /// <summary>Whether a character in <paramref name="text"/> is one the font in use cannot draw.</summary>
    public static bool HasUndrawable(string text)
    {
        foreach (var r in text.EnumerateRunes())
        {
            if (!TextMetrics.CanDraw(r))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The line as drawn: controls, direction marks and zero-width characters take no part in it.</summary>
    private static string WithoutInvisible(string line)
    {
        var clean = true;
        foreach (var r in line.EnumerateRunes())
        {
            clean &= !TextMetrics.IsInvisible(r);
        }

        if (clean)
        {
            return line;
        }

        var sb = new StringBuilder(line.Length);
        foreach (var r in line.EnumerateRunes())
        {
            if (!TextMetrics.IsInvisible(r))
            {
                sb.Append(r.ToString());
            }
        }

        return sb.ToString();
    }

    internal static int RuneCount(string s)
    {
        var n = 0;
        foreach (var _ in s.EnumerateRunes())
        {
            n++;
        }

        return n;
    }

    internal static string RunePrefix(string s, int runes)
    {
        var sb = new StringBuilder();
        foreach (var r in s.EnumerateRunes())
        {
            if (runes-- <= 0)
            {
                break;
            }

            sb.Append(r.ToString());
        }

        return sb.ToString();
    }
}
