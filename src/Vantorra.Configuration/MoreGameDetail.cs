namespace Vantorra.Configuration;

/// <summary>One of the studio's games that the promotion pages show, as the configuration text gives it.</summary>
public sealed record MoreGameDetail
{
    /// <summary>The game's store or package identifier.</summary>
    public string comId = "";

    /// <summary>The game's identifier, the first part of its picture names.</summary>
    public string appId = "";

    /// <summary>Where a tap on the game leads.</summary>
    public string url = "";

    /// <summary>The suffix of the game's icon picture name.</summary>
    public string extraImageName = "";

    public bool showAds;
}
