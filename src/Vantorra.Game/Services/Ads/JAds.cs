using Vantorra.Game.Menu;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// Every identifier and address the services need: the studio server's configuration endpoint and picture folder,
/// the ad networks' application, unit and placement identifiers, the leaderboard's, and the studio's web pages.
/// Set once before their first use; the two studio addresses follow the server the game was given (see <see cref="StudioLink"/>).
/// </summary>
public static class JAds
{
    /// <summary>The studio server run on its own (dotnet run --project src/Vantorra.Studio).</summary>
    public const string DefaultStudioServer = "http://127.0.0.1:5080/";

    public const string ConfigurationPath = "mobilegames/datagames/selectgamecontrollerv2.php";

    public const string PicturesPath = "mobilegames/datagames/imgads/";

    public static string termsOfUseUrl = GameLinks.TermsOfUse;
    public static string privacyPolicyUrl = GameLinks.PrivacyPolicy;
    public static string imagePathUrl = DefaultStudioServer + PicturesPath;
    public static string moreGameUrlAndroid = "https://play.google.com/store/apps/dev?id=5700313618786177705";
    public static string moreGameUrlIOS = "https://apps.apple.com/developer/vantorra-games/id1571234567";
    public static string unityAndroidId = "4817263";
    public static string unityAndroidIdKids = "4817264";
    public static string unityIOSId = "4817262";
    public static string xmlUrlAndroid = DefaultStudioServer + ConfigurationPath;
    public static string googleAndroidAppId = "ca-app-pub-7302945816024937~5184720396";
    public static string googleAndroidInterestitialId = "ca-app-pub-7302945816024937/1938472650";
    public static string googleAndroidvideoId = "ca-app-pub-7302945816024937/6620394817";
    public static string googleAndroidRewardedVideoId = "ca-app-pub-7302945816024937/3097148256";
    public static string googleAndroidBannerId = "ca-app-pub-7302945816024937/8475016392";
    public static string youTubeSubUrl = "https://www.youtube.com/@vantorragames?sub_confirmation=1";
    public static string facebookPage = "https://www.facebook.com/vantorragames";
    public static string facebookInterestitialPlacementId = "4829301746581029_4829305179264830";
    public static string facebookRewardPlacementId = "4829301746581029_4829306620183947";
    public static string appId = "vantorrachampionship";
    public static string applovinID = "U8JZpDE0iGXlD6gNCFba-PFjbD0kH8Oool8DklZDOCj2ISaJiH-Tj0rLGlkoMXGjtEkDnNfribxUdl7dXTPyLs";
    public static string googleLeaderBoardAndroidID = "CgkI7Pq3vJ8QEAIQAQ";
    public static string[] googleAchievementIDs = ["CgkI7Pq3vJ8QEAIQAg", "CgkI7Pq3vJ8QEAIQAw", "CgkI7Pq3vJ8QEAIQBA", "CgkI7Pq3vJ8QEAIQBQ", "CgkI7Pq3vJ8QEAIQBg"];
    public static string iOSLeaderBoardAndroidID = "vantorrabestscore";
    public static string[] iOSAchievementIDs = ["firstwin", "tenwins", "hundredgoals", "powerplayer", "champion"];
    public static string googleIOSAppId = "ca-app-pub-7302945816024937~9051837462";
    public static string googleIOSBannerId = "ca-app-pub-7302945816024937/2716093845";
    public static string googleIOSInterestitialId = "ca-app-pub-7302945816024937/5839206174";
    public static string googleIOSRewardedVideoId = "ca-app-pub-7302945816024937/7462018539";
    public static string googleIOSInterestitialVideoId = "ca-app-pub-7302945816024937/4185930276";

    /// <summary>Points the configuration endpoint and the picture folder at a studio server (its base address).</summary>
    internal static void UseStudioServer(Uri server)
    {
        var root = server.GetLeftPart(UriPartial.Path);
        root = root.EndsWith('/') ? root : root + "/";
        xmlUrlAndroid = root + ConfigurationPath;
        imagePathUrl = root + PicturesPath;
    }
}
