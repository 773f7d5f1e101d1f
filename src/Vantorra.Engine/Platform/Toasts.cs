/*
 * Queues short texts and draws them one after another in a box near the bottom of the window. Show
 * starts a message at once when none is up and otherwise leaves it waiting; Update ages the
 * current one by real time and calls Next when its duration is over. Collect only reads that state
 * to place and fade the box, taking its wrapped lines from LinesFor, which keeps the last result.
 */
using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Platform;

/// <summary>
/// Short messages at the bottom of the screen, one at a time, each for a few real seconds; drawn above everything
/// else. The desktop's stand-in for a phone's toasts.
/// </summary>
public sealed class Toasts
{
    public const float DefaultSeconds = 3.5f;
    private const float FadeSeconds = 0.3f;
    private readonly Queue<(string Text, float Seconds)> _waiting = new();
    private string? _current;
    private float _shownFor;
    private float _duration;
    private List<string>? _lines;
    private string? _linesText;
    private float _linesFontSize;
    private float _linesWidth;

    /// <summary>The message on screen now, or null.</summary>
    public string? Current => _current;

    public void Show(string text, float seconds = DefaultSeconds)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        Log.Info($"Toast: {text}");
        _waiting.Enqueue((text, seconds));
        if (_current == null)
        {
            Next();
        }
    }

    internal void Update(float realDelta)
    {
        if (_current == null)
        {
            return;
        }

        _shownFor += realDelta;
        if (_shownFor >= _duration)
        {
            // Time past the end is not carried over, so even a very long frame moves on by one
            // message at most.
            Next();
        }
    }

    private void Next()
    {
        if (_waiting.Count == 0)
        {
            // Null marks the idle state, which lets the next Show start its message directly.
            _current = null;
            return;
        }

        (_current, _duration) = _waiting.Dequeue();
        _shownFor = 0;
    }

    internal void Collect(DrawList list, int width, int height)
    {
        if (_current == null)
        {
            return;
        }

        // The nearer end of the message's time sets the fade: at 3.5 seconds, alpha is 0.5 both
        // 0.15 seconds in and 0.15 before the end. One shorter than 0.6 seconds never becomes
        // fully opaque.
        var alpha = MathF.Min(1f, MathF.Min(_shownFor, _duration - _shownFor) / FadeSeconds);
        var fontSize = MathF.Max(16f, height * 0.032f);
        var padX = fontSize * 1.1f;
        var padY = fontSize * 0.55f;
        var lines = LinesFor(_current, fontSize, (width * 0.9f) - (padX * 2));
        var lineHeight = TextMetrics.Measure(lines[0], fontSize).Y;
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, TextMetrics.Measure(line, fontSize).X);
        }

        var w = widest + (padX * 2);
        var h = (lineHeight * lines.Count) + (padY * 2);
        var x = (width - w) * 0.5f;
        var y = height - h - (height * 0.06f);
        list.AddRect(null, x, y, w, h, new Color(0.08f, 0.1f, 0.16f, 0.85f * alpha));
        for (var i = 0; i < lines.Count; i++)
        {
            list.AddText(lines[i], new Vector2(width * 0.5f, y + padY + (i * lineHeight)), fontSize, Color.White.WithAlpha(alpha), TextAlign.Center);
        }
    }

    /// <summary>The message broken at spaces into lines no wider than <paramref name="maxWidth"/>; worked out once per message and size.</summary>
    private List<string> LinesFor(string text, float fontSize, float maxWidth)
    {
        // Each input that shapes the wrapping is compared, so resizing the window wraps again.
        if (_lines != null && ReferenceEquals(_linesText, text) && _linesFontSize == fontSize && _linesWidth == maxWidth)
        {
            return _lines;
        }

        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var tried = line.Length == 0 ? word : line + " " + word;
            // A word too wide by itself still gets its own line and overflows, without an empty
            // line before it.
            if (line.Length > 0 && TextMetrics.Measure(tried, fontSize).X > maxWidth)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = tried;
            }
        }

        // Adding the last line unconditionally means the list is never empty, which Collect needs
        // for lines[0].
        lines.Add(line);
        (_lines, _linesText, _linesFontSize, _linesWidth) = (lines, text, fontSize, maxWidth);
        return lines;
    }
}
