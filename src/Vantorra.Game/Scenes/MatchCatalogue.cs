using Vantorra.Engine.Rendering;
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

    /// <summary>Stadium backdrops; the match draws them across the whole view, sampled without smoothing (see <see cref="Crisp"/>).</summary>
    public static List<StatusImage> Stadiums => _stadiums ??= CrispNormals(Images(Art.stadiums, Art.stadiums.Count));

    public static List<StatusImage> OpponentHeads => _cpuHeads ??= Images(Art.cpuHeads, Art.cpuHeads.Count);

    public static List<StatusImage> OpponentShoes => _cpuShoes ??= Images(Art.cpuShoes, Art.cpuShoes.Count);

    public static List<StatusImage> OpponentDresses => _cpuDresses ??= Images(Art.dresses, Math.Min(OpponentDressCount, Art.dresses.Count - 1), first: 1);

    /// <summary>
    /// The same picture (sharing its pixels) drawn without smoothing. The backdrops cover most of the screen at
    /// about their own size, where smoothing shows little but costs the most on a software renderer.
    /// </summary>
    public static Texture2D Crisp(Texture2D picture) =>
        new(picture.Width, picture.Height, picture.Pixels, picture.Name + "-crisp") { Smooth = false };

    private static List<StatusImage> CrispNormals(List<StatusImage> items)
    {
        foreach (var item in items)
        {
            item.normal = Crisp(item.normal);
            item.hit = item.normal;
        }

        return items;
    }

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
