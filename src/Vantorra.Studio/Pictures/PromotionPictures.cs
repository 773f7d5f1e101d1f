namespace Vantorra.Studio.Pictures;

/// <summary>
/// Every promoted game's pictures, painted once per process when the first server starts and kept in memory as
/// JPEG files under the names the games ask for. Painting runs in the background: the configuration endpoint
/// answers meanwhile, and a picture request waits for it.
/// </summary>
internal static class PromotionPictures
{
    private static readonly Lazy<Task<IReadOnlyDictionary<string, byte[]>>> Cache = new(() => Task.Run(Paint));

    /// <summary>The names of the pictures painted, known before the painting is done.</summary>
    public static IReadOnlySet<string> Names { get; } = PromotedGames.All
        .SelectMany(PicturesOf)
        .Select(static picture => picture.Name)
        .ToHashSet(StringComparer.Ordinal);

    public static Task<IReadOnlyDictionary<string, byte[]>> Painted => Cache.Value;

    /// <summary>A promoted game's four pictures: the name each is asked for under and the painter that makes it.</summary>
    private static (string Name, Func<PictureCanvas> Paint)[] PicturesOf(PromotedGame game) =>
    [
        (game.IconName, () => PromotionPainter.Icon(game)),
        (game.FeatureName, () => PromotionPainter.Feature(game)),
        (game.ExitName, () => PromotionPainter.Exit(game)),
        (game.BigAdName, () => PromotionPainter.BigAd(game)),
    ];

    private static IReadOnlyDictionary<string, byte[]> Paint()
    {
        var jobs = PromotedGames.All.SelectMany(PicturesOf).ToArray();
        var files = new byte[jobs.Length][];
        // Two painters at most: inside the game they share the machine with its first seconds of play.
        Parallel.For(0, jobs.Length, new ParallelOptions { MaxDegreeOfParallelism = 2 }, i => files[i] = jobs[i].Paint().ToJpeg());
        var pictures = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        for (var i = 0; i < jobs.Length; i++)
        {
            pictures[jobs[i].Name] = files[i];
        }

        return pictures;
    }
}
