/*
 * Checks PictureFile on byte arrays in memory, with no server involved. JpegProblem has to return
 * null for a whole JPEG and otherwise a message holding the expected words, and ScaleDown has to
 * return the RGBA pixels together with the size they ended up at.
 */
using Vantorra.Engine.Web;

namespace Vantorra.Engine.Tests.Web;

/// <summary>What counts as a whole JPEG file, and the scale-down of a picture to its display box.</summary>
public sealed class PictureFileTests
{
    /// <summary>
    /// The last value is a fragment of the expected message, or null where the file must be
    /// accepted. The HTML case also pins that the message quotes the first 12 characters of the
    /// body.
    /// </summary>
    public static TheoryData<string, byte[], string?> Files()
    {
        var jpeg = Pictures.Jpeg();
        return new()
        {
            { "a whole JPEG", jpeg, null },
            { "a JPEG with padding after its end", [.. jpeg, 0, 0, 0], null },
            { "an empty answer", [], "empty" },
            { "an HTML page", "<!DOCTYPE html><p>gone</p>"u8.ToArray(), "Not a JPEG file (it starts \"<!DOCTYPE ht\")" },
            { "a PNG", Pictures.Png(), "Not a JPEG" },
            { "a JPEG cut short", jpeg[..(jpeg.Length / 2)], "cut short" },
            { "a JPEG without its last byte", jpeg[..^1], "cut short" },
        };
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_is_a_JPEG_only_when_it_starts_and_ends_as_one(string name, byte[] body, string? problem)
    {
        // The name only labels the case in the test results.
        _ = name;
        var found = PictureFile.JpegProblem(body);

        if (problem == null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A 16x8 picture in a 4x4 box is divided by 4 on both sides and gives 4x2. A box side of 0
    /// sets no limit, so 8x0 is decided by the width alone and 0x0 leaves the size as it was.
    /// </summary>
    [Theory]
    [InlineData(16, 16, 8, 8, 8, 8)]
    [InlineData(16, 16, 8, 0, 8, 8)]
    [InlineData(16, 8, 4, 4, 4, 2)]
    [InlineData(16, 16, 32, 32, 16, 16)]
    [InlineData(16, 16, 0, 0, 16, 16)]
    public void A_picture_is_scaled_down_to_fit_its_box_keeping_its_shape_and_never_up(int width, int height, int boxWidth, int boxHeight, int expectedWidth, int expectedHeight)
    {
        var (pixels, w, h) = PictureFile.ScaleDown(new byte[width * height * 4], width, height, boxWidth, boxHeight);

        Assert.Equal((expectedWidth, expectedHeight), (w, h));
        Assert.Equal(w * h * 4, pixels.Length);
    }

    [Fact]
    public void Each_scaled_pixel_is_the_average_of_the_pixels_it_covers()
    {
        // Two columns: black and white; halved, each row becomes one mid-grey pixel.
        byte[] rgba = [0, 0, 0, 255, 255, 255, 255, 255, 0, 0, 0, 255, 255, 255, 255, 255];

        var (pixels, w, h) = PictureFile.ScaleDown(rgba, 2, 2, 1, 1);

        Assert.Equal((1, 1), (w, h));
        // Each colour channel averages (0 + 255 + 0 + 255) / 4 = 127.5, which must round up to
        // 128.
        Assert.Equal([128, 128, 128, 255], pixels);
    }
}
