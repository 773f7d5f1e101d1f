/*
 * Checks that AtlasPacker finds room for pictures on a sheet and that AtlasPixels copies one with
 * its border. TryPlace returns the picture's own rectangle without the border and reports false
 * when there is no room. Placements pile up in the packer until Clear, so the order of calls
 * decides where each picture lands.
 */
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Tests.Rendering;

public sealed class AtlasPackerTests
{
    /// <summary>
    /// Widens both rectangles by the border. The comparisons are strict, so borders may touch but
    /// not share pixels: with a border of 2, neighbours need a gap of at least 4.
    /// </summary>
    private static bool Overlap(AtlasRect a, AtlasRect b, int border) =>
        a.X - border < b.X + b.Width + border && b.X - border < a.X + a.Width + border &&
        a.Y - border < b.Y + b.Height + border && b.Y - border < a.Y + a.Height + border;

    [Fact]
    public void Places_never_overlap_with_their_borders_and_stay_inside_the_sheet()
    {
        var packer = new AtlasPacker(512, 512, 2);
        var placed = new List<AtlasRect>();
        // The fixed seed gives the same sizes on each run, so a failure can be repeated.
        var random = new Random(7);
        for (var i = 0; i < 200; i++)
        {
            if (packer.TryPlace(random.Next(1, 90), random.Next(1, 90), out var r))
            {
                placed.Add(r);
            }
        }

        // Guards the loops below, which would pass without checking anything if the packer refused
        // every picture.
        Assert.True(placed.Count > 20);
        foreach (var r in placed)
        {
            Assert.True(r.X >= 2 && r.Y >= 2 && r.X + r.Width + 2 <= 512 && r.Y + r.Height + 2 <= 512, r.ToString());
        }

        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                Assert.False(Overlap(placed[i], placed[j], 2), $"{placed[i]} and {placed[j]}");
            }
        }
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(253, 10)]
    [InlineData(10, 253)]
    public void Refuses_empty_sizes_and_pictures_that_cannot_fit_with_their_border(int w, int h)
    {
        var packer = new AtlasPacker(256, 256, 2);
        Assert.False(packer.TryPlace(w, h, out _));
        // The largest side is 256 - 2 * 2 = 252, so 253 is one too many. That the whole sheet is
        // still free shows that a refusal uses up no room.
        Assert.True(packer.TryPlace(252, 252, out var whole));
        Assert.Equal(new AtlasRect(2, 2, 252, 252), whole);
    }

    [Fact]
    public void A_full_sheet_refuses_until_cleared_and_then_gives_the_same_room_again()
    {
        var packer = new AtlasPacker(100, 100, 0);
        // Four 50 by 50 pictures fill the 100 by 100 sheet exactly, so even a single pixel must
        // then be refused.
        for (var i = 0; i < 4; i++)
        {
            Assert.True(packer.TryPlace(50, 50, out _));
        }

        Assert.False(packer.TryPlace(1, 1, out _));
        Assert.Equal(100 * 100, packer.UsedArea);
        packer.Clear();
        Assert.Equal(0, packer.UsedArea);
        Assert.True(packer.TryPlace(100, 100, out var r));
        Assert.Equal(new AtlasRect(0, 0, 100, 100), r);
    }

    [Fact]
    public void A_short_picture_goes_into_the_lowest_row_that_holds_it()
    {
        var packer = new AtlasPacker(100, 200, 0);
        packer.TryPlace(60, 80, out _);
        // Only 40 of the width is left beside the first picture, so this one opens a new row at y
        // = 80.
        packer.TryPlace(60, 30, out var lowRow);
        packer.TryPlace(30, 25, out var small);

        Assert.Equal(80, lowRow.Y);
        // Both rows have 40 free, but the 30 high row wastes less on a 25 high picture than the 80
        // high one. Lowest means least height here, not position on the sheet.
        Assert.Equal((60, 80), (small.X, small.Y));
    }

    [Fact]
    public void The_border_repeats_the_nearest_edge_pixel()
    {
        // 2x2 picture: red green / blue white, border 1 -> 4x4.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128];
        var output = new byte[AtlasPixels.BorderedLength(2, 2, 1)];
        AtlasPixels.CopyWithBorder(rgba, 2, 2, 1, output);

        // Pixels lie row by row with four bytes each, so (1, 2) starts at byte (2 * 4 + 1) * 4 =
        // 36.
        string At(int x, int y) => string.Join(",", output.AsSpan(((y * 4) + x) * 4, 4).ToArray());
        string[] expected =
        [
            "255,0,0,255", "255,0,0,255", "0,255,0,255", "0,255,0,255",
            "255,0,0,255", "255,0,0,255", "0,255,0,255", "0,255,0,255",
            "0,0,255,255", "0,0,255,255", "255,255,255,128", "255,255,255,128",
            "0,0,255,255", "0,0,255,255", "255,255,255,128", "255,255,255,128",
        ];
        for (var i = 0; i < 16; i++)
        {
            Assert.Equal(expected[i], At(i % 4, i / 4));
        }

        // The bordered picture needs 4 * 4 * 4 = 64 bytes, so a 20 byte buffer must be turned
        // down.
        Assert.Throws<ArgumentException>(() => AtlasPixels.CopyWithBorder(rgba, 2, 2, 1, new byte[20]));
    }
}
