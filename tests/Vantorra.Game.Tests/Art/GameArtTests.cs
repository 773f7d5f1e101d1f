/*
 * Inspects the pixels of the game's art catalogue, so that an empty, duplicated, clipped or
 * unstable picture fails a test instead of turning up on screen. Most tests walk a list of items
 * or single textures from the shared catalogue and measure them with TexturePixels: hashes for
 * sameness, and shares of opaque or differing pixels for visibility. The last test paints a second
 * catalogue and compares the two. The limits are lower or upper bounds, so artwork can change
 * freely within them.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art;

namespace Vantorra.Game.Tests.Art;

public sealed class GameArtTests
{
    /// <summary>
    /// Shared by all the tests here, which only read from it. A test that painted on one of these
    /// textures would upset the others.
    /// </summary>
    private static readonly GameArt Art = GameArt.Instance;

    /// <summary>
    /// The names are keys for List below, and the numbers are the fewest items each list may hold.
    /// </summary>
    public static TheoryData<string, int> ListsAndMinimumCounts => new()
    {
        { "heads", 10 },
        { "cpuHeads", 5 },
        { "dresses", 8 },
        { "shoes", 8 },
        { "cpuShoes", 5 },
        { "balls", 8 },
        { "stadiums", 5 },
    };

    /// <summary>
    /// Theory data must be simple values, so the tests pass a name and look the list up here. Any
    /// name without an arm of its own gives the stadiums, so a new list needs its arm before its
    /// name is used in test data.
    /// </summary>
    private static IReadOnlyList<ArtItem> List(string name) => name switch
    {
        "heads" => Art.heads,
        "cpuHeads" => Art.cpuHeads,
        "dresses" => Art.dresses,
        "shoes" => Art.shoes,
        "cpuShoes" => Art.cpuShoes,
        "balls" => Art.balls,
        _ => Art.stadiums,
    };

    [Theory]
    [MemberData(nameof(ListsAndMinimumCounts))]
    public void Every_list_has_enough_distinct_visible_items(string list, int minimum)
    {
        var items = List(list);

        Assert.True(items.Count >= minimum, $"{list} has {items.Count} items, needs {minimum}");
        // If two pictures were identical, the distinct hashes would be fewer than the items. The
        // next line applies the same rule to names.
        Assert.Equal(items.Count, items.Select(i => TexturePixels.Hash(i.normal)).Distinct().Count());
        Assert.Equal(items.Count, items.Select(i => i.name).Distinct().Count());
        foreach (var item in items)
        {
            Assert.NotNull(item.menu);
            // The two limits catch different failures: a picture with hardly any paint, and one
            // with plenty of paint but at most 16 colours.
            Assert.True(TexturePixels.OpaqueShare(item.normal) > 0.15, $"{item.name} is nearly transparent");
            Assert.True(TexturePixels.ColourCount(item.normal) > 16, $"{item.name} is nearly flat");
        }
    }

    /// <summary>
    /// A picture whose paint reaches its edge shows a hard straight cut wherever it is drawn (a cap's brim, an
    /// afro's top): every item keeps a clear border, whatever list it is in and whichever face it shows. Balls are
    /// the exception: a ball is its round picture, touching the edges only at its four tangent points.
    /// </summary>
    [Theory]
    [InlineData("heads")]
    [InlineData("cpuHeads")]
    [InlineData("dresses")]
    [InlineData("shoes")]
    [InlineData("cpuShoes")]
    public void Every_item_fits_inside_its_picture(string list)
    {
        var cut = new List<string>();
        foreach (var item in List(list))
        {
            foreach (var (face, t) in new[] { ("normal", item.normal), ("hit", item.hit), ("menu", item.menu) })
            {
                // EdgeInk gives null when the border is clear and otherwise describes where the
                // paint touches. A missing face is skipped, since not every item need have a
                // struck one.
                if (t != null && TexturePixels.EdgeInk(t) is { } edge)
                {
                    cut.Add($"{item.name} {face}: {edge}");
                }
            }
        }

        // Cuts are collected first and reported together, so one run names every faulty picture in
        // the list.
        Assert.True(cut.Count == 0, "paint touches the picture's edge: " + string.Join("; ", cut));
    }

    [Theory]
    [InlineData("heads")]
    [InlineData("cpuHeads")]
    public void Every_head_has_a_struck_face_that_differs_from_its_calm_one(string list)
    {
        foreach (var head in List(list))
        {
            // Equal widths keep the struck face from changing size when it replaces the calm one,
            // and let the two be compared pixel by pixel.
            Assert.Equal(head.normal.Width, head.hit.Width);
            Assert.NotEqual(TexturePixels.Hash(head.normal), TexturePixels.Hash(head.hit));

            // A changed face, not a nudged pixel: eyes, mouth, bump and stars.
            Assert.True(TexturePixels.DifferentShare(head.normal, head.hit) > 0.03, $"{head.name} hit face barely changes");
        }
    }

    [Fact]
    public void Player_and_opponent_heads_are_all_different_pictures()
    {
        // The test of each list only finds repeats within it. Joining both lists also catches an
        // opponent that looks like one of the player's heads.
        var hashes = Art.heads.Concat(Art.cpuHeads).Select(h => TexturePixels.Hash(h.normal)).ToList();

        Assert.Equal(hashes.Count, hashes.Distinct().Count());
    }

    [Fact]
    public void Balls_are_round_and_fill_their_pictures()
    {
        foreach (var ball in Art.balls)
        {
            var t = ball.normal;
            var c = t.Width / 2;
            // The same c serves as column and row, so ball pictures are expected to be square. A
            // solid centre with clear pixels near two opposite corners rules out a filled square.
            Assert.Equal(255, TexturePixels.Alpha(t, c, c));
            Assert.Equal(0, TexturePixels.Alpha(t, 1, 1));
            Assert.Equal(0, TexturePixels.Alpha(t, t.Width - 2, t.Height - 2));

            // Opaque from edge to edge across the middle row, allowing the soft glow of a glowing ball.
            var span = Enumerable.Range(0, t.Width).Count(x => TexturePixels.Alpha(t, x, c) >= 128);
            // At least three quarters of the middle row must be half opaque or more: a ball 128
            // pixels wide needs 96.
            Assert.True(span >= t.Width * 0.75, $"{ball.name} spans only {span} of {t.Width} pixels");
        }
    }

    [Fact]
    public void Stadium_backdrops_cover_the_whole_screen_and_menus_have_their_own_thumbnail()
    {
        foreach (var s in Art.stadiums)
        {
            // Exactly 1.0, because a single see-through pixel would leave a hole in the backdrop.
            Assert.Equal(1.0, TexturePixels.OpaqueShare(s.normal));
            Assert.True(s.normal.Width >= 900 && s.normal.Height >= 500);
            Assert.True(s.menu.Width < s.normal.Width);
        }
    }

    [Fact]
    public void Match_pieces_are_present_and_visible()
    {
        Texture2D[] pieces =
        [
            Art.pitch, Art.net, Art.ballShadow, Art.buttonLeft, Art.buttonRight, Art.buttonJump, Art.buttonPause,
            Art.goalBanner, Art.hitEffectSheet, Art.freezeOverlay, Art.ballFreezeOverlay, Art.pausePanel,
            Art.resultPanel, Art.btnResume, Art.btnRestart, Art.btnMenu, Art.coin, Art.adBadge, Art.star, Art.lockIcon,
            Art.arrowLeft, Art.arrowRight, Art.panel, Art.buttonGreen, Art.buttonOrange, Art.buttonBlue, Art.versus,
        ];

        foreach (var p in pieces)
        {
            // The shadow is excused from this lower limit because it is meant to be faint. It has
            // an upper limit of its own below.
            Assert.True(TexturePixels.OpaqueShare(p) > 0.05 || p == Art.ballShadow, $"{p.Name} is nearly transparent");
        }

        // Catches two pieces that were given the same picture by mistake, such as left and right
        // arrows that are not mirrored.
        Assert.Equal(pieces.Length, pieces.Select(TexturePixels.Hash).Distinct().Count());
        Assert.True(TexturePixels.OpaqueShare(Art.ballShadow) < 0.4, "the shadow is soft, not a solid blob");
    }

    [Fact]
    public void Countdown_shows_three_different_figures_in_order()
    {
        Assert.Equal(3, Art.countdown.Count);
        // The list order is the order of the countdown, so 3 has to come first.
        Assert.Equal(["count-3", "count-2", "count-1"], Art.countdown.Select(t => t.Name));
        Assert.Equal(3, Art.countdown.Select(TexturePixels.Hash).Distinct().Count());
    }

    [Fact]
    public void Hit_sheet_is_a_four_by_two_flip_book_with_a_different_picture_in_every_cell()
    {
        var sheet = Art.hitEffectSheet;
        // The sheet must divide evenly into cells, or the whole-number divisions below would drop
        // pixels and shift the later cells.
        Assert.Equal(0, sheet.Width % GameArt.HitSheetTilesX);
        Assert.Equal(0, sheet.Height % GameArt.HitSheetTilesY);
        var w = sheet.Width / GameArt.HitSheetTilesX;
        var h = sheet.Height / GameArt.HitSheetTilesY;
        var cells = new List<string>();
        var firstCellInk = 0;
        for (var i = 0; i < GameArt.HitSheetTilesX * GameArt.HitSheetTilesY; i++)
        {
            var cell = new Texture2D(w, h);
            var ink = 0;
            for (var y = 0; y < h; y++)
            {
                // Cells are numbered along each row, from the top. With 4 columns, cell 5 lies in
                // row 1, column 1, so its line y starts at pixel (h + y) * sheet.Width + w. The
                // copy multiplies by 4 because each pixel takes four array entries.
                var src = ((((i / GameArt.HitSheetTilesX) * h) + y) * sheet.Width) + ((i % GameArt.HitSheetTilesX) * w);
                Array.Copy(sheet.Pixels, src * 4, cell.Pixels, y * w * 4, w * 4);
            }

            // Starting at 3 and stepping by 4 visits the last entry of each pixel, its opacity.
            // Values of 16 or less are too faint to count as ink.
            for (var k = 3; k < cell.Pixels.Length; k += 4)
            {
                ink += cell.Pixels[k] > 16 ? 1 : 0;
            }

            Assert.True(ink > 0, $"cell {i} is empty");
            // Keeps the count from cell 0 only, for the brightness check after the loop.
            firstCellInk = i == 0 ? ink : firstCellInk;
            cells.Add(TexturePixels.Hash(cell));
        }

        // Two equal cells would make the animation seem to stall for a frame.
        Assert.Equal(cells.Count, cells.Distinct().Count());

        // Row 0 is the top: the burst starts bright in the top-left cell.
        Assert.True(firstCellInk > w * h / 20);
    }

    [Fact]
    public void Power_icons_follow_the_power_kinds_and_every_menu_icon_is_there()
    {
        Assert.Equal(5, Art.powerIcons.Count);
        Assert.Equal(5, Art.powerIcons.Select(TexturePixels.Hash).Distinct().Count());
        // The three switched-off variants are added by name to the icons that IconNames lists.
        foreach (var name in GameArt.IconNames.Concat(["music-off", "sound-off", "vibration-off"]))
        {
            Assert.True(Art.icons.ContainsKey(name), name);
        }

        // Finding a key does not prove that its picture is right, so this makes sure the
        // switched-off icon really looks different.
        Assert.NotEqual(TexturePixels.Hash(Art.icons["music"]), TexturePixels.Hash(Art.icons["music-off"]));
    }

    [Fact]
    public void Status_images_pair_the_match_pictures_in_item_order()
    {
        var list = GameArt.StatusImages(Art.heads);

        Assert.Equal(Art.heads.Count, list.Count);
        // Same compares references: the status list must hand out the catalogue's own textures, at
        // the same index, and not copies.
        Assert.Same(Art.heads[3].normal, list[3].normal);
        Assert.Same(Art.heads[3].hit, list[3].hit);
        Assert.Same(Art.balls[2].normal, GameArt.StatusImages(Art.balls)[2].normal);
    }

    [Fact]
    public void Painting_the_catalogue_again_gives_the_same_bytes()
    {
        var again = GameArt.Generate();

        // Guards the comparison below, which would prove nothing if Generate returned the shared
        // catalogue.
        Assert.NotSame(Art, again);
        // Sheets are paired by position and their textures compared by hash, in order. Painting
        // must therefore be repeatable: a random source without a fixed seed would fail here.
        foreach (var ((_, a, _), (_, b, _)) in Art.Sheets().Zip(again.Sheets()))
        {
            Assert.Equal(a.Select(TexturePixels.Hash), b.Select(TexturePixels.Hash));
        }
    }
}
