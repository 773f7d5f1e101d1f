using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

/// <summary>A text in its rectangle; lines break on \n. Lines and their widths are cached until the text changes.</summary>
public sealed class Text : Graphic
{
    /// <summary>Space between lines, as a fraction of the font size.</summary>
    public const float LineGap = 0.15f;

    private string _value = "";
    private string[] _lines = [""];
    private float[] _widths = [0f];
    private float _measuredAt = -1f;
    private Func<string, float, System.Numerics.Vector2>? _measuredWith;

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
            SplitLines();
        }
    }

    /// <summary>Size in reference pixels.</summary>
    public float FontSize { get; set; } = 40;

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

    internal int LineCount => _lines.Length;

    internal string Line(int i) => _lines[i];

    /// <summary>Width in pixels of line <paramref name="i"/> at <paramref name="fontPixels"/>, cached for the last size asked.</summary>
    internal float LineWidth(int i, float fontPixels)
    {
        var measure = TextMetrics.Measure;
        if (fontPixels != _measuredAt || !ReferenceEquals(measure, _measuredWith))
        {
            for (var k = 0; k < _lines.Length; k++)
            {
                _widths[k] = _lines[k].Length == 0 ? 0f : measure(_lines[k], fontPixels).X;
            }

            _measuredAt = fontPixels;
            _measuredWith = measure;
        }

        return _widths[i];
    }

    private void SplitLines()
    {
        var count = 1;
        foreach (var c in _value)
        {
            if (c == '\n')
            {
                count++;
            }
        }

        if (_lines.Length != count)
        {
            _lines = new string[count];
            _widths = new float[count];
        }

        if (count == 1)
        {
            _lines[0] = _value;
        }
        else
        {
            var start = 0;
            var line = 0;
            for (var i = 0; i <= _value.Length; i++)
            {
                if (i == _value.Length || _value[i] == '\n')
                {
                    var end = i > start && _value[i - 1] == '\r' ? i - 1 : i;
                    _lines[line++] = _value[start..end];
                    start = i + 1;
                }
            }
        }

        _measuredAt = -1f;
    }
}
