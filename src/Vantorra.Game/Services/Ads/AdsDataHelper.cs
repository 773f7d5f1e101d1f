using Vantorra.Configuration;
using Vantorra.Engine;
using Vantorra.Engine.Devices;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// The studio's configuration of ads and promotion for this run, parsed once from the configuration text: which ad
/// each screen triggers, the time between ads, the networks' order, the promoted games and the app versions that
/// get no ads. The text is read by the configuration library the studio's server checks it with, so the two never
/// disagree; parsing never fails: what is missing or malformed falls back to empty, off, 30 seconds or 0.
/// </summary>
public sealed class AdsDataHelper : Behaviour
{
    public static AdsDataHelper? instance;

    // The text's first four sections: kept for completeness, read by nothing in the game.
    public int sno;
    public string comId = "";
    public string appId = "";
    public string url = "";

    // The switches, on only for "Yes" or "yes" (the rate switch starts on, until a text is parsed).
    public bool showRate = true;
    public bool showBanner;
    public bool showCBanner;
    public bool showRewardedVideo;
    public bool showNotification;
    public bool showShare;

    // The promoted games of the exit page, the featured slot and the big ad; the timings and network orders; the ad
    // action of each screen; the more-games list.
    public MoreGameDetail exitGame = new();
    public MoreGameDetail featureGame = new();
    public MoreGameDetail bigAdGame = new();
    public Adstiming adsTiming = new();
    public AdsPages adsPages = new();
    public List<MoreGameDetail> moreGameList = new();

    // The whole text, and each section's raw value as the text had it.
    public string strFull = "";
    public string strExitgame = "";
    public string strFeaturegame = "";
    public string strBigAdGame = "";
    public string strMoreGames = "";
    public string strRateGame = "";
    public string strAdstiming = "";
    public string strAdspages = "";
    public string strBanner = "";
    public string strCBanner = "";
    public string strRewardedVideo = "";
    public string strNotification = "";
    public string strShare = "";
    public string strVisitordetail = "";
    public string strVersionBaseDisable = "";
    public string strPriorityBaseDisable = "";

    // The app versions that get no ads, and where the studio's server saw the player (read by nothing in the game).
    public VersionToDisable versionToDisable = new();
    public VisitorDetail visitorDetail = new();

    /// <summary>
    /// The latest instance to wake takes over the static reference.
    /// </summary>
    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // An instance that has already been replaced must not clear its successor's reference.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Fills every record from a configuration text (downloaded or packaged). Any text is accepted.</summary>
    public void Initialize(string? strFull)
    {
        this.strFull = strFull ?? "";
        var read = ConfigurationReader.Read(this.strFull);
        var sections = read.Sections;
        sno = read.Sno;
        comId = read.ComId;
        appId = read.AppId;
        url = read.Url;
        strAdspages = sections[ConfigurationFormat.AdsPages];
        strAdstiming = sections[ConfigurationFormat.AdsTiming];
        strExitgame = sections[ConfigurationFormat.ExitGame];
        strFeaturegame = sections[ConfigurationFormat.FeatureGame];
        strBigAdGame = sections[ConfigurationFormat.BigAdGame];
        strMoreGames = sections[ConfigurationFormat.MoreGames];
        strRateGame = sections[ConfigurationFormat.Rate];
        strBanner = sections[ConfigurationFormat.Banner];
        strCBanner = sections[ConfigurationFormat.CBanner];
        strRewardedVideo = sections[ConfigurationFormat.RewardedVideo];
        strNotification = sections[ConfigurationFormat.Notification];
        strShare = sections[ConfigurationFormat.Share];
        strVisitordetail = sections[ConfigurationFormat.Visitor];
        strVersionBaseDisable = sections[ConfigurationFormat.VersionDisable];
        strPriorityBaseDisable = sections[ConfigurationFormat.Priority];

        exitGame = read.ExitGame;
        featureGame = read.FeatureGame;
        bigAdGame = read.BigAdGame;
        moreGameList.Clear();
        moreGameList.AddRange(read.MoreGames);

        showRate = read.ShowRate;
        showBanner = read.ShowBanner;
        showCBanner = read.ShowCBanner;
        showRewardedVideo = read.ShowRewardedVideo;
        showNotification = read.ShowNotification;
        showShare = read.ShowShare;

        adsPages = read.AdsPages;
        adsTiming = read.AdsTiming;
        visitorDetail = read.Visitor;
        versionToDisable = new VersionToDisable();
        versionToDisable.ver.AddRange(read.DisabledVersions);
        DisableForThisVersion();
    }

    /// <summary>Switches ads, rewarded videos and these promotions off once for every listed entry that is the running version.</summary>
    private void DisableForThisVersion()
    {
        var running = Device.AppVersion;
        foreach (var version in versionToDisable.ver)
        {
            if (version != running)
            {
                continue;
            }

            // This version gets no ads, no rewarded videos and none of these promotions for the rest of the run.
            Log.Info("Has Same Version");
            exitGame.showAds = false;
            featureGame.showAds = false;
            bigAdGame.showAds = false;
            JAdController.IsAdsdisable = true;
            showRewardedVideo = false;
            if (moreGameList.Count > 0)
            {
                moreGameList[0].showAds = false;
            }
        }
    }
}
