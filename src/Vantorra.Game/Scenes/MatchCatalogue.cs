using Vantorra.Game.State;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The pictures the match dresses the characters, the ball and the stadium from: the player's catalogue and the
/// opponents' heads, shoes and dresses. Made once per run; the versus page shows the same opponent lists.
/// </summary>
public static class MatchCatalogue
{
    private static List<StatusImage>? _heads;
    private static List<StatusImage>? _dresses;
    private static List<StatusImage>? _balls;
    private static List<StatusImage>? _shoes;
    private static List<StatusImage>? _stadiums;
    private static List<StatusImage>? _cpuHeads;
    private static List<StatusImage>? _cpuShoes;
    private static List<StatusImage>? _cpuDresses;

    public static List<StatusImage> PlayerHeads => _heads ??= Make(6, i => new StatusImage(TemporaryArt.Face(Skin(i), false), TemporaryArt.Face(Skin(i), true)));

    public static List<StatusImage> Dresses => _dresses ??= Make(6, i => new StatusImage(TemporaryArt.Box(Kit(i))));

    public static List<StatusImage> Balls => _balls ??= Make(4, i => new StatusImage(TemporaryArt.Disc(0xFFFFFF, Kit(i))));

    public static List<StatusImage> Shoes => _shoes ??= Make(4, i => new StatusImage(TemporaryArt.Box(Kit(i + 2))));

    public static List<StatusImage> Stadiums => _stadiums ??= Make(3, i => new StatusImage(TemporaryArt.Gradient(0x6EC6F0 - ((uint)i * 0x101000), 0x2E7D32)));

    public static List<StatusImage> OpponentHeads => _cpuHeads ??= Make(6, i => new StatusImage(TemporaryArt.Face(Skin(i + 3), false), TemporaryArt.Face(Skin(i + 3), true)));

    public static List<StatusImage> OpponentShoes => _cpuShoes ??= Make(4, i => new StatusImage(TemporaryArt.Box(Kit(i + 1))));

    public static List<StatusImage> OpponentDresses => _cpuDresses ??= Make(6, i => new StatusImage(TemporaryArt.Box(Kit(i + 3))));

    private static uint Skin(int i) => (i % 3) switch { 0 => 0xF2C9A0, 1 => 0xC68642, _ => 0x8D5524 };

    private static uint Kit(int i) => (i % 6) switch { 0 => 0xE53935, 1 => 0x1E88E5, 2 => 0xFDD835, 3 => 0x43A047, 4 => 0x8E24AA, _ => 0xFB8C00 };

    private static List<StatusImage> Make(int count, Func<int, StatusImage> make)
    {
        var list = new List<StatusImage>(count);
        for (var i = 0; i < count; i++)
        {
            list.Add(make(i));
        }

        return list;
    }
}
