using StbImageWriteSharp;

namespace Vantorra.Studio.Tests;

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
}
