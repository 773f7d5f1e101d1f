/*
 * Exercises PictureFile at three levels: the check that a byte array is a whole JPEG, the decoding
 * of a download into a texture, and the scaling of raw RGBA bytes. The encoded files come from
 * Pictures, which builds them in memory, so expected sizes and colours follow from its known
 * layout. The size limit test sends one file through both PictureLimits.ProblemWith and
 * PictureFile.DecodeAsync, which must agree.
 */
using Vantorra.Engine.Web;

namespace Vantorra.Engine.Tests.Web;

/// <summary>What counts as a whole JPEG file, and the scale-down of a picture to its display box.</summary>
public sealed class PictureFileTests
{
    /// <summary>
    /// Each row is a label, the bytes and a fragment of the expected problem, where null means a
    /// good file. The HTML row pins the message's quote to the first 12 characters of the body.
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
        // The name only labels the case in the test output; the discard counts as its use.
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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_decoded_picture_is_kept_packed_and_unpacks_to_its_pixels_when_read(bool scaledDown)
    {
        // The side limit of 64 lets the 16 pixel picture through, so only FitWidth changes its
        // size: 8 halves it and 0 leaves it alone.
        var limits = new PictureLimits(TimeSpan.FromSeconds(5), 1 << 20, 64) { FitWidth = scaledDown ? 8 : 0 };

        var (texture, error) = await PictureFile.DecodeAsync(Pictures.Png(), "promo", 1 << 20, limits, CancellationToken.None);

        Assert.Null(error);
        Assert.NotNull(texture);
        // This has to come before the GetPixel calls below, because reading a pixel is what
        // unpacks the picture.
        Assert.False(texture.HasPixels);
        Assert.True(texture.CanReleasePixels);
        var side = scaledDown ? 8 : Pictures.Size;
        Assert.Equal((side, side), (texture.Width, texture.Height));
        // The top right and bottom left corners stay pure at both sizes. The top left would not:
        // its green pixel blends with three red ones when halved.
        var red = texture.GetPixel(side - 1, 0);
        var blue = texture.GetPixel(0, side - 1);
        Assert.Equal((255, 0, 0), (red.RByte, red.GByte, red.BByte));
        Assert.Equal((0, 0, 255), (blue.RByte, blue.GByte, blue.BByte));
    }

    /// <summary>
    /// The tighter side sets the scale: 16x8 in a 4x4 box takes 4/16 rather than 4/8 and gives 4x2.
    /// A zero box side sets no bound.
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
        // Each colour channel averages two 0s and two 255s, 127.5, which must round up to 128.
        Assert.Equal([128, 128, 128, 255], pixels);
    }

    /// <summary>
    /// The side limit holds for each side on its own: a long, thin picture with few pixels in all is still refused
    /// when one side is too long, both when a file is checked and when a download is decoded.
    /// </summary>
    [Theory]
    [InlineData(64, 2, true)]
    [InlineData(2, 64, true)]
    [InlineData(33, 33, true)]
    [InlineData(32, 32, false)]
    [InlineData(32, 1, false)]
    public async Task A_picture_longer_than_the_limit_on_any_side_is_refused_however_few_pixels_it_has(int width, int height, bool refused)
    {
        // With a limit of 32, 64x2 is refused at 128 pixels while 32x32 passes at 1024, so the
        // limit itself is allowed.
        var limits = new PictureLimits(TimeSpan.FromSeconds(5), 1 << 20, 32);
        var file = Pictures.Png(width, height);

        var problem = limits.ProblemWith(file);
        var (texture, error) = await PictureFile.DecodeAsync(file, "long", 1 << 20, limits, CancellationToken.None);

        Assert.Equal(refused, problem != null);
        Assert.Equal(refused, error != null);
        Assert.Equal(refused, texture == null);
        if (refused)
        {
            Assert.Contains("too large", problem, StringComparison.Ordinal);
            Assert.Contains("too large", error, StringComparison.Ordinal);
        }
    }
}
