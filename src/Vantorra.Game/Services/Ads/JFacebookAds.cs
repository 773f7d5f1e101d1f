using Vantorra.Engine;
using Vantorra.Game.Services.Ads.Networks;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// Facebook's Audience Network: an interstitial and a rewarded video, only for users aged 14 or more. A completed
/// video grants through the facade and a new one is asked for 2 seconds later.
/// </summary>
public sealed class JFacebookAds : Behaviour
{
    /// <summary>Game seconds after a completed rewarded video before the next one is asked for.</summary>
    private const float ReloadAfterReward = 2f;

    public static JFacebookAds? instance;

    /// <summary>The SDK this adapter drives; with none, nothing loads and every show answers false.</summary>
    public IAudienceNetwork? sdk;

    // The rewarded video and its flags; isShownedRewarded is the answer of the last show request.
    public IAudienceRewardedVideoAd? rewardedVideoAd;
    public bool isLoaded;
    public bool didClose;

    /// <summary>Set by the first <see cref="InitializeAll"/>, even when that call does not start the SDK.</summary>
    public bool isInitialize;

    public bool isLoading;
    public bool isShownedRewarded;

    // The interstitial and the same flags for it.
    public IAudienceAd? interstitialAd;
    public bool isLoadingInt;
    public bool isLoadedInt;
    public bool didCloseInt;
    public bool isShownedInterstitial;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        rewardedVideoAd?.Dispose();

        // The framework's own farewell line, word for word.
        Log.Info("RewardedVideoAdTest was destroyed!");
        // Cleared only by its current holder, so destroying an older component leaves a newer
        // one's registration in place.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Once per run; for younger users the network is never started, then or later.</summary>
    public void InitializeAll()
    {
        if (isInitialize)
        {
            return;
        }

        isInitialize = true;
        if (ChildAudience.PlayerIsChild || sdk == null)
        {
            return;
        }

        sdk.Start();
        sdk.SetMixedAudience(true);
        LoadInterstitial();
        LoadRewardedVideo();
    }

    public void LoadRewardedVideo()
    {
        if (!isInitialize || ChildAudience.PlayerIsChild || isLoading || isLoaded || sdk == null)
        {
            return;
        }

        isLoading = true;
        var ad = sdk.CreateRewardedVideo(JAds.facebookRewardPlacementId);
        rewardedVideoAd = ad;
        ad.Register(GameObject);
        ad.DidLoad += () =>
        {
            isLoading = false;
            Log.Info("RewardedVideo ad loaded.");
            isLoaded = true;
            didClose = false;
        };
        ad.DidFailWithError += error =>
        {
            isLoaded = false;
            isLoading = false;
            Log.Info("RewardedVideo ad failed to load with error: " + error);
        };
        ad.WillLogImpression += () => Log.Info("RewardedVideo ad logged impression.");
        ad.DidClick += () => Log.Info("RewardedVideo ad clicked.");
        ad.Complete += () =>
        {
            Log.Info("Rewarded Ad completed.");
            JAllCalls.CallBackVideo();
            if (IsAlive)
            {
                Invoke(LoadRewardedVideo, ReloadAfterReward);
            }
        };
        ad.ServerValidationSucceeded += () => Log.Info("Rewarded video ad validated by server");
        ad.ServerValidationFailed += () =>
        {
            isLoading = false;
            isLoaded = false;
            Log.Info("Rewarded video ad not validated, or no response from server");
        };
        ad.DidClose += () =>
        {
            Log.Info("Rewarded video ad did close.");
            didClose = true;
            ad.Dispose();
        };
        ad.ActivityDestroyed += () =>
        {
            if (!didClose)
            {
                Log.Info("Rewarded video activity destroyed without being closed first.");
                Log.Info("Game should resume. User should not get a reward.");
            }
        };
        ad.Load();
    }

    public bool ShowRewardedVideo()
    {
        isShownedRewarded = ShowLoaded(ref isLoaded, rewardedVideoAd);
        if (!isShownedRewarded)
        {
            LoadRewardedVideo();
        }

        return isShownedRewarded;
    }

    public void LoadInterstitial()
    {
        if (!isInitialize || ChildAudience.PlayerIsChild || isLoadingInt || isLoadedInt || sdk == null)
        {
            return;
        }

        isLoadingInt = true;
        var ad = sdk.CreateInterstitial(JAds.facebookInterestitialPlacementId);
        interstitialAd = ad;
        ad.Register(GameObject);
        ad.DidLoad += () =>
        {
            Log.Info("Interstitial ad loaded.");
            isLoadingInt = false;
            isLoadedInt = true;
            didCloseInt = false;
        };
        ad.DidFailWithError += error =>
        {
            isLoadingInt = false;
            Log.Info("Interstitial ad failed to load with error: " + error);
        };
        ad.DidClose += () =>
        {
            didCloseInt = true;
            ad.Dispose();
        };
        ad.ActivityDestroyed += () =>
        {
            if (!didCloseInt)
            {
                Log.Info("Interstitial activity destroyed without being closed first.");
                Log.Info("Game should resume.");
            }
        };
        ad.Load();
    }

    /// <summary>
    /// Nothing reloads on close: after a successful show the next call finds the flag down, answers
    /// false and starts a load, and a later call can show that ad.
    /// </summary>
    public bool ShowInterstitialAd()
    {
        isShownedInterstitial = ShowLoaded(ref isLoadedInt, interstitialAd);
        if (!isShownedInterstitial)
        {
            LoadInterstitial();
        }

        return isShownedInterstitial;
    }

    /// <summary>Shows a loaded ad; the loaded flag is spent either way, so a failed show leads to a fresh load.</summary>
    private static bool ShowLoaded(ref bool loaded, IAudienceAd? ad)
    {
        if (!loaded)
        {
            return false;
        }

        // Lowered before the validity check because the load methods return while it is set; an
        // expired ad left marked as loaded would block its own replacement.
        loaded = false;
        return ad != null && ad.IsValid() && ad.Show();
    }
}
