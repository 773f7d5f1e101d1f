using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Art.Painting;

/// <summary>Colour helpers that keep the palette consistent: shades and highlights of one base colour.</summary>
public static class Tint
{
    public static Color Hex(uint rgb, float alpha = 1f) => Color.FromHex(rgb, alpha);

    /// <summary>Darker by an amount from 0 (same) to 1 (black).</summary>
    public static Color Shade(Color c, float amount)
    {
        var k = 1f - amount;
        return new Color(c.R * k, c.G * k, c.B * k, c.A);
    }

    /// <summary>Lighter by an amount from 0 (same) to 1 (white).</summary>
    public static Color Light(Color c, float amount) =>
        new(c.R + ((1 - c.R) * amount), c.G + ((1 - c.G) * amount), c.B + ((1 - c.B) * amount), c.A);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Alpha(Color c, float a) => c.WithAlpha(a);

    /// <summary>From hue (0 to 360), saturation and value (0 to 1).</summary>
    public static Color Hsv(float h, float s, float v, float a = 1f)
    {
        h = ((h % 360) + 360) % 360 / 60f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        float p = v * (1 - s), q = v * (1 - (s * f)), t = v * (1 - (s * (1 - f)));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}
