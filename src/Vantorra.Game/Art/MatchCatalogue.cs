using Vantorra.Engine.Rendering;
using Vantorra.Game.Art;
using Vantorra.Game.State;

namespace Vantorra.Game.Art;

/// <summary>
/// The items the menu offers and the match puts on: the player's heads, dresses and shoes, the balls and stadiums,
/// and the opponents' own heads and shoes, all from the painted catalogue (<see cref="GameArt"/>). An opponent wears
/// one of the player's first five dresses, so <see cref="OpponentDresses"/> is that part of <see cref="Dresses"/>:
/// menu and match read the same lists, and an opponent looks the same on the versus page and on the pitch. Built
/// once, on first use, safe to warm from a background thread.
/// </summary>
public static class MatchCatalogue
{
    /// <summary>How many heads, shoes and dresses an opponent is drawn from.</summary>
    public const int OpponentChoices = 5;

    private static readonly Lazy<List<StatusImage>> HeadList = new(() => Items(GameArt.Instance.heads));
    private static readonly Lazy<List<StatusImage>> DressList = new(() => Items(GameArt.Instance.dresses));
    private static readonly Lazy<List<StatusImage>> ShoesList = new(() => Items(GameArt.Instance.shoes));
    private static readonly Lazy<List<StatusImage>> BallList = new(() => Items(GameArt.Instance.balls));
    private static readonly Lazy<List<StatusImage>> StadiumList = new(() => Items(GameArt.Instance.stadiums));
    private static readonly Lazy<List<StatusImage>> CpuHeadList = new(() => Items(GameArt.Instance.cpuHeads, OpponentChoices));
    private static readonly Lazy<List<StatusImage>> CpuShoesList = new(() => Items(GameArt.Instance.cpuShoes, OpponentChoices));
    private static readonly Lazy<List<StatusImage>> CpuDressList = new(() => Dresses.GetRange(0, OpponentChoices));

    public static List<StatusImage> PlayerHeads => HeadList.Value;

    public static List<StatusImage> Dresses => DressList.Value;

    public static List<StatusImage> Shoes => ShoesList.Value;

    public static List<StatusImage> Balls => BallList.Value;

    public static List<StatusImage> Stadiums => StadiumList.Value;

    public static List<StatusImage> OpponentHeads => CpuHeadList.Value;

    public static List<StatusImage> OpponentShoes => CpuShoesList.Value;

    /// <summary>The player's dresses 0 to 4, the same pictures: what the versus page shows is what the match wears.</summary>
    public static List<StatusImage> OpponentDresses => CpuDressList.Value;

    /// <summary>The menu pictures of a list, in item order.</summary>
    public static List<Texture2D> MenuPictures(IReadOnlyList<StatusImage> items)
    {
        var list = new List<Texture2D>(items.Count);
        foreach (var item in items)
        {
            list.Add(item.menu);
        }

        return list;
    }

    /// <summary>Builds every list now (the splash calls it on a background thread so the menu opens at once).</summary>
    public static void Warm()
    {
        _ = PlayerHeads;
        _ = Balls;
        _ = Shoes;
        _ = Stadiums;
        _ = OpponentHeads;
        _ = OpponentShoes;
        _ = OpponentDresses;
    }

    private static List<StatusImage> Items(IReadOnlyList<ArtItem> items, int count = int.MaxValue)
    {
        var n = Math.Min(count, items.Count);
        var list = new List<StatusImage>(n);
        for (var i = 0; i < n; i++)
        {
            var item = items[i];
            list.Add(new StatusImage(item.normal, item.hit, item.menu));
        }

        return list;
    }
}
