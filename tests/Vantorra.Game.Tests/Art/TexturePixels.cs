using System.Security.Cryptography;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Tests.Art;

/// <summary>Small measurements of pictures used by the art tests.</summary>
internal static class TexturePixels
{
    public static string Hash(Texture2D t) => Convert.ToHexString(SHA256.HashData(t.Pixels));

    /// <summary>Share of pixels that are at least half opaque.</summary>
    public static double OpaqueShare(Texture2D t)
    {
        var n = 0;
        for (var i = 3; i < t.Pixels.Length; i += 4)
        {
            if (t.Pixels[i] >= 128)
            {
                n++;
            }
        }

        return (double)n / (t.Width * t.Height);
    }

    /// <summary>How many distinct colours (to 4 bits a channel) the visible pixels use.</summary>
    public static int ColourCount(Texture2D t)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < t.Pixels.Length; i += 4)
        {
            if (t.Pixels[i + 3] >= 128)
            {
                seen.Add(((t.Pixels[i] >> 4) << 8) | ((t.Pixels[i + 1] >> 4) << 4) | (t.Pixels[i + 2] >> 4));
            }
        }

        return seen.Count;
    }

    /// <summary>Which edge of the picture carries visible paint (left, right, top or bottom), or null when none does.</summary>
    public static string? EdgeInk(Texture2D t, byte visible = 24)
    {
        for (var i = 0; i < t.Width; i++)
        {
            if (Alpha(t, i, 0) > visible)
            {
                return $"top at x={i}";
            }

            if (Alpha(t, i, t.Height - 1) > visible)
            {
                return $"bottom at x={i}";
            }
        }

        for (var j = 0; j < t.Height; j++)
        {
            if (Alpha(t, 0, j) > visible)
            {
                return $"left at y={j}";
            }

            if (Alpha(t, t.Width - 1, j) > visible)
            {
                return $"right at y={j}";
            }
        }

        return null;
    }

    public static byte Alpha(Texture2D t, int x, int y) => t.Pixels[(((y * t.Width) + x) * 4) + 3];

    /// <summary>Share of pixels that differ between two pictures of the same size.</summary>
    public static double DifferentShare(Texture2D a, Texture2D b)
    {
        var n = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            if (Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) + Math.Abs(a.Pixels[i + 3] - b.Pixels[i + 3]) > 24)
            {
                n++;
            }
        }

        return (double)n / (a.Width * a.Height);
    }
}
