using Vantorra.Engine.Rendering;
using Vantorra.Game.Art;
using Vantorra.Game.State;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The items the menu offers and the match puts on: the player's heads, dresses and shoes, the balls and stadiums,
/// and the opponents' own heads and shoes. An opponent wears one of the player's first five dresses, so
/// <see cref="OpponentDresses"/> is that part of <see cref="Dresses"/>: menu and match read the same lists, and an
/// opponent looks the same on the versus page and on the pitch. Built once, on first use, safe to warm from a
/// background thread.
/// </summary>
public static class MatchCatalogue
{
    /// <summary>How many heads, shoes and dresses an opponent is drawn from.</summary>
    public const int OpponentChoices = 5;

    private static readonly Lazy<List<StatusImage>> HeadList = new(() => Make(8, i => new StatusImage(TemporaryMenuArt.Head(i, false), TemporaryMenuArt.Head(i, true))));
    private static readonly Lazy<List<StatusImage>> DressList = new(() => Make(8, i => new StatusImage(TemporaryMenuArt.Dress(i))));
    private static readonly Lazy<List<StatusImage>> ShoesList = new(() => Make(8, i => new StatusImage(TemporaryMenuArt.Shoe(i))));
    private static readonly Lazy<List<StatusImage>> BallList = new(() => Make(6, i => new StatusImage(TemporaryMenuArt.Ball(i))));
    private static readonly Lazy<List<StatusImage>> StadiumList = new(() => Make(4, i => new StatusImage(TemporaryMenuArt.Stadium(i))));
    private static readonly Lazy<List<StatusImage>> CpuHeadList = new(() => Make(OpponentChoices, i => new StatusImage(TemporaryMenuArt.Head(i + 3, false), TemporaryMenuArt.Head(i + 3, true))));
    private static readonly Lazy<List<StatusImage>> CpuShoesList = new(() => Make(OpponentChoices, i => new StatusImage(TemporaryMenuArt.Shoe(i + 2))));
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
