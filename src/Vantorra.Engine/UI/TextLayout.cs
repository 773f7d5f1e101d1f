using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

/// <summary>
/// Finds the lines and the size a text is drawn at in its rectangle. Widths grow in proportion to the size with
/// every measure the game has, so a fitting size is found by scaling rather than by trying sizes one by one.
/// </summary>
internal sealed class TextLayout
{
    // Rounding room: a line this much wider than its box still counts as fitting.
    internal const float Slack = 0.01f;

    // Each attempt at wrapping that does not fit tries again this much smaller.
    private const float WrapStep = 0.94f;

    private readonly Func<string, float, Vector2> _measure;
    private readonly float _fontSize;
    private readonly float _minSize;

    public TextLayout(Func<string, float, Vector2> measure, float fontSize, float minScale)
    {
        _measure = measure;
        _fontSize = MathF.Max(0f, fontSize);
        _minSize = _fontSize * Math.Clamp(minScale, 0.05f, 1f);
        Size = _fontSize;
    }

    /// <summary>The size the lines are drawn at.</summary>
    public float Size { get; private set; }

    /// <summary>Whether something was cut off with "…".</summary>
    public bool Truncated { get; private set; }

    public List<string> AsGiven(string[] paragraphs) => [.. paragraphs];

    public List<string> Shrink(string[] paragraphs, Vector2 box)
    {
        if (!HasRoom(box))
        {
            return AsGiven(paragraphs);
        }

        var widest = 0f;
        foreach (var p in paragraphs)
        {
            widest = MathF.Max(widest, Width(p, _fontSize));
        }

        var size = MathF.Min(_fontSize, HeightLimit(paragraphs.Length, box.Y));
        if (widest > 0f)
        {
            size = MathF.Min(size, _fontSize * box.X / widest);
        }

        Size = MathF.Max(size, _minSize);
        var lines = new List<string>(paragraphs.Length);
        foreach (var p in paragraphs)
        {
            lines.Add(Width(p, Size) > box.X + Slack ? Cut(p, box.X) : p);
        }

        return KeepRows(lines, box);
    }

    public List<string> Wrap(string[] paragraphs, Vector2 box)
    {
        if (!HasRoom(box))
        {
            return AsGiven(paragraphs);
        }

        var size = MathF.Min(_fontSize, HeightLimit(1, box.Y));
        while (true)
        {
            Size = MathF.Max(size, _minSize);
            var lines = new List<string>();
            var fits = true;
            foreach (var p in paragraphs)
            {
                fits &= BreakInto(lines, p, box.X);
            }

            fits &= BlockHeight(lines.Count, Size) <= box.Y + Slack;
            if (fits)
            {
                return lines;
            }

            if (Size <= _minSize)
            {
                for (var i = 0; i < lines.Count; i++)
                {
                    if (Width(lines[i], Size) > box.X + Slack)
                    {
                        lines[i] = Cut(lines[i], box.X);
                    }
                }

                return KeepRows(lines, box);
            }

            size = Size * WrapStep;
        }
    }

    private static bool HasRoom(Vector2 box) => box.X > 0f && box.Y > 0f;

    private float Width(string line, float size) => line.Length == 0 || size <= 0f ? 0f : _measure(line, size).X;

    private static float BlockHeight(int lines, float size) => Text.BlockHeight(lines, size);

    /// <summary>The largest size at which <paramref name="lines"/> lines fit a height.</summary>
    private static float HeightLimit(int lines, float height) => height / (lines + ((lines - 1) * Text.LineGap));

    /// <summary>Breaks one paragraph between words; false when a single word is wider than the line.</summary>
    private bool BreakInto(List<string> lines, string paragraph, float width)
    {
        var words = paragraph.Split(' ');
        var fits = true;
        var current = "";
        foreach (var word in words)
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length == 0 || Width(candidate, Size) <= width + Slack)
            {
                current = candidate;
            }
            else
            {
                lines.Add(current);
                current = word;
            }

            fits &= Width(word, Size) <= width + Slack;
        }

        lines.Add(current);
        return fits;
    }

    /// <summary>As many rows as the height holds at the current size, the last one marked as cut when some were left out.</summary>
    private List<string> KeepRows(List<string> lines, Vector2 box)
    {
        var rows = lines.Count;
        while (rows > 1 && BlockHeight(rows, Size) > box.Y + Slack)
        {
            rows--;
        }

        if (rows < lines.Count)
        {
            lines.RemoveRange(rows, lines.Count - rows);
            lines[rows - 1] = Cut(lines[rows - 1] + FontMetrics.Ellipsis, box.X, force: true);
        }

        return lines;
    }

    /// <summary>The longest start of <paramref name="line"/> that fits <paramref name="width"/> with "…" after it.</summary>
    private string Cut(string line, float width, bool force = false)
    {
        if (!force && Width(line, Size) <= width + Slack)
        {
            return line;
        }

        Truncated = true;
        if (line.EndsWith(FontMetrics.Ellipsis, StringComparison.Ordinal))
        {
            line = line[..^FontMetrics.Ellipsis.Length];
        }

        var lo = 0;
        var hi = Text.RuneCount(line);
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Width(Text.RunePrefix(line, mid).TrimEnd() + FontMetrics.Ellipsis, Size) <= width + Slack)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return Text.RunePrefix(line, lo).TrimEnd() + FontMetrics.Ellipsis;
    }
}
