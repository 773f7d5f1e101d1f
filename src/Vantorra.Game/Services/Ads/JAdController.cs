using System.Collections;
using Vantorra.Configuration;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// Decides when an advertisement shows and from which network. Game code only names the screen it is on; the
/// configuration says which action that screen triggers (a kind of ad, its least interval against one of three
/// timers, the network tried first), and the controller walks that network's order of adapters until one shows
/// something (<see cref="NetworkOrder"/>). Its start-up (the configuration request, the device check, the
/// services' objects, the networks) is <see cref="AdsStartUp"/>'s. Lives for the whole run under the services' root.
/// </summary>
public sealed partial class JAdController : Behaviour, IAdService
{
    /// <summary>The studio's notification look and sound (see <see cref="JAdsSettings"/>: nothing reads it).</summary>
    public JAdsSettings settings = new();

    /// <summary>"-1" blocks every page, loading and direct interstitial (see <see cref="InterstitialsBlocked"/>).</summary>
    public string initializeType = "0";

    /// <summary>The <see cref="initializeType"/> that keeps the interstitials off.</summary>
    private const string BlockingInitializeType = "-1";

    /// <summary>The configuration records, taken at start-up; null leaves every page ad off.</summary>
    public AdsDataHelper? adsHelper;

    /// <summary>Where the promotion pictures are, copied from the identifiers at start-up (the promotion list reads it).</summary>
    public string imagePathUrl = "";

    /// <summary>The text parsed when the studio server cannot give one; null takes the packaged configuration.</summary>
    public string? defaultServerData;

    /// <summary>Ads run only on Android versions above this one.</summary>
    public float lowestAndroidVersion = 5;

    /// <summary>The action "apl" shows only when this is "true".</summary>
    public string shouldShowAdcolony = "false";

    /// <summary>Step of the interstitial, skippable video, rewarded video cycle: 1 to 3.</summary>
    public int currentIVRCount = 1;

    /// <summary>Seconds left until the last timed action looked at may fire (for diagnostics).</summary>
    public float currentTime;

    /// <summary>Timer of the actions "ad" and "apl".</summary>
    public float previousTime;

    /// <summary>Timer of the action "c".</summary>
    public float previousTimec;

    /// <summary>
    /// Ads nobody asked for (interstitials, skippable videos) wait for this many finished matches since the run
    /// began or since the last one showed: with 2, a player meets none before the end of the second match and at
    /// most one every two matches; 0 lets them show whenever their page and timer allow. Rewarded videos never wait.
    /// </summary>
    public int matchesBetweenInterstitials;

    /// <summary>Time limit of the configuration request (the studio server's answer, from request to last byte).</summary>
    public TimeSpan configurationTimeLimit = ConfigurationRequest.DefaultTimeLimit;

    /// <summary>
    /// The ad timers' clock: game seconds since the program started. Tests put a hand-turned clock here.
    /// </summary>
    public Func<float> clock = static () => Time.GameTime;

    /// <summary>The operating system's description the device check reads (tests put a phone's here).</summary>
    public Func<string> systemDescription = static () => Device.OperatingSystem;

    // The delays before page ads are drawn apart from the game's seeded draws, so ads never change a replayed match.
    private readonly Random _delays = new();

    // The finished-match count when the run began or an unasked ad last showed.
    private int _matchesAtLastInterstitial;

    private readonly AdsStartUp _startUp;

    public JAdController() => _startUp = new AdsStartUp(this);

    /// <summary>Set once the start-up routine has parsed a configuration text (downloaded or packaged).</summary>
    public bool IsConfigured { get; internal set; }

    /// <summary>Set once the ad networks were started (after consent, on a device that may show ads).</summary>
    public bool NetworksStarted { get; internal set; }

    /// <summary>Timer of the video actions and of the cycle; every completed rewarded video restarts it too.</summary>
    public float previousTimeu { get; set; }

    public Behaviour Owner => this;

    bool IAdService.IsAdsdisable => IsAdsdisable;

    internal float Now => clock();

    // The adapters, each while it is there: an absent one ends a network order where it stands.
    internal static JGoogleAds? Google => JGoogleAds.instance is { IsAlive: true } g ? g : null;

    internal static JUnityAds? Unity => JUnityAds.instance is { IsAlive: true } u ? u : null;

    internal static JFacebookAds? Facebook => JFacebookAds.instance is { IsAlive: true } f ? f : null;

    protected override void Awake()
    {
        instance = this;
        ServiceInstances.ads = this;
        _matchesAtLastInterstitial = FinishedMatches;

        // The game keeps the screen on for the whole run: no dimming in the middle of a rally or a video.
        Device.KeepScreenAwake = true;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (ServiceInstances.ads == this)
        {
            ServiceInstances.ads = null;
        }
    }

    protected override void Start() => StartRoutine(StartUp());

    /// <summary>The services' start-up, once: configuration, promotion, the device check, the services, the networks.</summary>
    public IEnumerator StartUp() => _startUp.Run();

    /// <summary>Whether ads may run on this device: every system but an Android at or below the lowest version.</summary>
    public bool ShouldEnableAds() => _startUp.ShouldEnableAds(systemDescription());

    /// <summary>The same check for a given system description.</summary>
    public bool ShouldEnableAds(string? description) => _startUp.ShouldEnableAds(description);

    /// <summary>Starts the ad networks, once the player has accepted the terms and this device may show ads.</summary>
    public void InitializeAds() => _startUp.InitializeAds();

    /// <summary>The consent page's acceptance (with the player's age) came after the start-up.</summary>
    public void InitializeAdsAfterAgeSelection() => InitializeAds();

    /// <summary>Waits a random time between the two bounds (game time), then the page's ad.</summary>
    public IEnumerator ShowAdWith(string at, float xval, float yval)
    {
        var delay = xval == yval ? xval : xval + ((float)_delays.NextDouble() * (yval - xval));
        yield return new WaitForSeconds(delay);
        ShowAd(at);
    }

    /// <summary>Starts <see cref="ShowAdWith"/> on the controller, which outlives the scene that asked.</summary>
    public void ShowAd(string at, float xval, float yval) => StartRoutine(ShowAdWith(at, xval, yval));

    /// <summary>The page decision: the configured action of the page the game is on.</summary>
    public void ShowAd(string at)
    {
        if (InterstitialsBlocked || adsHelper == null || !IsConfigured)
        {
            if (Device.IsDeveloper)
            {
                Log.Error("Can't show ads");
            }

            return;
        }

        if (at == "loading")
        {
            ShowLoadingAds();
            return;
        }

        if (at == "Null")
        {
            Showad();
            return;
        }

        var value = PageValue(adsHelper.adsPages, at);
        if (value != null)
        {
            RunAction(value);
        }
    }

    /// <summary>The configured action of a page; null for a name that is not a page with an action.</summary>
    private static string? PageValue(AdsPages pages, string at) => at switch
    {
        "menu" => pages.menu,
        "settings" => pages.settings,
        "levelSel" => pages.levelSel,
        "upgrade" => pages.upgrade,
        "store" => pages.store,
        "modeSel" => pages.modeSel,
        "levelCom" => pages.levelCom,
        "levelFail" => pages.levelFail,
        "gameWin" => pages.gameWin,
        "paused" => pages.paused,
        "other" => pages.other,
        _ => null,
    };

    /// <summary>The version list or the scene's <see cref="initializeType"/> keeps page, loading and direct interstitials off.</summary>
    private bool InterstitialsBlocked => IsAdsdisable || initializeType == BlockingInitializeType;

    private static int FinishedMatches => GameData.GetStats("Matches");

    /// <summary>The interstitial order named (<see cref="NetworkOrder.Interstitial"/>); returns whether an ad was shown.</summary>
    private bool InterstitialChain(string? id) =>
        ShowUnaskedAd(id, static google => google.ShowInterstitialAd(), static unity => unity.ShowInterstitialAd());

    /// <summary>The skippable video in the same order as the interstitial named; returns whether one was shown.</summary>
    private bool SkipVideoChain(string? id) =>
        ShowUnaskedAd(id, static google => google.ShowSkipVideo(), static unity => unity.ShowSkipVideoAd());

    /// <summary>Whether enough matches were played since the run began or the last unasked ad for another one.</summary>
    private bool InterstitialMatchesPlayed =>
        matchesBetweenInterstitials <= 0 || FinishedMatches - _matchesAtLastInterstitial >= matchesBetweenInterstitials;

    /// <summary>
    /// An ad nobody asked for: waits for <see cref="InterstitialMatchesPlayed"/>, then walks the interstitial order
    /// named with each network's own show; the one that shows restarts the match count.
    /// </summary>
    private bool ShowUnaskedAd(string? id, Func<JGoogleAds, bool> showGoogle, Func<JUnityAds, bool> showUnity)
    {
        if (!InterstitialMatchesPlayed)
        {
            return false;
        }

        var shown = NetworkOrder.FirstThatShows(NetworkOrder.Interstitial(id), network => network switch
        {
            AdNetwork.Google => Google is { } google ? showGoogle(google) : null,
            AdNetwork.Unity => Unity is { } unity ? showUnity(unity) : null,
            _ => null,
        });
        if (shown)
        {
            _matchesAtLastInterstitial = FinishedMatches;
        }

        return shown;
    }

    /// <summary>An interstitial at once, without a timer, unless the configuration switched the loading ad "OFF".</summary>
    public void ShowLoadingAds()
    {
        if (InterstitialsBlocked)
        {
            return;
        }

        if (adsHelper != null && adsHelper.adsPages.loading.ToUpperInvariant() == "OFF")
        {
            return;
        }

        InterstitialChain(adsHelper?.adsTiming.priorityInt);
    }

    /// <summary>An interstitial at once, without a timer.</summary>
    public void ShowDirectAds()
    {
        if (InterstitialsBlocked)
        {
            return;
        }

        InterstitialChain(adsHelper?.adsTiming.priorityInt);
    }

    /// <summary>The top banner, when the configuration has banners on; made on its first show.</summary>
    public void ShowBanner() => BannerNetwork()?.ShowBanner();

    public void HideBanner() => BannerNetwork()?.HideBanner();

    /// <summary>The Google adapter, which carries the banner, when it is there and banners are on; otherwise null.</summary>
    private JGoogleAds? BannerNetwork() =>
        IsConfigured && adsHelper != null && adsHelper.showBanner && !IsAdsdisable ? Google : null;

    /// <summary>The gate of every rewarded video a player asks for: configured on, the facade and configuration there.</summary>
    public void ShowRewardedVideo()
    {
        var helper = adsHelper;
        if (!IsConfigured || helper == null || !helper.IsAlive || !helper.showRewardedVideo ||
            JAllCalls.instance is not { IsAlive: true } || AdsDataHelper.instance is not { IsAlive: true })
        {
            return;
        }

        ShowRewardedVideoWithPriority(helper.adsTiming.priorityReward);
    }

    /// <summary>
    /// The networks' order for a rewarded video, each tried only when the one before started nothing; an absent
    /// adapter ends the order. Returns whether a video started.
    /// </summary>
    public bool ShowRewardedVideoWithPriority(string? id) =>
        NetworkOrder.FirstThatShows(NetworkOrder.Rewarded(id), static network => network switch
        {
            AdNetwork.Google => Google?.ShowRewardedVideo(),
            AdNetwork.Unity => Unity?.ShowRewardedVideo(),
            AdNetwork.Facebook => Facebook?.ShowRewardedVideo(),
            _ => null,
        });
}
