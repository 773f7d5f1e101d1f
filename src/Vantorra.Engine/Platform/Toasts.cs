/*
 * Shows queued messages one after another, fading each in and out. Show fills the queue, Update
 * ages the current message and moves on through Next, and Collect draws it from the same timer. A
 * null current message means idle, and all three test for it.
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
        // When idle the message starts at once; otherwise it waits its turn, and a repeated text
        // is queued again, not merged.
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
            Next();
        }
    }

    private void Next()
    {
        if (_waiting.Count == 0)
        {
            _current = null;
            return;
        }

        (_current, _duration) = _waiting.Dequeue();
        // Time by which the last message overran is dropped, so the next one fades in from zero.
        _shownFor = 0;
    }

    internal void Collect(DrawList list, int width, int height)
    {
        if (_current == null)
        {
            return;
        }

        // The nearer end of the message's time sets the opacity: 0.15 seconds from either end
        // gives 0.15 / 0.3 = 0.5. Messages shorter than 0.6 seconds never become fully opaque.
        var alpha = MathF.Min(1f, MathF.Min(_shownFor, _duration - _shownFor) / FadeSeconds);
        // The 16 floor applies below a height of 500.
        var fontSize = MathF.Max(16f, height * 0.032f);
        var size = TextMetrics.Measure(_current, fontSize);
        var padX = fontSize * 1.1f;
        var padY = fontSize * 0.55f;
        var w = size.X + (padX * 2);
        var h = size.Y + (padY * 2);
        var x = (width - w) * 0.5f;
        var y = height - h - (height * 0.06f);
        list.AddRect(null, x, y, w, h, new Color(0.08f, 0.1f, 0.16f, 0.85f * alpha));
        list.AddText(_current, new Vector2(width * 0.5f, y + padY), fontSize, Color.White.WithAlpha(alpha), TextAlign.Center);
    }
}
