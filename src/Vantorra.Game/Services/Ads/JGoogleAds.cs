using Vantorra.Engine;
using Vantorra.Game.Services.Ads.Networks;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// Google's ads: an interstitial, a skippable video (a second interstitial unit), the rewarded video and the top
/// banner. A show request on an ad that is not loaded starts a load (unless one is running) and answers false, so
/// the mediation can try the next network at once.
/// </summary>
public sealed class JGoogleAds : Behaviour
{
    public static JGoogleAds? instance;

    /// <summary>The SDK this adapter drives; with none, nothing loads and every show answers false.</summary>
    public IGoogleMobileAds? sdk;

    // The application and unit identifiers are kept as they were handed to the SDK.
    public string appId = "";

    /// <summary>The top banner; made by the first <see cref="ShowBanner"/>.</summary>
    public IGoogleBannerView? bannerView;

    public string bannerId = "";

    /// <summary>Google's interstitial unit in use (the framework's name for it, not Unity's).</summary>
    public string interstitialUnityId = "";

    public string rewardedUnitId = "";
    public bool isInterstitialAdLoading;
    public IGoogleInterstitialAd? interstitial;

    /// <summary>The SDK's one shared rewarded-video object; null until <see cref="InitializeAll"/> took it.</summary>
    public IGoogleRewardedVideo? rewardBasedVideo;

    public bool isRewardedVideoLoading;

    /// <summary>The skippable video: a second interstitial object, on its own unit.</summary>
    public IGoogleInterstitialAd? interstitialSkipVideo;

    public bool isSkipVideoAdLoading;

    private bool _rewardedHandlersAttached;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void InitializeAll()
    {
        if (sdk == null)
        {
            return;
        }

        appId = JAds.googleAndroidAppId;
        sdk.Start(appId);
        interstitialUnityId = JAds.googleAndroidInterestitialId;
        rewardedUnitId = JAds.googleAndroidRewardedVideoId;
        InitializeInterstisial();
        InitializeRewardedVideo();
    }

    /// <summary>Every load gets a fresh request, child-directed for users aged 13 or less.</summary>
    private static GoogleAdRequest Request() => new(ChildDirected: ChildAudience.PlayerIsChild);

    public void InitializeInterstisial() =>
        interstitial = LoadUnit(JAds.googleAndroidInterestitialId, loading => isInterstitialAdLoading = loading) ?? interstitial;

    public bool ShowInterstitialAd() => ShowOrLoad(interstitial, isInterstitialAdLoading, InitializeInterstisial);

    public void InitializeSkipVideo() =>
        interstitialSkipVideo = LoadUnit(JAds.googleAndroidvideoId, loading => isSkipVideoAdLoading = loading) ?? interstitialSkipVideo;

    /// <summary>The skippable video is first loaded by the first request, which therefore answers false.</summary>
    public bool ShowSkipVideo() => ShowOrLoad(interstitialSkipVideo, isSkipVideoAdLoading, InitializeSkipVideo);

    public void InitializeRewardedVideo()
    {
        if (sdk == null)
        {
            return;
        }

        rewardBasedVideo = sdk.RewardedVideo;
        if (!_rewardedHandlersAttached)
        {
            // The shared object outlives every load: its handlers are attached once, so each video grants once.
            _rewardedHandlersAttached = true;
            AttachRewardedHandlers(rewardBasedVideo);
        }

        rewardedUnitId = JAds.googleAndroidRewardedVideoId;
        isRewardedVideoLoading = true;
        rewardBasedVideo.Load(Request(), rewardedUnitId);
    }

    private void AttachRewardedHandlers(IGoogleRewardedVideo video)
    {
        video.Loaded += () =>
        {
            isRewardedVideoLoading = false;
            Log.Info("HandleRewardBasedVideoLoaded event received");
        };
        video.FailedToLoad += message =>
        {
            isRewardedVideoLoading = false;
            Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
        };
        video.Opening += () => Log.Info("HandleRewardBasedVideoOpened event received");
        video.Started += () => Log.Info("HandleRewardBasedVideoStarted event received");
        video.Rewarded += JAllCalls.CallBackVideo;
        video.Closed += () => Log.Info("HandleRewardBasedVideoClosed event received");
        video.LeavingApplication += () => Log.Info("HandleRewardBasedVideoLeftApplication event received");
    }

    public bool ShowRewardedVideo()
    {
        // Before InitializeAll there is no rewarded object: nothing to show and nothing to load.
        if (rewardBasedVideo == null)
        {
            return false;
        }

        try
        {
            if (rewardBasedVideo.IsLoaded())
            {
                rewardBasedVideo.Show();
                return true;
            }

            if (!isRewardedVideoLoading)
            {
                InitializeRewardedVideo();
            }
        }
#pragma warning disable CA1031 // Whatever the SDK throws while showing, the answer is: no video.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.Warning("Google rewarded video could not be shown: " + ex.Message);
        }

        return false;
    }

    public void ShowBanner()
    {
        if (bannerView != null)
        {
            bannerView.Show();
        }
        else
        {
            RequestBanner();
        }
    }

    public void HideBanner()
    {
        try
        {
            bannerView?.Hide();
        }
#pragma warning disable CA1031 // Hiding a banner that is already gone is not worth a failure.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    private void RequestBanner()
    {
        if (sdk == null)
        {
            return;
        }

        bannerId = JAds.googleAndroidBannerId;
        var banner = sdk.CreateTopBanner(bannerId);
        bannerView = banner;
        banner.Loaded += () => Log.Info("HandleAdLoaded event received");
        banner.FailedToLoad += message => Log.Info("HandleFailedToReceiveAd event received with message: " + message);
        banner.Opening += () => Log.Info("HandleAdOpened event received");
        banner.Closed += () => Log.Info("HandleAdClosed event received");
        banner.LeavingApplication += () => Log.Info("HandleAdLeavingApplication event received");
        banner.Load(Request());
    }

    /// <summary>A new interstitial ad object for the unit, loading; the closed ad is destroyed and the flag lowered.</summary>
    private IGoogleInterstitialAd? LoadUnit(string unitId, Action<bool> setLoading)
    {
        if (sdk == null)
        {
            return null;
        }

        var ad = sdk.CreateInterstitial(unitId);
        ad.Loaded += () => setLoading(false);
        ad.FailedToLoad += _ => setLoading(false);
        ad.Closed += () =>
        {
            DestroyQuietly(ad);
            setLoading(false);
        };

        // Raised before the load: a network that answers at once must not leave the flag stuck on.
        setLoading(true);
        ad.Load(Request());
        return ad;
    }

    /// <summary>Shows a loaded ad (true); otherwise starts a load unless one is running (false).</summary>
    private static bool ShowOrLoad(IGoogleInterstitialAd? ad, bool loading, Action load)
    {
        if (ad != null && ad.IsLoaded())
        {
            ad.Show();
            return true;
        }

        if (!loading)
        {
            load();
        }

        return false;
    }

    private static void DestroyQuietly(IGoogleInterstitialAd ad)
    {
        try
        {
            ad.Destroy();
        }
#pragma warning disable CA1031 // A closed ad that fails to go away is of no further concern.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }
}
