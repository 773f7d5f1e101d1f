using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.Services.Promotion.Pages;

namespace Vantorra.Game.Services.Promotion;

/// <summary>
/// The host of the promotion pages: the more-games page, the exit pages, the big and small promotion ads, the news
/// page and the free-coins page, on the promotion layer over the game. It decides whether each page may open (a
/// picture has arrived and the configuration switches it on), switches the pages, and handles their buttons. It
/// also holds the services' objects the ad controller switches on once ads may run.
/// </summary>
public sealed class JAdsHandler : Behaviour, IPromotionService
{
    /// <summary>Where the small ad goes on the result screens ("Com", "Fail"), from its top-left corner.</summary>
    private static readonly Vector2 ResultScreenBannerPosition = new(115, -47);

    /// <summary>Logged when the big ad opens (session scripts wait for it to close it).</summary>
    public const string BigAdShownLine = "Promotion: the big ad is shown";

    public Canvas? canvas_Ads;

    public static JAdsHandler? instance;

    public BigAd2017? _bigAd2017;

    public SmallAd2017? _smallAd2017;

    public JMoreGameList? _moreGame2017;

    /// <summary>The social login and share service's object, switched on at start-up in every case.</summary>
    public GameObject? jFacebook;

    /// <summary>The ad networks' object, switched on once this device may show ads.</summary>
    public GameObject? adsParent;

    // The leaderboard, notification and remote-defaults services' objects, switched on with the ad networks.
    public GameObject? gameServices;

    public GameObject? notifcation;

    public GameObject? firebaseManager;

    // The pages and the layer's camera, made with the layer.
    public GameObject? exitPage;
    public GameObject? bigAd;
    public GameObject? smallAd;
    public GameObject? camera_Ads;
    public GameObject? exitpage2;
    public GameObject? freeCreditPage;
    public GameObject? newsAdsAvailable;
    public GameObject? newsAdsUnAvailable;
    public GameObject[] moreGameContent = [];
    public GameObject[] exitPageInfoContent = [];

    /// <summary>The store link of the big ad's game, which a clickable big ad's close opens on the run's first press.</summary>
    public string? closeUrl;

    /// <summary>How often the big ad's close has opened the store this run (once at most).</summary>
    public int noOfTimeClose;

    /// <summary>The free-coins page's empty content holder ("Free Credit Content"), which the free-coins offers fill.</summary>
    public GameObject? freeCreditContent;

    /// <summary>True once the layer and its pages exist (they are made after the first frame).</summary>
    public bool LayerBuilt { get; private set; }

    /// <summary>Raised once the pages exist, for the services that put their own content on them.</summary>
    public event Action? LayerReady;

    /// <summary>Whether the layer shows: its canvas enabled and its camera object on.</summary>
    public bool IsLayerOn => canvas_Ads != null && canvas_Ads.Enabled && camera_Ads != null && camera_Ads.ActiveSelf;

    protected override void Awake()
    {
        instance = this;
        _bigAd2017 = GetComponent<BigAd2017>();
        _smallAd2017 = GetComponent<SmallAd2017>();
        _moreGame2017 = GetComponent<JMoreGameList>();
        ServiceInstances.promotion = this;
    }

    protected override void Start() => StartRoutine(BuildLayerAfterFirstFrame());

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (ServiceInstances.promotion == this)
        {
            ServiceInstances.promotion = null;
        }
    }

    /// <summary>Waits frame by frame until <paramref name="host"/> has made its pages; without a host it goes on at once.</summary>
    internal static IEnumerator UntilLayerBuilt(JAdsHandler? host)
    {
        while (host != null && !host.LayerBuilt)
        {
            yield return null;
        }
    }

    /// <summary>Makes the layer now if it is not there yet (its pictures are painted here if they are not ready).</summary>
    public void EnsureLayer()
    {
        if (LayerBuilt)
        {
            return;
        }

        PromotionLayout.Build(this);
        LayerBuilt = true;
        LayerReady?.Invoke();
    }

    // The gates.

    /// <summary>Whether the more-games page would open: a list picture placed and the list's first game switched on.</summary>
    public bool CanshowMoreGames() =>
        _moreGame2017 is { isMoreGameReady: true } && Config is { } c && c.moreGameList.Count >= 1 && c.moreGameList[0].showAds;

    /// <summary>The big ad's gate, which also picks the news page's panel: its picture placed, its game switched on and a more-games list given.</summary>
    public bool CanShowNewsAds() =>
        Config is { } c && c.moreGameList.Count >= 1 && c.bigAdGame.showAds && _bigAd2017 is { canShow: true };

    public bool IsNewsAdsAvailable() => CanShowNewsAds();

    /// <summary>
    /// Whether the exit page would open: its picture placed, and there (a page around an empty frame asks the player
    /// nothing; the menu's own quit question asks instead), and its game switched on.
    /// </summary>
    public bool CanShowExitPage() =>
        _moreGame2017 is { isExitPicReady: true, exitTexture.HasPicture: true } && Config is { exitGame.showAds: true };

    /// <summary>The second exit page shows list games, under the exit game's switch.</summary>
    private bool CanShowSecondExitPage() => _moreGame2017 is { isMoreGameReady: true } && Config is { exitGame.showAds: true };

    // The pages.

    public void ShowMoreGame()
    {
        if (!CanshowMoreGames())
        {
            Device.OpenUrl(JAds.moreGameUrlAndroid);
            return;
        }

        HideAllToShow();
        foreach (var part in moreGameContent)
        {
            part.SetActive(true);
        }

        LayerOn();
    }

    public void ShowExitPage()
    {
        if (CanShowExitPage())
        {
            HideAllToShow();
            exitPage?.SetActive(true);
            LayerOn();
        }
    }

    public void ShowExitPage2()
    {
        if (CanShowSecondExitPage())
        {
            HideAllToShow();
            exitpage2?.SetActive(true);
            LayerOn();
        }
    }

    public bool ShowCBigAds()
    {
        if (!CanShowNewsAds())
        {
            return false;
        }

        if (ServiceInstances.IsPresent(ServiceInstances.ads))
        {
            ServiceInstances.ads!.previousTimeu = Time.GameTime;
        }

        HideAllToShow();
        _bigAd2017!.ShowBigAd();
        bigAd?.SetActive(true);
        LayerOn();
        Log.Info(BigAdShownLine);
        return true;
    }

    public void ShowNewsAds()
    {
        EnsureLayer();
        HideAllToShow();
        LayerOn();
        (CanShowNewsAds() ? newsAdsAvailable : newsAdsUnAvailable)?.SetActive(true);
    }

    public void ShowCBannerAds()
    {
        if (_smallAd2017 is { canShow: true } && Config is { showCBanner: true })
        {
            HideAllToShow();
            smallAd?.SetActive(true);
            LayerOn();
        }
    }

    public void ShowFreeCredit()
    {
        EnsureLayer();

        // Pages that the last HideAll left switched on must not come back under this one once the layer is up.
        if (!IsLayerOn)
        {
            exitpage2?.SetActive(false);
            newsAdsAvailable?.SetActive(false);
            newsAdsUnAvailable?.SetActive(false);
        }

        freeCreditPage?.SetActive(true);
        LayerOn();
    }

    /// <summary>A page's own close: takes the layer down, leaving the second exit page and the news pages to their flows.</summary>
    public void HideAll() => Hide(HideFor.Close);

    // The pages' own buttons.

    /// <summary>The big ad's close button: the first press of a run may lead to the game's store page instead.</summary>
    public void OnCloseBigAd()
    {
        if (noOfTimeClose == 0 && _bigAd2017 is { canclickable: true })
        {
            noOfTimeClose++;
            Device.OpenUrl(closeUrl);
            return;
        }

        HideAll();
    }

    public void OnCloseNewsAds() => HideAllToShow();

    public void OnShowInfoExitPage()
    {
        if (exitPageInfoContent.Length == 0)
        {
            return;
        }

        var show = !exitPageInfoContent[0].ActiveSelf;
        foreach (var part in exitPageInfoContent)
        {
            part.SetActive(show);
        }
    }

    public void OpenAppStore() => Device.OpenUrl(JAds.moreGameUrlIOS);

    public void OpenUrl(string url) => Device.OpenUrl(url);

    public void HideBanner() => JAllCalls.HideBanner();

    /// <summary>On the result screens ("Fail", "Com") the small ad moves out of the result's way.</summary>
    public void ChangePositionOfCBanner(string type)
    {
        if ((type == "Fail" || type == "Com") && _smallAd2017?.adPic is { } pic)
        {
            pic.Transform.LocalPosition = new Vector3(ResultScreenBannerPosition, 0);
        }
    }

    /// <summary>The exit page's quit button: the player leaves the game.</summary>
    public void OnQuit() => Device.Quit();

    /// <summary>
    /// Escape closes the page on top: the free-coins page when it lies over another page, the news page as its own
    /// close does, else the whole layer.
    /// The big ad closes at once, without the store detour of its close button: a key press is no tap on an ad.
    /// </summary>
    public void OnEscape()
    {
        if (freeCreditPage is { ActiveSelf: true } && OtherPageShows())
        {
            freeCreditPage.SetActive(false);
        }
        else if (newsAdsAvailable is { ActiveSelf: true } || newsAdsUnAvailable is { ActiveSelf: true })
        {
            OnCloseNewsAds();
        }
        else
        {
            HideAll();
        }
    }

    /// <summary>Takes the layer down before another page shows, or when the news page closes.</summary>
    private void HideAllToShow() => Hide(HideFor.Show);

    /// <summary>
    /// Every page of the layer and which hide takes it down. A page's own close leaves the second exit page and
    /// the news pages to their own flows; a page about to show leaves the free-coins page up under it.
    /// </summary>
    private (GameObject? Page, HideFor By)[] Pages() =>
    [
        (smallAd, HideFor.Close | HideFor.Show),
        (bigAd, HideFor.Close | HideFor.Show),
        (exitPage, HideFor.Close | HideFor.Show),
        (exitpage2, HideFor.Show),
        (newsAdsUnAvailable, HideFor.Show),
        (newsAdsAvailable, HideFor.Show),
        (freeCreditPage, HideFor.Close),
    ];

    private void Hide(HideFor reason)
    {
        foreach (var part in moreGameContent)
        {
            part.SetActive(false);
        }

        foreach (var (page, by) in Pages())
        {
            if ((by & reason) != 0)
            {
                page?.SetActive(false);
            }
        }

        if (reason == HideFor.Close)
        {
            // A small ad taken down by a close shows another game next time; one hidden for another page keeps its game.
            _smallAd2017?.DeTween();
        }

        camera_Ads?.SetActive(false);
        if (canvas_Ads != null)
        {
            canvas_Ads.Enabled = false;
        }
    }

    private void LayerOn()
    {
        if (canvas_Ads != null)
        {
            canvas_Ads.Enabled = true;
        }

        camera_Ads?.SetActive(true);
    }

    /// <summary>Whether a page other than the free-coins page shows: the pages a show takes down are those.</summary>
    private bool OtherPageShows() =>
        moreGameContent.Any(static p => p.ActiveSelf) || Pages().Any(static p => (p.By & HideFor.Show) != 0 && p.Page is { ActiveSelf: true });

    private static AdsDataHelper? Config => AdsDataHelper.instance is { IsAlive: true } c ? c : null;

    /// <summary>The pages' pictures are painted in the background once the first frame is up, then put together here.</summary>
    private IEnumerator BuildLayerAfterFirstFrame()
    {
        yield return null;
        var painting = Task.Run(PromotionSkins.Warm);
        while (!painting.IsCompleted && !LayerBuilt)
        {
            yield return null;
        }

        EnsureLayer();
    }
}
