using Vantorra.Engine.Rendering;
using Vantorra.Game.Art;

namespace Vantorra.Game.State;

/// <summary>
/// The items the menu offers and the match puts on: the player's heads, dresses and shoes, the balls and stadiums,
/// and the opponent's own heads and shoes (the opponent wears the player's dresses 0 to 4). One list per kind,
/// indexed by the stored item index; menu and match read the same lists so an opponent looks the same on the
/// versus page and on the pitch. Built once, on first use, and safe to warm from a background thread.
/// </summary>
public static class MatchCatalogue
{
    /// <summary>How many heads, shoes and dresses an opponent is drawn from.</summary>
    public const int OpponentChoices = 5;

    private static readonly Lazy<IReadOnlyList<StatusImage>> HeadList = new(() => Build(8, i => new StatusImage(TemporaryMenuArt.Head(i, false), TemporaryMenuArt.Head(i, true))));
    private static readonly Lazy<IReadOnlyList<StatusImage>> DressList = new(() => Build(8, i => new StatusImage(TemporaryMenuArt.Dress(i))));
    private static readonly Lazy<IReadOnlyList<StatusImage>> ShoesList = new(() => Build(8, i => new StatusImage(TemporaryMenuArt.Shoe(i))));
    private static readonly Lazy<IReadOnlyList<StatusImage>> BallList = new(() => Build(6, i => new StatusImage(TemporaryMenuArt.Ball(i))));
    private static readonly Lazy<IReadOnlyList<StatusImage>> StadiumList = new(() => Build(4, i => new StatusImage(TemporaryMenuArt.Stadium(i))));
    private static readonly Lazy<IReadOnlyList<StatusImage>> CpuHeadList = new(() => Build(OpponentChoices, i => new StatusImage(TemporaryMenuArt.Head(i + 3, false), TemporaryMenuArt.Head(i + 3, true))));
    private static readonly Lazy<IReadOnlyList<StatusImage>> CpuShoesList = new(() => Build(OpponentChoices, i => new StatusImage(TemporaryMenuArt.Shoe(i + 2))));

    public static IReadOnlyList<StatusImage> Heads => HeadList.Value;

    public static IReadOnlyList<StatusImage> Dresses => DressList.Value;

    public static IReadOnlyList<StatusImage> Shoes => ShoesList.Value;

    public static IReadOnlyList<StatusImage> Balls => BallList.Value;

    public static IReadOnlyList<StatusImage> Stadiums => StadiumList.Value;

    public static IReadOnlyList<StatusImage> CpuHeads => CpuHeadList.Value;

    public static IReadOnlyList<StatusImage> CpuShoes => CpuShoesList.Value;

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
        _ = Heads;
        _ = Dresses;
        _ = Shoes;
        _ = Balls;
        _ = Stadiums;
        _ = CpuHeads;
        _ = CpuShoes;
    }

    private static IReadOnlyList<StatusImage> Build(int count, Func<int, StatusImage> make)
    {
        var list = new StatusImage[count];
        for (var i = 0; i < count; i++)
        {
            list[i] = make(i);
        }

        return list;
    }
}
