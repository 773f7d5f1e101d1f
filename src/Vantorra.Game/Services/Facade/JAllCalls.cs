using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.State;
using static Vantorra.Game.Services.Facade.ServiceInstances;

namespace Vantorra.Game.Services.Facade;

/// <summary>
/// The one door from the game to every service: ads, promotion pages, leaderboards, sharing, notifications and the
/// review prompt. Each operation looks its service up at the moment of the call and does nothing (returning its
/// neutral result) when that service is not running. Also the way back from a completed rewarded video.
/// </summary>
public sealed partial class JAllCalls : Behaviour
{
    public static JAllCalls? instance;

    public static bool showingRatePopUp;

    public static int bigAdShownedCount;

    public const int SignInCoins = 250;
    public const string SignInRewarded = "Successfully Get 250 Coins for Sign In";
    public const string RateFailed = "Error Loading Rate PopUp";

    /// <summary>The automatic review prompt comes at most this often over the game's life.</summary>
    public const int MostAutomaticRatePrompts = 3;

    static JAllCalls() => RunState.Join(ResetRunState);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Clears the run-wide state, as a new run of the game starts with it.</summary>
    public static void ResetRunState()
    {
        instance = null;
        showingRatePopUp = false;
        bigAdShownedCount = 0;
        TimeAwayJudge.Reset();
    }

    // Advertising.

    public static void ShowAdAt(eJAdsPage page, float xval, float yval)
    {
        if (IsPresent(ads) && ads!.Owner.IsActiveAndEnabled)
        {
            // Started on the controller itself so it outlives the calling scene.
            ads.Owner.StartRoutine(ads.ShowAdWith(page.ToString(), xval, yval));
        }
    }

    /// <summary>
    /// The ad between screens: the big promotion page opens the first time one is ready, then only counts for the
    /// rest of the run; the menu's ad is asked for every time.
    /// </summary>
    public static void ShowAdvanceAd()
    {
        if (bigAdShownedCount > 0)
        {
            bigAdShownedCount++;
        }
        else if (ShowBigAd())
        {
            bigAdShownedCount++;
        }

        ShowAdAt(eJAdsPage.menu, 0.75f, 0.75f);
    }

    public static void ShowLoadingAds()
    {
        if (IsPresent(ads)) ads!.ShowLoadingAds();
    }

    public static void ShowDirectAds()
    {
        if (IsPresent(ads)) ads!.ShowDirectAds();
    }

    public static void ShowBanner()
    {
        if (IsPresent(ads)) ads!.ShowBanner();
    }

    public static void HideBanner()
    {
        if (IsPresent(ads)) ads!.HideBanner();
    }

    /// <summary>Asks for a rewarded video; with the developer flag the reward is also granted at once, before the video is asked for.</summary>
    public static void ShowRewardedVideo()
    {
        if (Device.IsDeveloper)
        {
            CallBackVideo();
        }

        if (IsPresent(ads)) ads!.ShowRewardedVideo();
    }

    /// <summary>The consent page's acceptance: the ad networks start once the player has accepted and given an age.</summary>
    public static void InitializeAdsAfterAgeSelection()
    {
        if (IsPresent(ads)) ads!.InitializeAdsAfterAgeSelection();
    }

    /// <summary>A rewarded video was watched to the end: each present receiver grants what it recorded.</summary>
    public static void CallBackVideo()
    {
        if (IsPresent(ads)) ads!.previousTimeu = Time.GameTime;
        if (IsPresent(GameReceivers.match)) GameReceivers.match!.RewardedVideoWatched();
        if (IsPresent(GameReceivers.menu)) GameReceivers.menu!.RewardedVideoWatched();
    }

    public static bool IsAdsDisable() => IsPresent(ads) && ads!.IsAdsdisable;

    // Cross-promotion pages.

    public static void ShowMoreGames()
    {
        if (IsPresent(promotion)) promotion!.ShowMoreGame();
    }

    public static void ShowCSmallBanner()
    {
        if (IsPresent(promotion)) promotion!.ShowCBannerAds();
    }

    public static bool ShowBigAd() => IsPresent(promotion) && promotion!.ShowCBigAds();

    public static void ShowNewsAd()
    {
        if (IsPresent(promotion)) promotion!.ShowNewsAds();
    }

    public static bool IsNewsAdsAvailable() => IsPresent(promotion) && promotion!.IsNewsAdsAvailable();

    public static void HideAll()
    {
        if (IsPresent(promotion)) promotion!.HideAll();
    }

    public static void ShowExitPage()
    {
        if (IsPresent(promotion)) promotion!.ShowExitPage();
    }

    /// <summary>Whether the exit page would open now (the menu offers a plain quit question otherwise).</summary>
    public static bool IsExitPageAvailable() => IsPresent(promotion) && promotion!.CanShowExitPage();

    public static void ShowExitPage2()
    {
        if (IsPresent(promotion)) promotion!.ShowExitPage2();
    }

    public static void ShowFreeCredit()
    {
        if (IsPresent(promotion)) promotion!.ShowFreeCredit();
    }

    // Leaderboards and achievements.

    public static void SignInGoogle()
    {
        if (IsPresent(gameServices)) gameServices!.SignIn();
    }

    public static bool IsConnectedWithGoogle() => IsPresent(gameServices) && gameServices!.IsConnected();

    /// <summary>A successful sign-in: a one-time credit of 250 coins, then the consent page goes on.</summary>
    public static void CallBackSignInGoogle()
    {
        if (!IsSignInGoogleCreditGet())
        {
            SetIsSignInGoogleCreditGet("true");
            GameData.AddRewards(SignInCoins);
            Toast(SignInRewarded);
        }

        if (IsPresent(GameReceivers.signIn)) GameReceivers.signIn!.SignedInWithGoogle();
    }

    public static void SignOutGoogle()
    {
        if (IsPresent(gameServices)) gameServices!.SignOut();
    }

    public static void ShowLeaderboard()
    {
        if (IsPresent(gameServices)) gameServices!.ShowLeaderboard();
    }

    public static void ShowAchivements()
    {
        if (IsPresent(gameServices)) gameServices!.ShowAchivements();
    }

    public static void SubmitScore(int score)
    {
        if (IsPresent(gameServices)) gameServices!.SubmitScore(score);
    }

    public static void UnlockAchivments(int n)
    {
        if (IsPresent(gameServices)) gameServices!.UnlockAchivements(n);
    }

    public static void ResetAllAchivements()
    {
        if (IsPresent(gameServices)) gameServices!.ResetAllAchivements();
    }

    public static void ShowGPlus()
    {
        if (IsPresent(gameServices)) gameServices!.ShowGPlus();
    }

    public static void HideGPlus()
    {
        if (IsPresent(gameServices)) gameServices!.HideGplus();
    }

    /// <summary>Places the sign-in button in the screen's top right corner.</summary>
    public static void SetGPlus()
    {
        var host = EngineHost.Current;
        SetGPlus(host == null ? 0 : host.ScreenWidth * 0.9f, host == null ? 0 : host.ScreenHeight * 0.1f);
    }

    public static void SetGPlus(float x, float y)
    {
        if (IsPresent(gameServices)) gameServices!.SetGPlus(x, y);
    }

    // Social login and sharing.

    public static void InitFacebook()
    {
        if (IsPresent(social)) social!.OnInit();
    }

    public static void SignInFacebook()
    {
        if (IsPresent(social)) social!.LogIn();
    }

    public static void SignOutFacebook()
    {
        if (IsPresent(social)) social!.SignOut();
    }

    public static Texture2D? GetFbProfileImage() => IsPresent(social) ? social!.ProfileImage : null;

    public static void GetUserData()
    {
        if (IsPresent(social)) social!.LoadUserData();
    }

    public static void LoadFriendsApps()
    {
        if (IsPresent(social)) social!.LoadFriendsInfo();
    }

    public static void Share()
    {
        if (IsPresent(social)) social!.RequestShare();
    }

    /// <summary>The same share as <see cref="Share"/>, for the share buttons that once went to one app.</summary>
    public static void OnWhatsAppShare() => Share();

    /// <summary>Opens the studio's social page (the service identifiers' address) in the browser.</summary>
    public static void LikeFBPage() => Device.OpenUrl(JAds.facebookPage);

    // Friends, invitations, the social sign-in's callback and analytics have no part in this game: these do nothing.
    public static void GetFriendList() { }

    public static void OnInviteFriends() { }

    public static void CallBackOnInviteSucc() { }

    public static void CallBackSignInFacebook() { }

    public static void SendAnalyticsUserAt(string page) => _ = page;

    // Review prompt.

    /// <summary>The automatic review prompt, until the review service has counted enough successful prompts.</summary>
    public static void ShowDefaultRatePopUp()
    {
        if (!IsPresent(review) || Device.IsDeveloper || GetRatePopUpShownedCount() >= MostAutomaticRatePrompts)
        {
            return;
        }

        showingRatePopUp = true;
        if (review!.HasReviewHandle)
        {
            review.LaunchIt();
        }
    }

    /// <summary>The review prompt the player asked for.</summary>
    public static void OnRate()
    {
        if (IsPresent(review) && !Device.IsDeveloper)
        {
            if (review!.HasReviewHandle)
            {
                review.LaunchIt();
            }
        }
        else
        {
            Toast(RateFailed);
        }
    }

    /// <summary>The review service could not prompt: a prompt the player asked for opens the store page instead.</summary>
    public static void ErrorLoadingRate()
    {
        if (!showingRatePopUp)
        {
            Device.OpenUrl("market://details?id=" + Device.PackageIdentifier);
        }
    }

    public static int GetRatePopUpShownedCount() => GameData.GetRatePopUpShownedCount();

    public static void SetRatePopUpShownedCount(int val) => GameData.SetRatePopUpShownedCount(val);

    public static int GetAge() => GameData.GetUserAge();

    public static void SetAge(int val) => GameData.SetUserAge(val);

    public static bool IsSignInGoogleCreditGet() => GameData.IsSocialCreditGiven(SocialCredit.SignInGoogle);

    public static bool IsSignInFacebookCreditGet() => GameData.IsSocialCreditGiven(SocialCredit.SignInFacebook);

    public static bool IsWhatsAppGroupCreditGet() => GameData.IsSocialCreditGiven(SocialCredit.WhatsAppGroup);

    public static bool IsWhatsAppNormalCreditGet() => GameData.IsSocialCreditGiven(SocialCredit.WhatsAppNormal);

    public static bool IsSubscribeChannel() => GameData.IsSocialCreditGiven(SocialCredit.SubscribeChannel);

    public static void SetIsSignInGoogleCreditGet(string val) => GameData.SetSocialCredit(SocialCredit.SignInGoogle, val);

    public static void SetIsSignInFacebookCreditGet(string val) => GameData.SetSocialCredit(SocialCredit.SignInFacebook, val);

    public static void SetIsWhatsAppGroupCreditGet(string val) => GameData.SetSocialCredit(SocialCredit.WhatsAppGroup, val);

    public static void SetIsWhatsAppNormalCreditGet(string val) => GameData.SetSocialCredit(SocialCredit.WhatsAppNormal, val);

    public static void SetIsSubscribeChannelTo(string val) => GameData.SetSocialCredit(SocialCredit.SubscribeChannel, val);

    /// <summary>A short message at the bottom of the screen, when the notification service is running.</summary>
    public void ToastMessage(string msg) => Toast(msg);
}
