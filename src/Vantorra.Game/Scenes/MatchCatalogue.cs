using Vantorra.Game.Art;
using Vantorra.Game.State;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The pictures the match dresses the characters, the ball and the stadium from: the player's catalogue and the
/// opponents' heads, shoes and dresses, made from the game's art once per run. The versus page shows the same
/// opponent lists.
/// </summary>
public static class MatchCatalogue
{
    /// <summary>The opponents wear five jerseys of the catalogue, starting after the player's first, so a new player and the opponent do not wear the same.</summary>
    public const int OpponentDressCount = 5;

    private static List<StatusImage>? _heads;
    private static List<StatusImage>? _dresses;
    private static List<StatusImage>? _balls;
    private static List<StatusImage>? _shoes;
    private static List<StatusImage>? _stadiums;
    private static List<StatusImage>? _cpuHeads;
    private static List<StatusImage>? _cpuShoes;
    private static List<StatusImage>? _cpuDresses;

    private static GameArt Art => GameArt.Instance;

    public static List<StatusImage> PlayerHeads => _heads ??= Images(Art.heads, Art.heads.Count);

    public static List<StatusImage> Dresses => _dresses ??= Images(Art.dresses, Art.dresses.Count);

    public static List<StatusImage> Balls => _balls ??= Images(Art.balls, Art.balls.Count);

    public static List<StatusImage> Shoes => _shoes ??= Images(Art.shoes, Art.shoes.Count);

    public static List<StatusImage> Stadiums => _stadiums ??= Images(Art.stadiums, Art.stadiums.Count);

    public static List<StatusImage> OpponentHeads => _cpuHeads ??= Images(Art.cpuHeads, Art.cpuHeads.Count);

    public static List<StatusImage> OpponentShoes => _cpuShoes ??= Images(Art.cpuShoes, Art.cpuShoes.Count);

    public static List<StatusImage> OpponentDresses => _cpuDresses ??= Images(Art.dresses, Math.Min(OpponentDressCount, Art.dresses.Count - 1), first: 1);

    private static List<StatusImage> Images(IReadOnlyList<ArtItem> items, int count, int first = 0)
    {
        var list = new List<StatusImage>(count);
        for (var i = first; i < first + count; i++)
        {
            list.Add(new StatusImage(items[i].normal, items[i].hit, items[i].menu));
        }

        return list;
    }
}
