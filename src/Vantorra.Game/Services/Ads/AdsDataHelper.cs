/*
 * Turns one configuration text into public fields for the game's ads and promotions. Initialize
 * works in two passes: StoreSection first puts each section's raw value in a string field by
 * position, then the Parse methods and IsOn turn those strings into records and switches.
 * Separators nest: "#" between sections, "!" between promoted games, "|" between a record's
 * pieces, and ";" inside the visitor, version and priority lists. The version check overrides
 * switches read earlier, so it must come after them. Until Initialize runs, the fields hold only
 * their initial values.
 */
using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Devices;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// The studio's configuration of ads and promotion for this run, parsed once from the configuration text: which ad
/// each screen triggers, the time between ads, the networks' order, the promoted games and the app versions that
/// get no ads. The text is sections joined by "#", identified by position; everything up to a section's first ":"
/// is a label. Parsing never fails: what is missing or malformed falls back to empty, off, 30 seconds or 0.
/// </summary>
public sealed class AdsDataHelper : Behaviour
{
    /// <summary>
    /// Positions 0 to 19 are read and later sections are ignored, so a new case in StoreSection
    /// beyond 19 also needs this raised.
    /// </summary>
    public const int SectionCount = 20;

    public static AdsDataHelper? instance;

    public int sno;
    public string comId = "";
    public string appId = "";
    public string url = "";
    /// <summary>
    /// True only until Initialize runs; after that a missing or empty rating section turns it off,
    /// because IsOn("") is false.
    /// </summary>
    public bool showRate = true;
    public bool showBanner;
    public bool showCBanner;
    public bool showRewardedVideo;
    public bool showNotification;
    public bool showShare;
    public MoreGameDetail exitGame = new();
    public MoreGameDetail featureGame = new();
    public MoreGameDetail bigAdGame = new();
    public Adstiming adsTiming = new();
    public AdsPages adsPages = new();
    public List<MoreGameDetail> moreGameList = new();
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
        // The parameter hides the field of the same name, hence "this."; null is treated as an
        // empty text.
        this.strFull = strFull ?? "";
        var sections = this.strFull.Split('#');
        // A short text leaves the later string fields as they were, which is empty on a first
        // call.
        for (var i = 0; i < Math.Min(sections.Length, SectionCount); i++)
        {
            StoreSection(i, ValueOf(sections[i]));
        }

        // Each game record is replaced by a new object, while adsPages, adsTiming and
        // visitorDetail are filled in place; a reference to an old game record does not see the
        // new values.
        exitGame = ParseGame(strExitgame);
        featureGame = ParseGame(strFeaturegame);
        bigAdGame = ParseGame(strBigAdGame);

        moreGameList.Clear();
        // Splitting an empty string still yields one empty piece, so the list ends up with at
        // least one entry, possibly a blank game.
        foreach (var piece in strMoreGames.Split('!'))
        {
            moreGameList.Add(ParseGame(piece));
        }

        showRate = IsOn(strRateGame);
        showBanner = IsOn(strBanner);
        showCBanner = IsOn(strCBanner);
        showRewardedVideo = IsOn(strRewardedVideo);
        showNotification = IsOn(strNotification);
        showShare = IsOn(strShare);

        ParsePages(strAdspages);
        ParseTiming(strAdstiming);
        ParseVisitor(strVisitordetail);
        // Must follow the game records, the promoted list and showRewardedVideo, since a matching
        // version switches those off; parsed earlier, its changes would be overwritten.
        ParseVersions(strVersionBaseDisable);
        ParsePriorities(strPriorityBaseDisable);
    }

    /// <summary>The text after the first ":" of a section or piece; the whole text when it has none.</summary>
    private static string ValueOf(string piece)
    {
        // Only the first colon counts, so "Label:a:b" gives "a:b" and later colons survive in the
        // value.
        var colon = piece.IndexOf(':', StringComparison.Ordinal);
        return colon < 0 ? piece : piece[(colon + 1)..];
    }

    /// <summary>Only these two spellings switch something on.</summary>
    private static bool IsOn(string value) => value == "Yes" || value == "yes";

    /// <summary>
    /// Accepts surrounding spaces and a sign, whatever the machine's culture; "1.5", an empty text
    /// or a number too big for an int fails.
    /// </summary>
    private static bool TryWholeNumber(string value, out int number) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);

    private void StoreSection(int position, string value)
    {
        switch (position)
        {
            case 0: sno = TryWholeNumber(value, out var number) ? number : 0; break;
            case 1: comId = value; break;
            case 2: appId = value; break;
            case 3: url = value; break;
            case 4: strAdspages = value; break;
            case 5: strAdstiming = value; break;
            case 6: strExitgame = value; break;
            case 7: strFeaturegame = value; break;
            case 8: strBigAdGame = value; break;
            case 9: strMoreGames = value; break;
            case 10: strRateGame = value; break;
            case 11: strBanner = value; break;
            case 12: strCBanner = value; break;
            case 13: strRewardedVideo = value; break;
            case 14: strNotification = value; break;
            case 15: strShare = value; break;
            case 16: strVisitordetail = value; break;
            case 18: strVersionBaseDisable = value; break;
            case 19: strPriorityBaseDisable = value; break;
            default: break; // 17 belongs to no one here.
        }
    }

    /// <summary>
    /// Pieces are positional, and each may carry its own label: "id:x|app:y" gives comId "x" and
    /// appId "y" and leaves the other three at the new record's defaults. Pieces past the fifth are
    /// ignored.
    /// </summary>
    private static MoreGameDetail ParseGame(string value)
    {
        var game = new MoreGameDetail();
        var pieces = value.Split('|');
        for (var i = 0; i < Math.Min(pieces.Length, 5); i++)
        {
            var piece = ValueOf(pieces[i]);
            switch (i)
            {
                case 0: game.comId = piece; break;
                case 1: game.appId = piece; break;
                case 2: game.url = piece; break;
                case 3: game.extraImageName = piece; break;
                default: game.showAds = IsOn(piece); break;
            }
        }

        return game;
    }

    private void ParsePages(string value)
    {
        var pieces = value.Split('|');
        var pages = adsPages;
        // A list shorter than twelve leaves the remaining pages unchanged; an empty section still
        // sets menu to "".
        for (var i = 0; i < Math.Min(pieces.Length, 12); i++)
        {
            var action = ValueOf(pieces[i]);
            switch (i)
            {
                case 0: pages.menu = action; break;
                case 1: pages.settings = action; break;
                case 2: pages.levelSel = action; break;
                case 3: pages.upgrade = action; break;
                case 4: pages.store = action; break;
                case 5: pages.loading = action; break;
                case 6: pages.modeSel = action; break;
                case 7: pages.levelCom = action; break;
                case 8: pages.levelFail = action; break;
                case 9: pages.gameWin = action; break;
                case 10: pages.paused = action; break;
                default: pages.other = action; break;
            }
        }
    }

    private void ParseTiming(string value)
    {
        var pieces = value.Split('|');
        for (var i = 0; i < Math.Min(pieces.Length, 2); i++)
        {
            // "60|x" gives 60 for interstitials and 30 for videos. An empty section still counts
            // as one malformed piece, so interstitial becomes 30 rather than keeping its initial
            // 120. Zero and negative numbers pass through.
            var seconds = TryWholeNumber(ValueOf(pieces[i]), out var number) ? number : 30;
            if (i == 0)
            {
                adsTiming.interstitial = seconds;
            }
            else
            {
                adsTiming.video = seconds;
            }
        }
    }

    private void ParseVisitor(string value)
    {
        visitorDetail.whole = value;
        var pieces = value.Split(';');
        // The first two pieces are kept only within whole. "a;b;c;d" sets ipAddress to "c" and
        // countryCode to "d"; labels are not stripped here.
        for (var i = 2; i < Math.Min(pieces.Length, 6); i++)
        {
            switch (i)
            {
                case 2: visitorDetail.ipAddress = pieces[i]; break;
                case 3: visitorDetail.countryCode = pieces[i]; break;
                case 4: visitorDetail.country = pieces[i]; break;
                default: visitorDetail.city = pieces[i]; break;
            }
        }
    }

    private void ParseVersions(string value)
    {
        versionToDisable.ver.AddRange(value.Split(';'));
        var running = Device.AppVersion;
        foreach (var version in versionToDisable.ver)
        {
            // The match is exact, with no trimming or prefix rule: "1.2" matches neither "1.2.0"
            // nor " 1.2".
            if (version != running)
            {
                continue;
            }

            // This version gets no ads, no rewarded videos and none of these promotions for the rest of the run.
            Log.Info("Has Same Version");
            exitGame.showAds = false;
            featureGame.showAds = false;
            bigAdGame.showAds = false;
            // Static, so it outlives this object, and nothing in this class sets it back to false.
            JAdController.IsAdsdisable = true;
            showRewardedVideo = false;
            if (moreGameList.Count > 0)
            {
                // Only the first promoted game is switched off; the others keep the setting they
                // were parsed with.
                moreGameList[0].showAds = false;
            }
        }
    }

    private void ParsePriorities(string value)
    {
        // Order is interstitial, video, reward, without label stripping. An empty section turns
        // priorityInt from null into "" and leaves the other two null.
        var pieces = value.Split(';');
        for (var i = 0; i < Math.Min(pieces.Length, 3); i++)
        {
            switch (i)
            {
                case 0: adsTiming.priorityInt = pieces[i]; break;
                case 1: adsTiming.priorityVideo = pieces[i]; break;
                default: adsTiming.priorityReward = pieces[i]; break;
            }
        }
    }
}
