using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Tests.Scenes;

/// <summary>
/// Draws the current frame and looks at every text on screen as a player would see it: each must lie inside its
/// own box, inside the window, and clear of the rounded ends of the button it labels, and none may be cut short
/// unless it shows a name.
/// </summary>
internal static class TextFitCheck
{
    // A label keeps at least this share of its button's height clear at each end.
    private const float ButtonMargin = 0.12f;

    private const float Slack = 0.5f;

    /// <summary>Every text drawn this frame.</summary>
    public static List<Text> Drawn(EngineHost host)
    {
        host.BuildDrawList(new DrawList());
        var texts = new List<Text>();
        foreach (var obj in host.Registry.All)
        {
            foreach (var component in obj.Components)
            {
                if (component is Text text && text.DrawnFrame == Time.FrameCount && text.Value.Length > 0)
                {
                    texts.Add(text);
                }
            }
        }

        return texts;
    }

    /// <summary>What is wrong with the texts on screen, one line each, prefixed with <paramref name="where"/>.</summary>
    public static List<string> Problems(EngineHost host, string where, Func<Text, bool> mayCut)
    {
        var problems = new List<string>();
        var drawnTexts = Drawn(host);
        if (drawnTexts.Count == 0)
        {
            problems.Add($"{where}: no text on screen to look at");
        }

        foreach (var text in drawnTexts)
        {
            var name = $"{where}: '{text.GameObject.Name}' (\"{Short(text.Value)}\")";
            var box = text.GetComponent<RectTransform>()!.Size;
            var fitted = text.FittedSize;
            if (fitted.X > box.X + Slack || fitted.Y > box.Y + Slack)
            {
                problems.Add($"{name} is {fitted.X:0}x{fitted.Y:0} in a box of {box.X:0}x{box.Y:0}");
            }

            if (text.Truncated && !mayCut(text))
            {
                problems.Add($"{name} is cut short");
            }

            var drawn = DrawnExtent(text, box, fitted);
            if (drawn.X < -Slack || drawn.Y < -Slack || drawn.XMax > host.ScreenWidth + Slack || drawn.YMax > host.ScreenHeight + Slack)
            {
                problems.Add($"{name} runs out of the window ({drawn.X:0},{drawn.Y:0} to {drawn.XMax:0},{drawn.YMax:0})");
            }

            var button = text.Transform.Parent?.GameObject.GetComponent<Button>();
            if (button != null && button.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                // A caption (centred on its button, unlike a corner badge) keeps clear of the button's ends.
                var outer = rt.ScreenRect;
                var margin = MathF.Min(outer.Height * ButtonMargin, outer.Width * ButtonMargin / 2);
                var centred = MathF.Abs(text.ScreenRect.Center.X - outer.Center.X) < outer.Width * 0.1f;
                if (centred && (drawn.X < outer.X + margin - Slack || drawn.XMax > outer.XMax - margin + Slack))
                {
                    problems.Add($"{name} runs to the edges of its button");
                }
            }
        }

        return problems;
    }

    /// <summary>The window rectangle the text's lines cover.</summary>
    public static UiRect DrawnExtent(Text text, Vector2 box, Vector2 fitted)
    {
        var screen = text.ScreenRect;
        var scale = box.X > 0 ? screen.Width / box.X : 1f;
        var w = fitted.X * scale;
        var h = fitted.Y * scale;
        var x = text.Alignment switch
        {
            TextAlign.Left => screen.X,
            TextAlign.Right => screen.XMax - w,
            _ => screen.X + ((screen.Width - w) / 2),
        };
        var y = screen.Y + ((screen.Height - h) * text.VerticalAlignment);
        return new UiRect(x, y, w, h);
    }

    private static string Short(string s) => s.Length > 40 ? s[..40] + "…" : s.Replace("\n", "\\n");
}
