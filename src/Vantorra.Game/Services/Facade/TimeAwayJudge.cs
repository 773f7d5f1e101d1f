using Vantorra.Engine;
using Vantorra.Game.Services.Engagement;
using Vantorra.Game.State;
using static Vantorra.Game.Services.Facade.JAllCalls;

namespace Vantorra.Game.Services.Facade;

/// <summary>
/// Judges a pending share or subscription by how long the player was away in the other app: away at least
/// <see cref="MinimumTimeAway"/> seconds pays; back sooner counts, the first time, as not done, and a second
/// quick return pays a share (or marks the channel as subscribed without paying).
/// </summary>
internal static class TimeAwayJudge
{
    /// <summary>The pending action (the facade's <c>freeCreditType</c>).</summary>
    public static string Pending = "";

    /// <summary>When the player left for it, and when the last one paid (the facade's <c>nativeOutTime</c>).</summary>
    public static float LeftAt;

    /// <summary>Quick returns from the channel page (the facade's <c>subscriptionCount</c>).</summary>
    public static int QuickChannelReturns;

    /// <summary>
    /// The clock the time away is judged by: seconds since the game started, all of them, so the time the window
    /// spent minimised or behind the browser counts in full even when the game clock was paused or held back.
    /// </summary>
    private static float Now => Time.TimeSinceStartup;

    public static void Reset()
    {
        Pending = "";
        LeftAt = 0;
        QuickChannelReturns = 0;
    }

    /// <summary>Notes that the player is leaving for <paramref name="pending"/> now.</summary>
    public static void Leave(string pending)
    {
        LeftAt = Now;
        Pending = pending;
    }

    /// <summary>
    /// Judges the pending action as the window gets its focus back and clears it; the share counts are the facade
    /// component's own.
    /// </summary>
    public static void Judge(ref int groupQuickReturns, ref int plainQuickReturns)
    {
        var now = Now;
        var awayLongEnough = now >= LeftAt + MinimumTimeAway;
        switch (Pending)
        {
            case WhatsAppGroup:
                groupQuickReturns = JudgeShare(SocialCredit.WhatsAppGroup, GroupShareCoins, GroupShareRewarded, awayLongEnough, now, groupQuickReturns);
                break;
            case WhatsAppNormal:
                plainQuickReturns = JudgeShare(SocialCredit.WhatsAppNormal, PlainShareCoins, PlainShareRewarded, awayLongEnough, now, plainQuickReturns);
                break;
            case YouTube:
            case YouTubeBy:
                JudgeChannel(awayLongEnough, now);
                break;
        }

        Pending = "";
    }

    /// <summary>Pays a share when the player was away long enough or came back quickly a second time; returns the new quick-return count.</summary>
    private static int JudgeShare(SocialCredit credit, int coins, string rewarded, bool awayLongEnough, float now, int quickReturns)
    {
        if (awayLongEnough)
        {
            LeftAt = now;
            PayShare(credit, coins, rewarded);
            return quickReturns;
        }

        if (quickReturns < 1)
        {
            Toast(ShareTooQuick);
        }
        else
        {
            PayShare(credit, coins, rewarded);
        }

        return quickReturns + 1;
    }

    private static void PayShare(SocialCredit credit, int coins, string rewarded)
    {
        GameData.SetSocialCredit(credit, "true");
        GameData.AddRewards(coins);
        Toast(rewarded);
    }

    /// <summary>Pays the subscription when the player was away long enough; quick returns never pay.</summary>
    private static void JudgeChannel(bool awayLongEnough, float now)
    {
        if (awayLongEnough)
        {
            LeftAt = now;
            JFreeCredit.SubscribeSuccessfully();
            GameData.AddRewards(SubscribeCoins);
            Toast(SubscribeRewarded);
            SetIsSubscribeChannelTo("true");
            return;
        }

        // The second quick return marks the channel as subscribed, so the subscribe buttons grey out at their next
        // check, but pays nothing.
        if (QuickChannelReturns > 0)
        {
            SetSubscriptionOnOverCount();
            QuickChannelReturns = 0;
        }

        QuickChannelReturns++;
        Toast(SubscribeTooQuick);
    }
}
