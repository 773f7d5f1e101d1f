namespace Vantorra.Studio.Pictures;

/// <summary>One of the studio's other games as its promotion pictures show it.</summary>
/// <param name="AppId">The game's identifier, the first part of each picture name.</param>
/// <param name="ExtraImageName">The suffix of its icon's name.</param>
internal sealed record PromotedGame(string AppId, string Title, string ExtraImageName, Motif Motif, Rgb Sky, Rgb Ground, Rgb Accent)
{
    public string IconName => AppId + ExtraImageName + ".jpg";

    public string FeatureName => AppId + "feature.jpg";

    public string ExitName => AppId + "exitpic.jpg";

    /// <summary>
    /// The big promotion ad's picture. The game names it id + "BigAdV1" + play mode + ".jpg", and the play mode
    /// it asks with is empty.
    /// </summary>
    public string BigAdName => AppId + "BigAdV1.jpg";
}
