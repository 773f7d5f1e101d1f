namespace Vantorra.Game.Services.Ads;

/// <summary>
/// The configuration text packaged with the game, used when the studio server cannot be reached and the ad
/// controller was given no <c>defaultServerData</c> of its own. It is the studio's packaged file for this app: what the game's embedded server
/// answers with, and what a studio's own content folder starts from before anything is published.
/// </summary>
public static class PackagedConfiguration
{
    // The name the game's project file gives the studio's packaged file when it embeds it.
    private const string ResourceName = "Vantorra.Game.Services.Ads.defaultServerData.txt";

    private static readonly Lazy<string> Cached = new(Read);

    public static string Text => Cached.Value;

    private static string Read()
    {
        using var stream = typeof(PackagedConfiguration).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The game is built without its packaged configuration ({ResourceName}).");
        using var reader = new StreamReader(stream);

        // The file is edited by hand: the line end an editor leaves is not part of the last section.
        return reader.ReadToEnd().TrimEnd('\r', '\n');
    }
}
