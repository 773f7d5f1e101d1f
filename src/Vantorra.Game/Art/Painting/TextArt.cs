using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Art.Painting;

/// <summary>Big cartoon lettering: a dark outline, a darker 3D drop below, a top-to-bottom fill and a gloss.</summary>
public static class TextArt
{
    /// <summary>
    /// Paints a word centred on (cx, cy). Height is the letter height in pixels; if the word would be wider than
    /// <paramref name="maxWidth"/> it is made smaller to fit.
    /// </summary>
    public static void Draw(
        PaintCanvas c,
        string text,
        float cx,
        float cy,
        float height,
        Color top,
        Color bottom,
        Color outline,
        float maxWidth = float.MaxValue,
        float slant = 0f,
        float depth = -1f,
        Color? halo = null)
    {
        var units = StrokeFont.MeasureUnits(text) + StrokeFont.Weight;
        var width = units * height / (10f + StrokeFont.Weight);
        var ow = MathF.Max(2f, height * 0.085f);
        if (width + (ow * 2) > maxWidth)
        {
            height *= (maxWidth - (ow * 2)) / width;
            ow = MathF.Max(2f, height * 0.085f);
        }

        if (depth < 0)
        {
            depth = height * 0.07f;
        }

        var lines = StrokeFont.Layout(text, cx, cy, height, slant);
        var hw = StrokeFont.HalfWeight(height);
        var body = c.Bake(new PolylineShape(lines, hw), (ow * 3f) + depth + 4);
        c.Shadow(body.Grow(ow), 0, depth + (ow * 0.6f), ow * 2.2f, new Color(0, 0, 0, 0.35f));
        if (halo is { } ring)
        {
            c.Fill(body.Grow(ow * 1.8f).Offset(0, depth * 0.5f), ring);
        }

        c.Fill(body.Grow(ow).Offset(0, depth), Tint.Shade(outline, 0.25f));
        c.Fill(body.Grow(ow), outline);
        c.Fill(body, Paint.Vertical(cy - (height * 0.5f), top, cy + (height * 0.5f), bottom));

        // Gloss on the upper part of each stroke.
        c.PushClip(body.Grow(-hw * 0.35f));
        c.Fill(HalfPlaneShape.Above(cy - (height * 0.12f)), new Color(1, 1, 1, 0.28f));
        c.PopClip();
    }

    /// <summary>Plain flat letters (no outline), for small labels such as the AD badge.</summary>
    public static void DrawFlat(PaintCanvas c, string text, float cx, float cy, float height, Color color)
    {
        var lines = StrokeFont.Layout(text, cx, cy, height);
        c.Fill(new PolylineShape(lines, StrokeFont.HalfWeight(height)), color);
    }
}
