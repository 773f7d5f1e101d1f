using Vantorra.Studio.Pictures;

namespace Vantorra.Studio.Tests.Pictures;

public sealed class BigAdPictureTests
{
    public static TheoryData<string> Games => new(PromotedGames.All.Select(g => g.AppId));

    /// <summary>
    /// "FREE TO PLAY" on every game's big ad stands out from what is under it as well as body text must: the
    /// lettering (the brightest colour of its band) against the band's usual colour (its median), contrast 4.5 or more.
    /// </summary>
    [Theory]
    [MemberData(nameof(Games))]
    public void Free_to_play_reads_clearly_on_every_games_big_ad(string appId)
    {
        var picture = PromotionPainter.BigAd(PromotedGames.All.Single(g => g.AppId == appId));

        // The lettering is 71 block columns of 5 pixels, 35 pixels high, centred on (290, 290).
        var band = new List<double>();
        for (var y = 274; y <= 306; y++)
        {
            for (var x = 120; x <= 460; x++)
            {
                band.Add(Luminance(picture[x, y]));
            }
        }

        band.Sort();
        var background = band[band.Count / 2];
        var lettering = band[^1];
        var contrast = (Math.Max(background, lettering) + 0.05) / (Math.Min(background, lettering) + 0.05);
        Assert.True(contrast >= 4.5, $"{appId}: contrast {contrast:F2}");
    }

    private static double Luminance(Rgb c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(byte v)
    {
        var s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
