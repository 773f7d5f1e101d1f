using Vantorra.Engine.Rendering;
using Vantorra.Game.Art;

namespace Vantorra.Game.Tests.Art;

/// <summary>
/// The catalogue keeps its pictures packed and the window keeps only its own copy of a picture it draws: whenever
/// the pixels are read again they must be the same, for each kind of picture the catalogue paints (one job, two at
/// once, an alias drawn in another's place).
/// </summary>
public sealed class PicturesMadeAgainTests
{
    // A catalogue of its own: giving up the shared one's pixels would make other tests paint them again.
    private static readonly Lazy<GameArt> Art = new(GameArt.Generate);

    public static TheoryData<string> Pictures =>
    [
        "head", "head-hit", "cpu-head", "cpu-head-hit", "stadium", "stadium-menu", "stadium-crisp", "dress", "pitch", "result-panel",
    ];

    private static Texture2D Picture(string which)
    {
        var art = Art.Value;
        return which switch
        {
            "head" => art.heads[1].normal,
            "head-hit" => art.heads[1].hit,
            "cpu-head" => art.cpuHeads[2].normal,
            "cpu-head-hit" => art.cpuHeads[2].hit,
            "stadium" => art.stadiums[3].normal,
            "stadium-menu" => art.stadiums[3].menu,
            "stadium-crisp" => MatchArt.Crisp(art.stadiums[2].normal),
            "dress" => art.dresses[4].normal,
            "pitch" => art.pitch,
            _ => art.resultPanel,
        };
    }

    [Fact]
    public void The_catalogue_keeps_no_picture_unpacked()
    {
        var unpacked = Art.Value.Sheets().SelectMany(s => s.Textures).Where(t => t.HasPixels || !t.CanReleasePixels).Select(t => t.Name);

        Assert.Empty(unpacked);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_that_gave_its_pixels_up_makes_the_same_ones_again(string which)
    {
        var picture = Picture(which);
        var painted = picture.Pixels.ToArray();
        var version = picture.Version;

        Assert.True(picture.CanReleasePixels, $"{picture} cannot be made again");
        picture.ReleasePixels();
        Assert.False(picture.HasPixels);

        Assert.Equal(painted, picture.Pixels);
        Assert.Equal(version, picture.Version);
        picture.ReleasePixels();
    }
}
