/*
 * Paints each advertised product as a picture and a sticker and checks them by pixel measures,
 * then makes the jingle and checks its length, loop seam, loudness and peak.
 */
using Vantorra.Game.Art.Ads;
using Vantorra.Game.Art.Sound;
using Vantorra.Game.Tests.Art;

namespace Vantorra.Game.Tests.Ads.InWindow;

/// <summary>The ads' own pictures and jingle: each product looks like itself, and the jingle loops as music does.</summary>
public sealed class AdArtTests
{
    /// <summary>
    /// Indexes into AdProducts.All; a product added there needs its index here to be tested itself.
    /// </summary>
    public static TheoryData<int> Products => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Products))]
    public void Each_product_has_a_picture_of_its_own_inside_its_square_and_a_sticker(int index)
    {
        var product = AdProducts.All[index];
        var picture = AdProductPainter.Paint(product, 128);
        var sticker = AdProductPainter.Sticker(product, 96);

        Assert.InRange(TexturePixels.OpaqueShare(picture), 0.2, 0.75);
        Assert.True(TexturePixels.ColourCount(picture) > 20, $"{product.Brand} looks flat");
        // A transparent corner pixel shows that the picture does not fill its square to the edge.
        Assert.Equal(0, picture.GetPixel(0, 0).AByte);
        Assert.InRange(TexturePixels.OpaqueShare(sticker), 0.5, 0.85);
        // The others are painted at the same 128 size, so equal hashes would mean two products
        // share a picture.
        var others = AdProducts.All.Where(p => p != product).Select(p => TexturePixels.Hash(AdProductPainter.Paint(p, 128)));
        Assert.DoesNotContain(TexturePixels.Hash(picture), others);
    }

    [Fact]
    public void The_jingle_loops_without_a_jump_at_the_music_s_level()
    {
        var jingle = AdJingle.Make();

        Assert.True(jingle.IsMusic);
        Assert.InRange(jingle.Length, AdJingle.LoopSeconds - 0.01f, AdJingle.LoopSeconds + 0.01f);
        Assert.InRange(MixCheck.SeamRatio(jingle), 0, 1);
        // Loudness may stray half a decibel either way from the level set for music.
        Assert.InRange(Loudness.IntegratedDb(jingle.Samples), Synth.MusicLufs - 0.5f, Synth.MusicLufs + 0.5f);
        // The lower bound rejects a silent clip, the upper one a clip louder than the synth's
        // ceiling.
        Assert.InRange(jingle.Samples.Max(MathF.Abs), 0.05f, Synth.PeakCeiling + 0.001f);
    }
}
