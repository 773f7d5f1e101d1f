/*
 * Checks what a share or a channel visit earns once the player returns to the window. A starter on
 * JAllCalls leaves its action pending in freeCreditType, the fixture then lets time pass without
 * focus, and the regained focus judges that time, pays or warns, and clears the pending action.
 * The table covers sequences of visits, while the separate tests cover a stopped clock, a browser
 * that fails to open, missing notifications and a replaced facade component.
 */
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Tests.Engagement;

/// <summary>Coins for sharing and subscribing, judged by the time the player spent away from the window.</summary>
public class SocialRewardTests
{
    /// <summary>
    /// These words are the table's own vocabulary, turned into facade calls by Start; a plus sign
    /// joins two that are started before one absence.
    /// </summary>
    private const string Group = "group";
    private const string Plain = "plain";
    private const string Channel = "channel";
    private const string Nothing = "nothing";

    /// <summary>
    /// The limit is inclusive: 3.0 s away pays and 2.5 s does not. A second quick return pays for a
    /// share, so group visits of 2.5 s and 0.5 s still give 1000, but for the channel it sets the
    /// flag and pays 0. Once credited, a group share opens no further share (1 for two visits),
    /// while a plain one does (2 for two visits).
    /// </summary>
    public static TheoryData<string, (string Action, double Away)[], int, string[], int, string> Visits => new()
    {
        // name, visits (what the player starts, how long away), coins, toasts, shares opened, credit flags set
        {
            "group share after 3 s pays once, then only says so",
            [(Group, 3.0), (Group, 5.0)], 1000,
            [JAllCalls.GroupShareRewarded, JAllCalls.ShareAlreadyRewarded], 1, "IsWhatsAppGroupCreditGet"
        },
        {
            "group share under 3 s twice: a warning, then the credit",
            [(Group, 2.5), (Group, 0.5)], 1000,
            [JAllCalls.ShareTooQuick, JAllCalls.GroupShareRewarded], 2, "IsWhatsAppGroupCreditGet"
        },
        {
            "plain share after its credit still shares",
            [(Plain, 3.0), (Plain, 4.0)], 200,
            [JAllCalls.PlainShareRewarded, JAllCalls.ShareAlreadyRewarded], 2, "IsWhatsAppNormalCreditGet"
        },
        {
            "plain share under 3 s twice: a warning, then the credit",
            [(Plain, 1.0), (Plain, 2.0)], 200,
            [JAllCalls.ShareTooQuick, JAllCalls.PlainShareRewarded], 2, "IsWhatsAppNormalCreditGet"
        },
        {
            "channel quick return twice marks the subscription but pays nothing",
            [(Channel, 2.0), (Channel, 2.0)], 0,
            [JAllCalls.SubscribeTooQuick, JAllCalls.SubscribeTooQuick], 0, "IsSubscribeChannel"
        },
        {
            "the channel pays again after its credit: the starter does not look at the flag",
            [(Channel, 3.0), (Channel, 4.0)], 2000,
            [JAllCalls.SubscribeRewarded, JAllCalls.SubscribeRewarded], 0, "IsSubscribeChannel"
        },
        {
            "a focus regain with nothing pending does nothing",
            [(Nothing, 10.0)], 0, [], 0, ""
        },
        {
            "a starter overwrites the pending action: the channel is judged, not the share",
            [(Group + "+" + Channel, 4.0)], 1000,
            [JAllCalls.SubscribeRewarded], 1, "IsSubscribeChannel"
        },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void Each_action_is_judged_by_the_time_away_when_the_window_has_its_focus_back(
        string name, (string Action, double Away)[] visits, int coins, string[] toasts, int shares, string flags)
    {
        _ = name;
        // The same visits are judged in both of Away's modes, each on a fresh fixture, and have to
        // give the same result.
        foreach (var inFrames in new[] { false, true })
        {
            using var f = new EngagementFixture();
            foreach (var (action, away) in visits)
            {
                // For "group+channel" both starters run before the single absence, so the channel
                // replaces the group share as pending action, though the share itself was already
                // opened.
                foreach (var part in action.Split('+'))
                {
                    Start(part);
                }

                f.Away(away, inFrames);
            }

            Assert.Equal(coins, f.Coins);
            Assert.Equal(toasts, f.Toasts.Shown);
            // Shown leaves out the message that the channel is opening; it is counted here
            // instead, once for each channel start.
            Assert.Equal(visits.Sum(v => v.Action.Split('+').Count(a => a == Channel)), f.Toasts.Openings);
            Assert.Equal(shares, f.Shares.Requests);
            Assert.Equal("", JAllCalls.freeCreditType);
            foreach (var key in new[] { "IsWhatsAppGroupCreditGet", "IsWhatsAppNormalCreditGet", "IsSubscribeChannel" })
            {
                // The flags text is searched for each key: a key it names has to be stored as
                // true, and the others have to be unset.
                Assert.Equal(flags.Contains(key, StringComparison.Ordinal) ? "true" : "", f.Store.GetString(key, ""));
            }

            Assert.Equal(visits.Count(v => v.Action.Contains(Channel, StringComparison.Ordinal)), f.Devices.OpenedUrls.Count(u => u == JAds.youTubeSubUrl));
        }
    }

    [Fact]
    public void Time_away_counts_in_full_while_the_game_clock_stands_still()
    {
        using var f = new EngagementFixture();
        // With a scale of 0 the scaled game time does not advance, so a payment shows that the
        // absence is measured on another clock.
        Vantorra.Engine.Time.TimeScale = 0;
        JAllCalls.WhatsAppGroupShareToGetCoins();
        f.Away(3.0, inFrames: true);
        Assert.Equal(1000, f.Coins);
    }

    [Theory]
    [InlineData(true, JAllCalls.ChannelOpening, 1000)]
    [InlineData(false, JAllCalls.ChannelFailed, 0)]
    public void Subscribing_says_whether_the_channel_opened_and_pays_only_for_a_channel_that_did(bool opens, string said, int paid)
    {
        using var f = new EngagementFixture();
        f.Devices.OpensUrls = opens;
        JAllCalls.OnYoutubeSubscribeClick();
        Assert.Equal([said], f.Toasts.All);

        // Told no browser opened, the player switches to some other window for a while and comes back.
        f.Away(30);

        Assert.Equal(paid, f.Coins);
        Assert.Equal(opens, JAllCalls.IsSubscribeChannel());
    }

    [Fact]
    public void Losing_the_focus_changes_nothing_and_coins_and_flags_do_not_need_the_notification_service()
    {
        using var f = new EngagementFixture();
        // Without the service no toast can be shown, yet the coins and the flag below still have
        // to arrive.
        Services.Facade.ServiceInstances.notifications = null;
        JAllCalls.OnYoutubeSubscribeClick();
        f.Host.SetFocus(false);
        // The action is still pending after the focus is lost, because it is judged on the regain.
        Assert.Equal(JAllCalls.YouTube, JAllCalls.freeCreditType);
        f.Host.Frame(3.0);
        f.Host.SetFocus(true);

        Assert.Equal(1000, f.Coins);
        Assert.True(JAllCalls.IsSubscribeChannel());
        Assert.Empty(f.Toasts.Shown);
    }

    [Fact]
    public void Each_new_facade_component_counts_its_quick_share_returns_from_zero()
    {
        using var f = new EngagementFixture();
        JAllCalls.WhatsAppGroupShareToGetCoins();
        f.Away(1.0);
        Vantorra.Engine.GameObject.Destroy(f.Facade.GameObject);
        // A frame runs after Destroy so that the old component is gone before the new one is
        // added.
        f.Host.Frame(0.125);
        var again = new Vantorra.Engine.GameObject("Services again");
        again.AddComponent<JAllCalls>();

        JAllCalls.WhatsAppGroupShareToGetCoins();
        f.Away(1.0);
        // Had the count carried over, this would be the second quick return and would have paid
        // 1000, as in the table.
        Assert.Equal(0, f.Coins);
        Assert.Equal([JAllCalls.ShareTooQuick, JAllCalls.ShareTooQuick], f.Toasts.Shown);
    }

    /// <summary>
    /// An action without a case, such as "nothing", calls no starter, which leaves a bare focus
    /// loss and regain.
    /// </summary>
    private static void Start(string action)
    {
        switch (action)
        {
            case Group:
                JAllCalls.WhatsAppGroupShareToGetCoins();
                break;
            case Plain:
                JAllCalls.WhatsAppNormalShareToGetCoins();
                break;
            case Channel:
                JAllCalls.OnYoutubeSubscribeClick();
                break;
        }
    }
}
