/*
 * Holds fixed tables that turn item choices into drawing data. Dresses and shoes carry complete
 * look records, while balls and stadiums pair a name with an enum value that selects how they are
 * drawn. The two shoe tables share one record type, so ShoePainter.Draw handles both alike and
 * passes the entry's name to its texture. The arrays are built once when the type is initialised;
 * readonly protects the references but not the elements, so callers must treat the contents as
 * shared and leave them unchanged.
 */
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Items;

/// <summary>The looks of the dresses, shoes, balls and stadiums, in shop order (item 0 is the free one).</summary>
public static class ItemCatalogue
{
    /// <summary>
    /// Position carries meaning here: inserting or reordering a row changes which dress an index
    /// selects, so append new ones at the end. The trailing text is optional and independent of the
    /// pattern: "dress-nine" combines SidePanels with "9".
    /// </summary>
    public static readonly DressLook[] Dresses =
    [
        new("dress-classic", DressPattern.Plain, Tint.Hex(0xE8413C), Tint.Hex(0xFFFFFF), Tint.Hex(0xFFFFFF)),
        new("dress-stripes", DressPattern.Stripes, Tint.Hex(0xFFFFFF), Tint.Hex(0x2F7DE1), Tint.Hex(0x1F4FA8)),
        new("dress-hoops", DressPattern.Hoops, Tint.Hex(0x38B24A), Tint.Hex(0x1E6E2C), Tint.Hex(0xFFFFFF)),
        new("dress-sash", DressPattern.Sash, Tint.Hex(0xFFFFFF), Tint.Hex(0xE8413C), Tint.Hex(0x222230)),
        new("dress-seven", DressPattern.Number, Tint.Hex(0xFFD23F), Tint.Hex(0x222230), Tint.Hex(0x222230), "7"),
        new("dress-halves", DressPattern.Halves, Tint.Hex(0x8E4DE0), Tint.Hex(0xFF8A3B), Tint.Hex(0xFFFFFF)),
        new("dress-chevron", DressPattern.Chevron, Tint.Hex(0x262630), Tint.Hex(0xFF5FA8), Tint.Hex(0xFF5FA8)),
        new("dress-checkers", DressPattern.Checkers, Tint.Hex(0x7FD0FF), Tint.Hex(0xFFFFFF), Tint.Hex(0x1F6FB8)),
        new("dress-nine", DressPattern.SidePanels, Tint.Hex(0xFF8A3B), Tint.Hex(0x1F4FA8), Tint.Hex(0xFFFFFF), "9"),
        new("dress-pinstripe", DressPattern.Pinstripes, Tint.Hex(0x14877E), Tint.Hex(0xF5C842), Tint.Hex(0xF5C842), "10"),
    ];

    /// <summary>
    /// Colours run upper, sole, accent. The accent paints both the side mark and the heel counter,
    /// so it needs contrast with the upper.
    /// </summary>
    public static readonly ShoeLook[] Shoes =
    [
        new("shoes-classic", Tint.Hex(0x2A2A34), Tint.Hex(0xF2F2F2), Tint.Hex(0xFFFFFF), ShoeMark.Bars),
        new("shoes-red", Tint.Hex(0xE8413C), Tint.Hex(0xFFFFFF), Tint.Hex(0xFFFFFF), ShoeMark.Wave),
        new("shoes-neon", Tint.Hex(0xD8FF3A), Tint.Hex(0x2A2A34), Tint.Hex(0x2A2A34), ShoeMark.Bolt),
        new("shoes-blue", Tint.Hex(0x2F7DE1), Tint.Hex(0xFF8A3B), Tint.Hex(0xFF8A3B), ShoeMark.Star),
        new("shoes-gold", Tint.Hex(0xFFFFFF), Tint.Hex(0xE8B84A), Tint.Hex(0xE8B84A), ShoeMark.Bars),
        new("shoes-green", Tint.Hex(0x38B24A), Tint.Hex(0xFFFFFF), Tint.Hex(0xFFFFFF), ShoeMark.Dots),
        new("shoes-pink", Tint.Hex(0xFF6FB5), Tint.Hex(0x8E4DE0), Tint.Hex(0xFFFFFF), ShoeMark.Star),
        new("shoes-blaze", Tint.Hex(0xFF8A1E), Tint.Hex(0x2A2A34), Tint.Hex(0xFFE14A), ShoeMark.Flame),
        new("shoes-silver", Tint.Hex(0xC8D0DC), Tint.Hex(0x2F7DE1), Tint.Hex(0x2F7DE1), ShoeMark.Bolt),
    ];

    /// <summary>
    /// Same record as Shoes, kept in a separate table so that indexes into Shoes never land on a
    /// "cpu-" boot.
    /// </summary>
    public static readonly ShoeLook[] OpponentShoes =
    [
        new("cpu-shoes-blood", Tint.Hex(0x8A1E22), Tint.Hex(0x1C1C22), Tint.Hex(0x1C1C22), ShoeMark.Bars),
        new("cpu-shoes-toxic", Tint.Hex(0x4A5058), Tint.Hex(0x7CFF3A), Tint.Hex(0x7CFF3A), ShoeMark.Bolt),
        new("cpu-shoes-inferno", Tint.Hex(0x1C1C22), Tint.Hex(0xFF6A1E), Tint.Hex(0xFF8A1E), ShoeMark.Flame),
        new("cpu-shoes-royal", Tint.Hex(0x1E2A6E), Tint.Hex(0xE8B84A), Tint.Hex(0xE8B84A), ShoeMark.Star),
        new("cpu-shoes-camo", Tint.Hex(0x5A6A32), Tint.Hex(0x3A2A1A), Tint.Hex(0x8A9A52), ShoeMark.Dots),
    ];

    /// <summary>
    /// The name need not match the style: "ball-hoops" uses Basket and "ball-candy" uses Swirl, so
    /// neither can be derived from the other.
    /// </summary>
    public static readonly (string Name, BallStyle Style)[] Balls =
    [
        ("ball-classic", BallStyle.Classic),
        ("ball-beach", BallStyle.Beach),
        ("ball-hoops", BallStyle.Basket),
        ("ball-volley", BallStyle.Volley),
        ("ball-tennis", BallStyle.Tennis),
        ("ball-glow", BallStyle.Glow),
        ("ball-stars", BallStyle.Stars),
        ("ball-candy", BallStyle.Swirl),
        ("ball-gold", BallStyle.Gold),
    ];

    public static readonly (string Name, StadiumTheme Theme)[] Stadiums =
    [
        ("stadium-day", StadiumTheme.Day),
        ("stadium-sunset", StadiumTheme.Sunset),
        ("stadium-night", StadiumTheme.Night),
        ("stadium-snow", StadiumTheme.Snow),
        ("stadium-beach", StadiumTheme.Beach),
    ];
}
