using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.Tests.Ads.Networks;

namespace Vantorra.Game.Tests.Ads.Mediation;

/// <summary>
/// The ad controller as it starts in the game (configuration parsed, device checked, networks started once the
/// player has accepted), over the real adapters driving scripted networks, with a clock the test turns by hand.
/// The configuration is the text given, as if the studio server could not be reached.
/// </summary>
public sealed class MediationFixture : IDisposable
{
    public const string Google = "Google";
    public const string Unity = "Unity";
    public const string Facebook = "Facebook";

    public MediationFixture(string configuration, string networks = "Google Unity Facebook", bool accepted = true, float configuredAt = 0f, string? system = null, bool configurationPending = false)
    {
        GameRunState.Reset();
        if (configurationPending)
        {
            // A studio server that never comes up: the start-up waits for it (ten real seconds) while the test runs.
            StudioLink.UseWhenStarted(new TaskCompletionSource<Uri?>().Task);
        }

        Store = new MemoryKeyValueStore();
        if (accepted)
        {
            Store.SetInt("IsAccepted", 1);
        }

        Host = new EngineHost(new EngineOptions { Store = Store });
        new GameObject("Services").AddComponent<JAllCalls>();

        var holder = new GameObject("Ad Networks");
        if (networks.Contains(Google, StringComparison.Ordinal))
        {
            GoogleAds = holder.AddComponent<JGoogleAds>();
            GoogleAds.sdk = GoogleSdk;
        }

        if (networks.Contains(Unity, StringComparison.Ordinal))
        {
            UnityAds = holder.AddComponent<JUnityAds>();
            UnityAds.sdk = UnitySdk;
        }

        if (networks.Contains(Facebook, StringComparison.Ordinal))
        {
            FacebookAds = holder.AddComponent<JFacebookAds>();
            FacebookAds.sdk = FacebookSdk;
        }

        var obj = new GameObject("Ad Controller");
        obj.AddComponent<AdsDataHelper>();
        Controller = obj.AddComponent<JAdController>();
        Controller.defaultServerData = configuration;
        Controller.clock = () => Now;
        if (system != null)
        {
            Controller.systemDescription = () => system;
        }

        Now = configuredAt;
        Host.Frame(1.0 / 60);
    }

    public EngineHost Host { get; }

    public MemoryKeyValueStore Store { get; }

    public JAdController Controller { get; }

    /// <summary>The ad timers' clock, in seconds.</summary>
    public float Now { get; set; }

    public ScriptedGoogle GoogleSdk { get; } = new();

    public ScriptedUnityAds UnitySdk { get; } = new();

    public ScriptedAudienceNetwork FacebookSdk { get; } = new();

    public JGoogleAds? GoogleAds { get; }

    public JUnityAds? UnityAds { get; }

    public JFacebookAds? FacebookAds { get; }

    /// <summary>A configuration text of all twenty sections; every page not named shows nothing ("0").</summary>
    public static string Config(
        string pages = "",
        int interstitial = 120,
        int video = 30,
        string priorities = "Google;Google;Google",
        string banner = "Yes",
        string rewarded = "Yes",
        string versions = "")
    {
        var named = pages.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        string[] order = ["menu", "settings", "levelSel", "upgrade", "store", "loading", "modeSel", "levelCom", "levelFail", "gameWin", "paused", "other"];
        var pageList = string.Join('|', order.Select(p => p + ":" + named.GetValueOrDefault(p, "0")));
        string[] sections =
        [
            "sno:1", "comid:com.vantorra.test", "appid:vantorratest", "url:https://example.org",
            "adspages:" + pageList, $"adstiming:interstitial:{interstitial}|video:{video}",
            "exitgame:", "featuregame:", "bigadgame:", "moregames:",
            "rate:Yes", "banner:" + banner, "cbanner:No", "rewardedvideo:" + rewarded, "notification:No", "share:No",
            "visitor:", "reserved:", "versiondisable:" + versions, "priority:" + priorities,
        ];
        return string.Join('#', sections);
    }

    /// <summary>Gives the named networks an interstitial and a skippable video to show (and keep showing).</summary>
    public void FillAds(string networks)
    {
        if (networks.Contains(Google, StringComparison.Ordinal) && GoogleAds != null)
        {
            GoogleSdk.Unit(JAds.googleAndroidInterestitialId).Last().FinishLoad();
            GoogleAds.InitializeSkipVideo();
            GoogleSdk.Unit(JAds.googleAndroidvideoId).Last().FinishLoad();
        }

        if (networks.Contains(Unity, StringComparison.Ordinal))
        {
            UnitySdk.Ready.Add(JUnityAds.InterstitialPlacement);
            UnitySdk.Ready.Add("video");
        }
    }

    /// <summary>Gives the named networks a rewarded video each.</summary>
    public void FillRewarded(string networks)
    {
        if (networks.Contains(Google, StringComparison.Ordinal))
        {
            GoogleSdk.Rewarded.FinishLoad();
        }

        if (networks.Contains(Unity, StringComparison.Ordinal))
        {
            UnitySdk.Ready.Add(null);
        }

        if (networks.Contains(Facebook, StringComparison.Ordinal))
        {
            FacebookSdk.RewardedVideos.Last().FinishLoad();
        }
    }

    /// <summary>Every ad shown so far, as "network kind", in the order the networks are listed (not in time).</summary>
    public List<string> Shown()
    {
        var shown = new List<string>();
        Add(GoogleSdk.Unit(JAds.googleAndroidInterestitialId).Sum(i => i.Shows), "Google interstitial");
        Add(GoogleSdk.Unit(JAds.googleAndroidvideoId).Sum(i => i.Shows), "Google video");
        Add(GoogleSdk.Rewarded.Shows, "Google rewarded");
        Add(UnitySdk.Shown.Count(p => p == JUnityAds.InterstitialPlacement), "Unity interstitial");
        Add(UnitySdk.Shown.Count(p => p == "video"), "Unity video");
        Add(UnitySdk.Shown.Count(p => p == "rewardedVideo"), "Unity rewarded");
        Add(FacebookSdk.Interstitials.Sum(i => i.Shows), "Facebook interstitial");
        Add(FacebookSdk.RewardedVideos.Sum(i => i.Shows), "Facebook rewarded");
        return shown;

        void Add(int count, string what) => shown.AddRange(Enumerable.Repeat(what, count));
    }

    /// <summary>Puts a grant counter between the facade and the controller.</summary>
    public GrantCounter CountGrants()
    {
        var counter = new GrantCounter(Controller);
        ServiceInstances.ads = counter;
        return counter;
    }

    /// <summary>Visits a page at a time on the ad clock.</summary>
    public void Visit(string page, float at)
    {
        Now = at;
        Controller.ShowAd(page);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameRunState.Reset();
    }
}
