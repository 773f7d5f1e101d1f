using System.Numerics;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Art;

/// <summary>Simple pictures drawn in code for the engine showcase: shaded balls and rounded boxes with soft edges.</summary>
public static class ShowcaseArt
{
    /// <summary>A filled disc with a soft edge, lit from the top left, with a darker band across it so its turning shows.</summary>
    public static Texture2D Ball(int size, Color fill, Color band, string name)
    {
        var texture = new Texture2D(size, size, name);
        var r = size * 0.5f;
        var centre = new Vector2(r, r);
        var light = new Vector2(r * 0.6f, r * 0.55f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = Vector2.Distance(p, centre);
                var coverage = Math.Clamp(r - d, 0f, 1f);
                if (coverage <= 0)
                {
                    continue;
                }

                var c = MathF.Abs(p.Y - p.X) < size * 0.12f ? band : fill;
                var shine = 1f - Math.Clamp(Vector2.Distance(p, light) / (size * 0.9f), 0f, 1f);
                c = Color.Lerp(c, Color.White, shine * shine * 0.55f);
                var rim = Math.Clamp((d - (r * 0.86f)) / (r * 0.14f), 0f, 1f);
                c = Color.Lerp(c, Color.Black, rim * 0.35f);
                texture.SetPixel(x, y, c.WithAlpha(coverage));
            }
        }

        return texture;
    }

    /// <summary>A box with rounded corners, a border and a lighter top half.</summary>
    public static Texture2D RoundedBox(int width, int height, float radius, Color fill, Color border, float borderWidth, string name)
    {
        var texture = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var d = RoundedBoxDistance(x + 0.5f, y + 0.5f, width, height, radius);
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0)
                {
                    continue;
                }

                var c = d > -borderWidth ? border : fill;
                if (d <= -borderWidth && y < height * 0.45f)
                {
                    c = Color.Lerp(c, Color.White, 0.18f);
                }

                texture.SetPixel(x, y, c.WithAlpha(coverage));
            }
        }

        return texture;
    }

    /// <summary>A short rising "pop": a sine sweep that fades out quickly.</summary>
    public static AudioClip Pop(int sampleRate = 44100)
    {
        var samples = new float[sampleRate / 8];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / samples.Length;
            var frequency = 320 + (560 * t);
            phase += 2 * Math.PI * frequency / sampleRate;
            var envelope = MathF.Min(1f, i / (sampleRate * 0.004f)) * MathF.Pow(1f - t, 2.5f);
            samples[i] = (float)Math.Sin(phase) * envelope * 0.6f;
        }

        return new AudioClip("pop", samples, sampleRate);
    }

    /// <summary>Signed distance to the rounded box's edge: negative inside.</summary>
    private static float RoundedBoxDistance(float x, float y, int width, int height, float radius)
    {
        var qx = MathF.Abs(x - (width * 0.5f)) - ((width * 0.5f) - radius);
        var qy = MathF.Abs(y - (height * 0.5f)) - ((height * 0.5f) - radius);
        var outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }
}
