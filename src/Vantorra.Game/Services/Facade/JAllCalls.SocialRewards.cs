using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Game.Services.Ads;
using static Vantorra.Game.Services.Facade.ServiceInstances;

namespace Vantorra.Game.Services.Facade;

/// <summary>
/// One-time coins for sharing the game and for subscribing to the studio's channel. The game cannot see what the
/// player does in the other app, so it notes which action is pending and when the player left, and has
/// <see cref="TimeAwayJudge"/> judge the action by the time away when the window gets its focus back.
/// </summary>
public sealed partial class JAllCalls
{
    public const string WhatsAppGroup = "WhatsAppGroup";
    public const string WhatsAppNormal = "WhatsAppNormal";
    public const string YouTube = "YouTube";
    public const string YouTubeBy = "YouTubeBy";

    public const float MinimumTimeAway = 3f;
    public const int GroupShareCoins = 1000;
    public const int PlainShareCoins = 200;
    public const int SubscribeCoins = 1000;

    public const string GroupShareRewarded = "Successfully Rewarded 1000 Coins";
    public const string PlainShareRewarded = "Successfully Rewarded 200 Coins";
    public const string ShareTooQuick = "Must Share With Group, Try Again";
    public const string ShareAlreadyRewarded = "Already Rewarded for sharing";
    public const string SubscribeRewarded = "You just rewarded 1,000 coins for subscribing our channel";
    public const string SubscribeTooQuick = "Must subscribe to channel, Try Again";

    /// <summary>Said as the channel (or one of its videos) opens, so the player knows where the game sent them.</summary>
    public const string ChannelOpening = "Opening the channel in your browser\u2026";

    public const string ChannelFailed = "No browser could be opened. Try again later.";

    /// <summary>The pending action: empty, "WhatsAppGroup", "WhatsAppNormal", "YouTube" or "YouTubeBy".</summary>
    public static string freeCreditType
    {
        get => TimeAwayJudge.Pending;
        set => TimeAwayJudge.Pending = value;
    }

    /// <summary>When the player left for the pending action (and when the last one paid), in seconds since start.</summary>
    public static float nativeOutTime
    {
        get => TimeAwayJudge.LeftAt;
        set => TimeAwayJudge.LeftAt = value;
    }

    /// <summary>Quick returns from the channel page.</summary>
    public static int subscriptionCount
    {
        get => TimeAwayJudge.QuickChannelReturns;
        set => TimeAwayJudge.QuickChannelReturns = value;
    }

    /// <summary>Quick returns from a group share, counted by this component.</summary>
    public int whatsAppGCount;

    /// <summary>Quick returns from a plain share, counted by this component.</summary>
    public int whatsAppNCount;

    /// <summary>Starts a share to a group for 1000 coins, once over the game's life.</summary>
    public static void WhatsAppGroupShareToGetCoins()
    {
        if (IsWhatsAppGroupCreditGet())
        {
            Toast(ShareAlreadyRewarded);
            return;
        }

        TimeAwayJudge.Leave(WhatsAppGroup);
        OnWhatsAppShare();
    }

    /// <summary>Starts a plain share for 200 coins, once; after the credit the share still opens.</summary>
    public static void WhatsAppNormalShareToGetCoins()
    {
        if (IsWhatsAppNormalCreditGet())
        {
            OnWhatsAppShare();
            Toast(ShareAlreadyRewarded);
            return;
        }

        TimeAwayJudge.Leave(WhatsAppNormal);
        OnWhatsAppShare();
    }

    /// <summary>Opens the studio's channel for the subscription credit (the subscribe buttons' action).</summary>
    public static void OnYoutubeSubscribeClick() => OpenChannel(YouTube);

    public static void OnYoutubeSubscribeBy() => OpenChannel(YouTubeBy);

    public static void SetSubscriptionOnOverCount() => SetIsSubscribeChannelTo("true");

    /// <summary>
    /// Opens the channel and waits for the player's return; when no browser opens the player goes nowhere, so
    /// nothing is left pending for a later return from some other window to pay.
    /// </summary>
    private static void OpenChannel(string pending)
    {
        TimeAwayJudge.Leave(pending);
        var opened = Device.OpenUrl(JAds.youTubeSubUrl);
        SayChannelOpening(opened);
        if (!opened)
        {
            TimeAwayJudge.Pending = "";
        }
    }

    /// <summary>Tells the player the channel is opening in the browser, or that no browser could be opened.</summary>
    public static void SayChannelOpening(bool opened) => Toast(opened ? ChannelOpening : ChannelFailed);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            TimeAwayJudge.Judge(ref whatsAppGCount, ref whatsAppNCount);
        }
    }

    /// <summary>A short message, when the notification service is running; coins and flags never depend on it.</summary>
    internal static void Toast(string msg)
    {
        if (IsPresent(notifications)) notifications!.ToastMessage(msg);
    }
}
