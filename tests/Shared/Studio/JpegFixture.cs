using StbImageWriteSharp;
using Vantorra.Engine.Rendering;

namespace Vantorra.Testing.Studio;

/// <summary>Small real JPEG files, one flat colour each, for pictures a studio drops into its content folder.</summary>
internal static class JpegFixture
{
    public static byte[] Bytes(byte Color)
    {
        var pixels = Enumerable.Repeat(Color, 16 * 16 * 3).ToArray();
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(pixels, 16, 16, StbImageWriteSharp.ColorComponents.RedGreenBlue, output, 90);
        return output.ToArray();
    }

    /// <summary>A picture solid in its own colour, so a test can tell which file a page shows.</summary>
    public static byte[] Jpeg(Color colour, int width = 64, int height = 64)
    {
        var rgb = new byte[width * height * 3];
        for (var i = 0; i < rgb.Length; i += 3)
        {
            rgb[i] = colour.RByte;
            rgb[i + 1] = colour.GByte;
            rgb[i + 2] = colour.BByte;
        }

        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, output, 90);
        return output.ToArray();
    }
}
