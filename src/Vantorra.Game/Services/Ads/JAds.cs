using Vantorra.Configuration;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// Every identifier and address the services need: the studio server's configuration endpoint and picture folder,
/// the ad networks' application, unit and placement identifiers, the leaderboard's, and the studio's web pages.
/// All but two are fixed; the studio's configuration address and picture folder follow the server the game was
/// given, set together by <see cref="UseStudioServer"/> (see <see cref="StudioLink"/>). The iOS identifiers and
/// AppLovin's key are read by nothing on the desktop; they stay so the table is the studio's whole one.
/// </summary>
public static class JAds
{
    /// <summary>The studio server run on its own (dotnet run --project src/Vantorra.Studio).</summary>
    public const string DefaultStudioServer = "http://127.0.0.1:5080/";

    /// <summary>The maker's web site, ending in a slash.</summary>
    public const string SiteAddress = "https://vantorra.example/";

    public const string termsOfUseUrl = SiteAddress + "termsofuse.html";
    public const string privacyPolicyUrl = SiteAddress + "privacy.html";

    /// <summary>The studio server's picture folder.</summary>
    public static string imagePathUrl { get; private set; } = StudioRoutes.On(DefaultStudioServer, StudioRoutes.PicturesPath);

    /// <summary>The studio server's configuration endpoint.</summary>
    public static string xmlUrlAndroid { get; private set; } = StudioRoutes.On(DefaultStudioServer, StudioRoutes.ConfigurationPath);

    public const string moreGameUrlAndroid = "https://play.google.com/store/apps/dev?id=5700313618786177705";
    public const string moreGameUrlIOS = "https://apps.apple.com/developer/vantorra-games/id1571234567";
    public const string unityAndroidId = "4817263";
    public const string unityAndroidIdKids = "4817264";
    public const string unityIOSId = "4817262";
    public const string googleAndroidAppId = "ca-app-pub-7302945816024937~5184720396";
    public const string googleAndroidInterestitialId = "ca-app-pub-7302945816024937/1938472650";
    public const string googleAndroidvideoId = "ca-app-pub-7302945816024937/6620394817";
    public const string googleAndroidRewardedVideoId = "ca-app-pub-7302945816024937/3097148256";
    public const string googleAndroidBannerId = "ca-app-pub-7302945816024937/8475016392";
    public const string youTubeSubUrl = "https://www.youtube.com/@vantorragames?sub_confirmation=1";
    public const string facebookPage = "https://www.facebook.com/vantorragames";
    public const string facebookInterestitialPlacementId = "4829301746581029_4829305179264830";
    public const string facebookRewardPlacementId = "4829301746581029_4829306620183947";
    public const string appId = "vantorrachampionship";
    public const string applovinID = "U8JZpDE0iGXlD6gNCFba-PFjbD0kH8Oool8DklZDOCj2ISaJiH-Tj0rLGlkoMXGjtEkDnNfribxUdl7dXTPyLs";
    public const string googleLeaderBoardAndroidID = "CgkI7Pq3vJ8QEAIQAQ";
    public static readonly IReadOnlyList<string> googleAchievementIDs = ["CgkI7Pq3vJ8QEAIQAg", "CgkI7Pq3vJ8QEAIQAw", "CgkI7Pq3vJ8QEAIQBA", "CgkI7Pq3vJ8QEAIQBQ", "CgkI7Pq3vJ8QEAIQBg"];
    public const string iOSLeaderBoardAndroidID = "vantorrabestscore";
    public static readonly IReadOnlyList<string> iOSAchievementIDs = ["firstwin", "tenwins", "hundredgoals", "powerplayer", "champion"];
    public const string googleIOSAppId = "ca-app-pub-7302945816024937~9051837462";
    public const string googleIOSBannerId = "ca-app-pub-7302945816024937/2716093845";
    public const string googleIOSInterestitialId = "ca-app-pub-7302945816024937/5839206174";
    public const string googleIOSRewardedVideoId = "ca-app-pub-7302945816024937/7462018539";
    public const string googleIOSInterestitialVideoId = "ca-app-pub-7302945816024937/4185930276";

    /// <summary>Points the configuration endpoint and the picture folder at a studio server (its base address).</summary>
    internal static void UseStudioServer(Uri server)
    {
        var root = server.GetLeftPart(UriPartial.Path);
        xmlUrlAndroid = StudioRoutes.On(root, StudioRoutes.ConfigurationPath);
        imagePathUrl = StudioRoutes.On(root, StudioRoutes.PicturesPath);
    }
}
