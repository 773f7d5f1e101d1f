using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// The free-coins page's offers: coins for subscribing to the studio's channel and for watching one of its videos.
/// Like the facade's social rewards it notes when the player left for the other app and judges the offer by the
/// time away when the window gets its focus back (while the page is open). Offers whose one-time credit was given
/// are greyed out.
/// </summary>
public sealed class JFreeCredit : Behaviour
{
    public const string YouTubeVideo = "YouTubeVideo";
    public const float SubscribeTimeAway = 3f;
    public const float VideoTimeAway = 20f;
    /// <summary>The facade's subscription coins: this page pays them with the facade's own toast.</summary>
    public const int SubscribeCoins = JAllCalls.SubscribeCoins;
    public const int VideoCoins = 50;

    /// <summary>
    /// Paid for a watched video, yet it speaks of subscribing: the studio's own wording for its channel's coins, kept
    /// word for word.
    /// </summary>
    public const string VideoRewarded = "You just rewarded 50 coins for subscribing our channel";
    public const string VideoTooQuick = "Must watch a video, Try again";

    public static JFreeCredit? instance;

    static JFreeCredit() => RunState.Join(ResetRunState);

    private static Action? _onSubscribed;

    /// <summary>The channel-subscription offer.</summary>
    public Button? subscribeYT;

    /// <summary>The game-services sign-in offer.</summary>
    public Button? signInG;

    /// <summary>The social sign-in offer.</summary>
    public Button? signInF;

    /// <summary>The studio's videos offered for watching; one is picked at random.</summary>
    public string[] youTubeVideoUrl =
    [
        "https://www.youtube.com/watch?v=Vantorra001",
        "https://www.youtube.com/watch?v=Vantorra002",
        "https://www.youtube.com/watch?v=Vantorra003",
        "https://www.youtube.com/watch?v=Vantorra004",
        "https://www.youtube.com/watch?v=Vantorra005",
        "https://www.youtube.com/watch?v=Vantorra006",
    ];

    /// <summary>The pending offer: empty, "YouTubeBy" (subscription) or "YouTubeVideo".</summary>
    public string freeCreditType = "";

    /// <summary>When the player left for the pending offer (and when the last one paid), in seconds since start.</summary>
    public float nativeOutTime;

    /// <summary>Quick returns from the channel page; never reset, so from the second one on every return pays.</summary>
    public int subscriptionCount;

    /// <summary>Raised when the channel subscription has been credited (the subscribe buttons grey themselves out).</summary>
    public static event Action? OnSubscribed
    {
        add => _onSubscribed += value;
        remove => _onSubscribed -= value;
    }

    // The same clock the facade judges its social actions by: every second since the start counts.
    private static float Now => Time.TimeSinceStartup;

    protected override void Start()
    {
        instance = this;
        CheckCreditStuff();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Forgets the published page and the listeners: a new run of the game starts with neither.</summary>
    private static void ResetRunState()
    {
        instance = null;
        _onSubscribed = null;
    }

    /// <summary>Greys out the offers already credited; nothing makes them pressable again.</summary>
    public void CheckCreditStuff()
    {
        if (JAllCalls.IsSignInFacebookCreditGet()) GreyOut(signInF);
        if (JAllCalls.IsSignInGoogleCreditGet()) GreyOut(signInG);
        if (JAllCalls.IsSubscribeChannel()) GreyOut(subscribeYT);
    }

    /// <summary>The page's own way to the channel page, judged by this page when the player comes back.</summary>
    public void OnYoutubeSubscribeBy()
    {
        freeCreditType = JAllCalls.YouTubeBy;
        nativeOutTime = Now;
        LeaveFor(JAds.youTubeSubUrl);
    }

    /// <summary>Opens one of the studio's videos, drawn at random; 20 seconds away pays 50 coins, every time.</summary>
    public void WatchYouTubeVideo()
    {
        nativeOutTime = Now;
        freeCreditType = YouTubeVideo;
        if (youTubeVideoUrl.Length > 0)
        {
            LeaveFor(youTubeVideoUrl[GameRandom.Range(0, youTubeVideoUrl.Length)]);
        }
    }

    /// <summary>
    /// Opens the offer's page in the browser. When none opens the player is told so and goes nowhere, so the offer
    /// is not left pending: a later return from some other window must not pay for it.
    /// </summary>
    private void LeaveFor(string url)
    {
        var opened = Device.OpenUrl(url);
        JAllCalls.SayChannelOpening(opened);
        if (!opened)
        {
            freeCreditType = "";
        }
    }

    /// <summary>Tells the subscribe buttons that the subscription was credited.</summary>
    public static void SubscribeSuccessfully() => _onSubscribed?.Invoke();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            JudgePendingOffer();
        }
    }

    private void JudgePendingOffer()
    {
        var now = Now;
        switch (freeCreditType)
        {
            case JAllCalls.YouTube:
            case JAllCalls.YouTubeBy:
                if (now < nativeOutTime + SubscribeTimeAway && subscriptionCount < 1)
                {
                    subscriptionCount++;
                    JAllCalls.Toast(JAllCalls.SubscribeTooQuick);
                }
                else
                {
                    nativeOutTime = now;
                    JAllCalls.SetIsSubscribeChannelTo("true");
                    GameData.AddRewards(SubscribeCoins);
                    JAllCalls.Toast(JAllCalls.SubscribeRewarded);
                }

                break;
            case YouTubeVideo:
                if (now < nativeOutTime + VideoTimeAway)
                {
                    JAllCalls.Toast(VideoTooQuick);
                }
                else
                {
                    nativeOutTime = now;
                    GameData.AddRewards(VideoCoins);
                    JAllCalls.Toast(VideoRewarded);
                }

                break;
        }

        freeCreditType = "";
        CheckCreditStuff();
    }

    private static void GreyOut(Button? button)
    {
        if (button != null)
        {
            button.Interactable = false;
        }
    }
}
