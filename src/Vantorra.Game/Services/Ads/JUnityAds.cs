using Vantorra.Engine;
using Vantorra.Game.Services.Ads.Networks;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// Unity Ads: interstitial, skippable and rewarded video placements. The SDK keeps its own readiness; the adapter
/// starts it once, with the young users' game for players aged 13 or less, and only when ads are enabled.
/// </summary>
public sealed class JUnityAds : Behaviour
{
    /// <summary>The placement of interstitials.</summary>
    internal const string InterstitialPlacement = "display";

    public static JUnityAds? instance;

    /// <summary>The SDK this adapter drives; with none, nothing is ever ready.</summary>
    public IUnityAdsSdk? sdk;

    /// <summary>The placement of rewarded videos.</summary>
    public string zoneId = "rewardedVideo";

    /// <summary>The placement of skippable videos.</summary>
    public string zoneIdNonRewarded = "video";

    /// <summary>The game the SDK was started with: the young users' one for children.</summary>
    public string gameId = "";

    /// <summary>Set by the first <see cref="Initialize"/>, even when that call does not start the SDK.</summary>
    public bool isInitialized;

    /// <summary>True while the last show was a rewarded one.</summary>
    public bool isRewarded;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Once per run, even when it decides not to start the SDK.</summary>
    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        if (!JAdController.shouldEnableAds)
        {
            return;
        }

        gameId = ChildAudience.PlayerIsChild ? JAds.unityAndroidIdKids : JAds.unityAndroidId;
        if (sdk != null && sdk.IsSupported())
        {
            sdk.Initialize(gameId);
        }
    }

    public bool ShowInterstitialAd() => ShowPlacement(InterstitialPlacement);

    public bool ShowSkipVideoAd() => ShowPlacement(zoneIdNonRewarded);

    public bool ShowRewardedVideo()
    {
        if (!isInitialized)
        {
            Initialize();
        }

        if (!isReadyAds())
        {
            return false;
        }

        isRewarded = true;
        sdk!.Show(zoneId, static result =>
        {
            if (result == UnityShowResult.Finished)
            {
                JAllCalls.CallBackVideo();
            }
        });
        return true;
    }

    public bool isReadyAds() => sdk != null && sdk.IsReady();

    public void ShowAds()
    {
        if (!isInitialized)
        {
            Initialize();
            return;
        }

        isRewarded = false;
        if (!isReadyAds())
        {
            JAllCalls.ShowDirectAds();
        }
        else
        {
            sdk!.Show(zoneId, static _ => { });
        }
    }

    public void GiveRewards()
    {
        isRewarded = true;
        ShowRewardedVideo();
    }

    private bool ShowPlacement(string placement)
    {
        if (!isInitialized)
        {
            Initialize();
            return false;
        }

        isRewarded = false;
        if (sdk == null || !sdk.IsReady(placement))
        {
            return false;
        }

        sdk.Show(placement);
        return true;
    }
}
