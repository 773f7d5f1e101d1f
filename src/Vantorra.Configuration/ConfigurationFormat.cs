namespace Vantorra.Configuration;

/// <summary>
/// The shape of the configuration text: sections joined by "#" and known by their position, each starting with a
/// label up to its first ":"; inside a section, pieces joined by "|" (a game, the pages, the timings), "!" (the
/// list of promoted games) or ";" (visitor, versions, networks).
/// </summary>
public static class ConfigurationFormat
{
    public const int SectionCount = 20;

    public const int Sno = 0;
    public const int ComId = 1;
    public const int AppId = 2;
    public const int Url = 3;
    public const int AdsPages = 4;
    public const int AdsTiming = 5;
    public const int ExitGame = 6;
    public const int FeatureGame = 7;
    public const int BigAdGame = 8;
    public const int MoreGames = 9;
    public const int Rate = 10;
    public const int Banner = 11;
    public const int CBanner = 12;
    public const int RewardedVideo = 13;
    public const int Notification = 14;
    public const int Share = 15;
    public const int Visitor = 16;
    public const int Reserved = 17;
    public const int VersionDisable = 18;
    public const int Priority = 19;

    /// <summary>The label each section is written with, by position.</summary>
    public static IReadOnlyList<string> SectionLabels { get; } =
    [
        "sno", "comid", "appid", "url", "adspages", "adstiming", "exitgame", "featuregame", "bigadgame", "moregames",
        "rate", "banner", "cbanner", "rewardedvideo", "notification", "share", "visitor", "reserved", "versiondisable",
        "priority",
    ];

    /// <summary>The screens of the pages section, by position.</summary>
    public static IReadOnlyList<string> PageNames { get; } =
        ["menu", "settings", "levelSel", "upgrade", "store", "loading", "modeSel", "levelCom", "levelFail", "gameWin", "paused", "other"];

    /// <summary>The pieces of a promoted game, by position.</summary>
    public static IReadOnlyList<string> GameFieldLabels { get; } = ["comid", "appid", "url", "extra", "show"];

    /// <summary>The pieces of the timings section, by position.</summary>
    public static IReadOnlyList<string> TimingLabels { get; } = ["interstitial", "video"];

    /// <summary>The ad actions the game runs; anything else shows nothing.</summary>
    public static IReadOnlyList<string> AdActions { get; } = ["ad", "c", "u", "mv", "ui", "f", "fr", "apl", "ivr", "0"];

    /// <summary>The networks the priority section may name, each for interstitials, videos and rewarded videos.</summary>
    public static IReadOnlyList<string> Networks { get; } = ["Google", "Unity", "Facebook"];

    /// <summary>The text after the first ":" of a section or piece; the whole text when it has none.</summary>
    public static string ValueOf(string piece)
    {
        var colon = piece.IndexOf(':', StringComparison.Ordinal);
        return colon < 0 ? piece : piece[(colon + 1)..];
    }

    /// <summary>The label of a section or piece: what comes before its first ":"; null when it has none.</summary>
    public static string? LabelOf(string piece)
    {
        var colon = piece.IndexOf(':', StringComparison.Ordinal);
        return colon < 0 ? null : piece[..colon];
    }

    /// <summary>Only these two spellings switch something on.</summary>
    public static bool IsOn(string value) => value == "Yes" || value == "yes";

    /// <summary>The picture of a promoted game's icon, as the promotion pages ask for it.</summary>
    public static string IconName(MoreGameDetail game) => game.appId + game.extraImageName + ".jpg";

    public static string FeatureName(MoreGameDetail game) => game.appId + "feature.jpg";

    public static string ExitName(MoreGameDetail game) => game.appId + "exitpic.jpg";

    /// <summary>The big ad's picture; the game asks for it with an empty play mode, then with the icon's extra name.</summary>
    public static string BigAdName(MoreGameDetail game) => game.appId + "BigAdV1.jpg";

    public static string BigAdExtraName(MoreGameDetail game) => game.appId + "BigAdV1" + game.extraImageName + ".jpg";
}
