using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Tests.Rendering;

public sealed class PackedPictureTests
{
    /// <summary>A picture like painted art: flat runs of colour with a few noisy rows.</summary>
    private static Texture2D Painted(int width, int height)
    {
        var picture = new Texture2D(width, height, "art");
        var rng = new Random(4);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var noisy = y % 16 == 3;
                picture.SetPixel(x, y, noisy ? new Color((float)rng.NextDouble(), (float)rng.NextDouble(), 0.2f, 1f) : new Color(0.1f, x < width / 2 ? 0.8f : 0.3f, 0.4f, 0.5f));
            }
        }

        return picture;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(256, 256)]
    [InlineData(960, 540)]
    public void A_packed_picture_gives_its_pixels_up_and_unpacks_the_same_ones_on_every_read(int width, int height)
    {
        var picture = Painted(width, height);
        var painted = picture.Pixels.ToArray();
        var version = picture.Version;

        picture.Pack();
        picture.ReleasePixels();

        Assert.False(picture.HasPixels);
        Assert.Equal(painted, picture.Pixels);
        picture.ReleasePixels();
        var last = picture.GetPixel(width - 1, height - 1);
        Assert.Equal(painted[^4..], new[] { last.RByte, last.GByte, last.BByte, last.AByte });
        Assert.Equal(version, picture.Version);
    }

    [Fact]
    public void Painted_art_packs_to_a_small_part_of_its_size()
    {
        var picture = Painted(512, 512).Pack();

        Assert.InRange(picture.PackedBytes, 1, picture.Pixels.Length / 4);
    }

    [Fact]
    public void A_picture_changed_after_packing_keeps_its_change_and_its_pixels()
    {
        var picture = Painted(8, 8).Pack();

        picture.SetPixel(2, 3, new Color(1f, 0f, 1f, 1f));
        picture.MarkChanged();
        picture.ReleasePixels();

        Assert.True(picture.HasPixels);
        Assert.False(picture.CanReleasePixels);
        Assert.Equal(0, picture.PackedBytes);
        Assert.Equal((255, 0, 255), (picture.GetPixel(2, 3).RByte, picture.GetPixel(2, 3).GByte, picture.GetPixel(2, 3).BByte));
    }

    [Fact]
    public void A_picture_that_follows_another_makes_its_pixels_from_the_others_only_when_read()
    {
        var source = Painted(4, 4).Pack();
        var reads = 0;
        var follower = new Texture2D(4, 4, source.Pixels.ToArray(), "follower").MadeAgainBy(() =>
        {
            reads++;
            return source.Pixels;
        });

        follower.ReleasePixels();
        Assert.Equal(0, reads);

        Assert.Equal(source.Pixels, follower.Pixels);
        Assert.Equal(source.Pixels, follower.Pixels);
        Assert.Equal(1, reads);
    }

    [Fact]
    public void A_picture_made_on_read_holds_no_pixels_until_read()
    {
        var source = Painted(6, 5).Pack();
        var makes = 0;
        var onRead = Texture2D.MadeOnRead(6, 5, "crisp", () =>
        {
            makes++;
            return source.Pixels;
        });

        Assert.False(onRead.HasPixels);
        Assert.Equal(0, makes);
        Assert.Equal((6, 5, "crisp"), (onRead.Width, onRead.Height, onRead.Name));
        Assert.Equal(source.Pixels, onRead.Pixels);
        Assert.Equal(1, makes);
    }

    public static TheoryData<string> BrokenRemakes => ["throws", "wrong size"];

    [Theory]
    [MemberData(nameof(BrokenRemakes))]
    public void A_picture_that_cannot_be_made_again_is_left_transparent_and_keeps_its_pixels_from_then_on(string how)
    {
        var picture = Painted(2, 2).MadeAgainBy(() => how == "throws" ? throw new InvalidOperationException("no paint") : new byte[3]);
        picture.ReleasePixels();

        Assert.All(picture.Pixels, b => Assert.Equal(0, b));
        Assert.False(picture.CanReleasePixels);
        picture.ReleasePixels();
        Assert.True(picture.HasPixels);
    }

    [Fact]
    public void A_plain_picture_never_gives_its_pixels_up()
    {
        var plain = Painted(2, 2);
        var painted = plain.Pixels;

        plain.ReleasePixels();

        Assert.False(plain.CanReleasePixels);
        Assert.Same(painted, plain.Pixels);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_picture_packed_beside_gives_its_pixels_up_once_packed_when_asked_meanwhile_and_unpacks_the_same_ones(bool askedBeforePacked)
    {
        var picture = Painted(64, 48);
        var painted = picture.Pixels.ToArray();

        picture.PackBeside();
        if (askedBeforePacked)
        {
            picture.ReleasePixels();
        }

        await picture.Packing;
        if (!askedBeforePacked)
        {
            Assert.True(picture.HasPixels);
            picture.ReleasePixels();
        }

        Assert.False(picture.HasPixels);
        Assert.True(picture.PackedBytes > 0);
        Assert.Equal(painted, picture.Pixels);
    }

    [Fact]
    public async Task A_picture_changed_while_it_is_packed_beside_keeps_its_change_and_no_stale_copy()
    {
        // Big enough that the change comes while the copy is still being packed.
        var picture = Painted(960, 540);
        picture.PackBeside();
        picture.SetPixel(2, 3, new Color(1f, 0f, 1f, 1f));
        picture.MarkChanged();
        var changed = picture.Pixels.ToArray();

        await picture.Packing;
        picture.ReleasePixels();

        Assert.True(picture.HasPixels);
        Assert.Equal(0, picture.PackedBytes);
        Assert.Equal(changed, picture.Pixels);
    }
}
