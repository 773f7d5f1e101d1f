namespace Vantorra.Studio.Pictures;

/// <summary>
/// Every promoted game's pictures, painted once per process when the first server starts and kept in memory as
/// JPEG files under the names the games ask for. Painting runs in the background: the configuration endpoint
/// answers meanwhile, and a picture request waits for it.
/// </summary>
internal static class PromotionPictures
{
    private static readonly Lazy<Task<IReadOnlyDictionary<string, byte[]>>> Cache = new(() => Task.Run(Paint));

    public static Task<IReadOnlyDictionary<string, byte[]>> Painted => Cache.Value;

    private static IReadOnlyDictionary<string, byte[]> Paint()
    {
        var jobs = new List<(string Name, Func<PictureCanvas> Paint)>();
        foreach (var game in PromotedGames.All)
        {
            jobs.Add((game.IconName, () => PromotionPainter.Icon(game)));
            jobs.Add((game.FeatureName, () => PromotionPainter.Feature(game)));
            jobs.Add((game.ExitName, () => PromotionPainter.Exit(game)));
            jobs.Add((game.BigAdName, () => PromotionPainter.BigAd(game)));
        }

        var files = new byte[jobs.Count][];
        // Two painters at most: inside the game they share the machine with its first seconds of play.
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = 2 }, i => files[i] = jobs[i].Paint().ToJpeg());
        var pictures = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        for (var i = 0; i < jobs.Count; i++)
        {
            pictures[jobs[i].Name] = files[i];
        }

        return pictures;
    }
}
