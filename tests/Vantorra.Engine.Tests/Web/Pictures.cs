using StbImageWriteSharp;

namespace Vantorra.Engine.Tests.Web;

/// <summary>Picture fixtures made here: 16x16, the top half red, the bottom half blue, one green pixel at the top left.</summary>
public static class Pictures
{
    public const int Size = 16;

    public static byte[] Rgba()
    {
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // For x = 3, y = 2 this is (2 * 16 + 3) * 4 = 140.
                var i = ((y * Size) + x) * 4;
                rgba[i] = (byte)(y < Size / 2 ? 255 : 0);
                rgba[i + 2] = (byte)(y < Size / 2 ? 0 : 255);
                rgba[i + 3] = 255;
            }
        }

        // Blue is already 0 and alpha 255 here, so changing red and green is enough.
        rgba[0] = 0;
        rgba[1] = 255;
        return rgba;
    }

    public static byte[] Png()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(Rgba(), Size, Size, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public static byte[] Jpeg()
    {
        using var stream = new MemoryStream();
        // JPEG is lossy even at quality 95, so decoded colours need a tolerance.
        new ImageWriter().WriteJpg(Rgba(), Size, Size, ColorComponents.RedGreenBlueAlpha, stream, 95);
        return stream.ToArray();
    }

    /// <summary>A plain grey PNG of any size, for the size limits.</summary>
    public static byte[] Png(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        Array.Fill(rgba, (byte)128);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
