using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Painting;
using Vantorra.Game.State;

namespace Vantorra.Game.Art.Interface;

/// <summary>
/// The records page's chart of the last results: one pair of bars per match, oldest on the left, goals scored in
/// the buttons' green and goals let in in their red, each with the game's dark outline and a shine, over light
/// grid lines at whole goals. A match without a goal on one side keeps a flat stub there, so a 0 reads as a 0.
/// </summary>
public static class ResultsChartPainter
{
    public static readonly Color For = Tint.Hex(0x3CC24A);
    public static readonly Color Against = Tint.Hex(0xE8413C);

    private static readonly Color Grid = Tint.Hex(0xDCE3EF);
    private static readonly Color Base = Tint.Hex(0x8A94A6);

    /// <summary>Space above the tallest bar and below the base line, in pixels.</summary>
    private const float Top = 12, Bottom = 8;

    /// <summary>The goals the chart's top line stands for: the most in any match shown, at least 3, rounded up to an even count above 4.</summary>
    public static int ScaleTop(IReadOnlyList<MatchRecord> results)
    {
        var most = results.Count == 0 ? 0 : results.Max(r => Math.Max(r.For, r.Against));
        var top = Math.Max(3, most);
        return top > 4 && top % 2 == 1 ? top + 1 : top;
    }

    /// <summary>How many goals each grid line stands for.</summary>
    public static int GridStep(int scaleTop) => scaleTop <= 6 ? 1 : scaleTop <= 12 ? 2 : 5;

    /// <summary>The height, in pixels, of the line for <paramref name="goals"/> above the base line.</summary>
    public static float LineY(int goals, int scaleTop, int height) =>
        height - Bottom - ((height - Top - Bottom) * goals / (float)scaleTop);

    /// <summary>
    /// Paints the chart of <paramref name="results"/> (oldest first) into <paramref name="slots"/> places, laid out on
    /// <paramref name="width"/> by <paramref name="height"/> units and painted at <paramref name="pixelsPerUnit"/>, so
    /// it stays sharp on a large window.
    /// </summary>
    public static Texture2D Paint(IReadOnlyList<MatchRecord> results, int slots, int width, int height, float pixelsPerUnit = 2f)
    {
        var c = new PaintCanvas((int)MathF.Ceiling(width * pixelsPerUnit), (int)MathF.Ceiling(height * pixelsPerUnit), pixelsPerUnit, 0, 0);
        var scaleTop = ScaleTop(results);
        var step = GridStep(scaleTop);
        for (var g = step; g <= scaleTop; g += step)
        {
            c.Fill(Shapes.RoundRect(0, LineY(g, scaleTop, height) - 1, width, 2, 1), Grid);
        }

        var slot = width / (float)slots;
        var bar = slot * 0.34f;
        var shown = results.TakeLast(slots).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var x = (i * slot) + ((slot - (2 * bar)) / 2f);
            PaintBar(c, x, bar, shown[i].For, scaleTop, height, For);
            PaintBar(c, x + bar, bar, shown[i].Against, scaleTop, height, Against);
        }

        c.Fill(Shapes.RoundRect(0, height - Bottom - 1.5f, width, 3, 1.5f), Base);
        return c.ToTexture("results-chart");
    }

    private static void PaintBar(PaintCanvas c, float x, float w, int goals, int scaleTop, int height, Color colour)
    {
        var baseY = LineY(0, scaleTop, height);
        if (goals <= 0)
        {
            c.FillOutlined(Shapes.RoundRect(x + 1, baseY - 5, w - 2, 5, 1.5f), Tint.Light(colour, 0.45f), UiPainter.Ink, 1.5f);
            return;
        }

        var y = LineY(Math.Min(goals, scaleTop), scaleTop, height);
        var r = Math.Min(w * 0.45f, (baseY - y) / 2f);
        // Rounded at the top only: the lower half is squared off on the base line.
        var body = Shapes.RoundRect(x, y, w, baseY - y, r).Union(Shapes.RoundRect(x, y + ((baseY - y) / 2f), w, (baseY - y) / 2f, 0));
        c.FillOutlined(body, Painting.Paint.Vertical(y, Tint.Light(colour, 0.3f), baseY, Tint.Shade(colour, 0.15f)), UiPainter.Ink, 2f);
        c.PushClip(body);
        c.Fill(Shapes.RoundRect(x + 3, y + 3, w * 0.3f, Math.Max(0, baseY - y - 6), w * 0.15f), new Color(1, 1, 1, 0.28f));
        c.PopClip();
    }
}
