/*
 * Holds the fixed list of promoted games, each with the names, emblem and colours that
 * PromotionPainter paints from.
 */
namespace Vantorra.Studio.Pictures;

/// <summary>The studio's other games, as named in the configuration text of apps/vantorrachampionship.txt.</summary>
internal static class PromotedGames
{
    /// <summary>
    /// The third value goes into the icon's name, as in vantorraskyracers1.jpg. AppId starts the
    /// picture names and also seeds the sparkles, so changing it renames the pictures and moves
    /// their dots.
    /// </summary>
    public static readonly IReadOnlyList<PromotedGame> All =
    [
        new("vantorraskyracers", "SKY RACERS", "1", Motif.Plane, Rgb.Hex(0x3A8DFF), Rgb.Hex(0xB8E4FF), Rgb.Hex(0xFF5A4E)),
        new("vantorrapuzzlepops", "PUZZLE POPS", "1", Motif.Bubbles, Rgb.Hex(0x8E4DFF), Rgb.Hex(0xFF8AD8), Rgb.Hex(0xFFD23F)),
        new("vantorrafarmfriends", "FARM FRIENDS", "2", Motif.Barn, Rgb.Hex(0x62C7FF), Rgb.Hex(0x6BD45A), Rgb.Hex(0xE0453A)),
        new("vantorrabowlingstars", "BOWLING STARS", "1", Motif.Bowling, Rgb.Hex(0x1D2B6B), Rgb.Hex(0x4B63D9), Rgb.Hex(0xFFB02E)),
        new("vantorradragonrun", "DRAGON RUN", "3", Motif.Dragon, Rgb.Hex(0xFF7A3D), Rgb.Hex(0xFFD27A), Rgb.Hex(0x2FA85A)),
        new("vantorratrucktrials", "TRUCK TRIALS", "1", Motif.Truck, Rgb.Hex(0xF2A33A), Rgb.Hex(0x8A5A2B), Rgb.Hex(0x2E7DE0)),
    ];
}
