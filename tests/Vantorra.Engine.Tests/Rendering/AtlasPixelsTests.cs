/*
 * Checks that AtlasPixels.WidenGreyAlpha turns two-byte grey and alpha texels into four-byte ones,
 * and that it throws when the lengths do not fit.
 */
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Tests.Rendering;

public sealed class AtlasPixelsTests
{
    [Fact]
    public void Grey_and_alpha_texels_widen_to_grey_in_every_colour_channel_with_the_alpha_kept()
    {
        byte[] greyAlpha = [255, 0, 255, 128, 17, 255, 0, 3];
        var rgba = new byte[16];

        AtlasPixels.WidenGreyAlpha(greyAlpha, rgba);

        Assert.Equal([255, 255, 255, 0, 255, 255, 255, 128, 17, 17, 17, 255, 0, 0, 0, 3], rgba);
    }

    /// <summary>
    /// 3 to 6 is exactly double, yet refused: an odd source ends in half a texel.
    /// </summary>
    [Theory]
    [InlineData(4, 6)]
    [InlineData(4, 10)]
    [InlineData(3, 6)]
    public void Widening_refuses_a_destination_that_is_not_twice_the_source(int source, int destination) =>
        Assert.Throws<ArgumentException>(() => AtlasPixels.WidenGreyAlpha(new byte[source], new byte[destination]));
}
