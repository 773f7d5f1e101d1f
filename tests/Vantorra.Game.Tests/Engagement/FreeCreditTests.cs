/*
 * Drives the offers of the free-coins page and checks what the player has after coming back to the
 * game. A test makes an EngagementFixture first, because BuildPage runs a frame on the current
 * host. It then starts an offer by a button click or a page method, and Away takes the focus,
 * passes the time and gives the focus back. The offer is judged on that regain by whichever of the
 * page and the facade holds it as pending in its freeCreditType. Coins are read from the fixture's
 * store, messages from its kept toasts.
 */
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Engagement;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Tests.Engagement;

/// <summary>The free-coins page's offers, built into a canvas of the test's own as the page frame would hold them.</summary>
public class FreeCreditTests
{
    /// <summary>
    /// Labels that pick how a visit starts. This one calls the page's own OnYoutubeSubscribeBy, not
    /// the subscribe button, whose click leaves the offer pending in the facade instead.
    /// </summary>
    private const string ChannelByPage = "channel by the page";
    private const string Video = "video";

    /// <summary>
    /// Coins and toasts are totals over all visits of a case. Three channel visits of 1 s give 0 +
    /// 1000 + 1000 = 2000, since only the first quick return is turned down. The 19 s and 20 s
    /// videos sit on either side of the paying limit.
    /// </summary>
    public static TheoryData<string, (string Offer, double Away)[], int, string[], bool> Offers => new()
    {
        // name, visits (offer, seconds away), coins, toasts, subscribe offer greyed afterwards
        {
            "channel page left after 2 s twice: a warning, then 1000 coins and the offer greyed",
            [(ChannelByPage, 2.0), (ChannelByPage, 2.0)], 1000,
            [JAllCalls.SubscribeTooQuick, JAllCalls.SubscribeRewarded], true
        },
        {
            "from the second quick return on every return pays",
            [(ChannelByPage, 1.0), (ChannelByPage, 1.0), (ChannelByPage, 1.0)], 2000,
            [JAllCalls.SubscribeTooQuick, JAllCalls.SubscribeRewarded, JAllCalls.SubscribeRewarded], true
        },
        {
            "a video left after 19 s pays nothing",
            [(Video, 19.0)], 0, [JFreeCredit.VideoTooQuick], false
        },
        {
            "a video watched 20 s pays 50 coins, and again every time",
            [(Video, 20.0), (Video, 25.0)], 100, [JFreeCredit.VideoRewarded, JFreeCredit.VideoRewarded], false
        },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_pages_offers_are_judged_by_the_time_away(string name, (string Offer, double Away)[] visits, int coins, string[] toasts, bool greyed)
    {
        // The name only labels the case in the test results; the discard keeps the parameter from
        // counting as unused.
        _ = name;
        using var f = new EngagementFixture();
        var credit = BuildPage();
        foreach (var (offer, away) in visits)
        {
            if (offer == Video)
            {
                Click(FreeCreditContent.VideoButtonName);
            }
            else
            {
                credit.OnYoutubeSubscribeBy();
            }

            f.Away(away);
        }

        Assert.Equal(coins, f.Coins);
        Assert.Equal(toasts, f.Toasts.Shown);
        // Shown leaves out the channel-opening toast, so it is counted apart: one for each visit,
        // paid or not.
        Assert.Equal(visits.Length, f.Toasts.Openings);
        // A judged offer must not stay pending, or a later return to the window could pay it
        // again.
        Assert.Equal("", credit.freeCreditType);
        Assert.Equal(greyed, !credit.subscribeYT!.Interactable);
        Assert.True(Find(FreeCreditContent.VideoButtonName).Interactable, "the video offer has no one-time credit");
        // Channel visits open addresses too, so only those with a video's query part are matched
        // against the video visits.
        var videos = f.Devices.OpenedUrls.Where(u => u.Contains("watch?v=", StringComparison.Ordinal)).ToList();
        Assert.Equal(visits.Count(v => v.Offer == Video), videos.Count);
        Assert.All(videos, u => Assert.Contains(u, credit.youTubeVideoUrl));
    }

    [Theory]
    [InlineData(ChannelByPage)]
    [InlineData(Video)]
    public void An_offer_whose_page_no_browser_could_open_pays_nothing_at_the_next_return(string offer)
    {
        using var f = new EngagementFixture();
        // Set before the click, so the device reports the failure at the moment the offer is
        // started.
        f.Devices.OpensUrls = false;
        var credit = BuildPage();
        if (offer == Video)
        {
            Click(FreeCreditContent.VideoButtonName);
        }
        else
        {
            credit.OnYoutubeSubscribeBy();
        }

        // The failed offer is dropped at once. If it stayed pending, the 30 s away below would be
        // more than the 20 s a video needs and would pay.
        Assert.Equal("", credit.freeCreditType);

        // The player, told no browser opened, switches to another window for a while and comes back.
        f.Away(30);

        Assert.Equal(0, f.Coins);
        // All is compared here, not Shown, to prove that no opening toast came before the failure
        // message.
        Assert.Equal([JAllCalls.ChannelFailed], f.Toasts.All);
        Assert.False(JAllCalls.IsSubscribeChannel());
    }

    [Fact]
    public void A_focus_regain_with_nothing_pending_only_refreshes_the_greyed_offers()
    {
        using var f = new EngagementFixture();
        var credit = BuildPage();
        Assert.True(credit.subscribeYT!.Interactable);
        // Both flags are set after the page was built with its button usable, so only the refresh
        // on the focus regain can grey the offers.
        JAllCalls.SetIsSubscribeChannelTo("true");
        JAllCalls.SetIsSignInGoogleCreditGet("true");

        f.Away(30);

        Assert.False(credit.subscribeYT.Interactable);
        Assert.False(credit.signInG!.Interactable);
        Assert.Equal(0, f.Coins);
        Assert.Empty(f.Toasts.Shown);
    }

    [Fact]
    public void Offers_credited_before_the_page_opens_are_greyed_when_it_starts()
    {
        using var f = new EngagementFixture();
        JAllCalls.SetIsSignInGoogleCreditGet("true");
        var credit = BuildPage();
        f.Host.Frame(0.125);
        Assert.Same(credit, JFreeCredit.instance);
        Assert.False(credit.signInG!.Interactable);
        Assert.True(credit.subscribeYT!.Interactable);
        Assert.True(Find(FreeCreditContent.GroupShareButtonName).Interactable);
    }

    [Fact]
    public void The_pages_subscribe_button_goes_through_the_facade_and_pays_once_though_both_listen_for_the_focus()
    {
        using var f = new EngagementFixture();
        var credit = BuildPage();
        Click(FreeCreditContent.SubscribeButtonName);
        // The click leaves the offer pending in the facade and nothing in the page. Both hear the
        // focus come back, but only one has an offer to judge, which keeps the payment at 1000 and
        // not 2000.
        Assert.Equal(JAllCalls.YouTube, JAllCalls.freeCreditType);
        Assert.Equal("", credit.freeCreditType);

        f.Away(4.0);

        Assert.Equal(1000, f.Coins);
        Assert.Equal([JAllCalls.ChannelOpening, JAllCalls.SubscribeRewarded], f.Toasts.All);
        Assert.False(credit.subscribeYT!.Interactable);
    }

    [Fact]
    public void The_share_offers_start_the_facades_share_for_coins()
    {
        using var f = new EngagementFixture();
        BuildPage();
        Click(FreeCreditContent.GroupShareButtonName);
        f.Away(3.0);
        Click(FreeCreditContent.PlainShareButtonName);
        f.Away(3.0);

        // The total of both shares; each one is started and returned from separately, so neither
        // replaces the other's pending credit.
        Assert.Equal(1200, f.Coins);
        Assert.Equal(2, f.Shares.Requests);
    }

    [Fact]
    public void On_the_frames_holder_the_offers_are_built_when_the_page_first_opens()
    {
        using var f = new EngagementFixture();
        var page = UiKit.Canvas("Free Credit Page");
        // The page is switched off before the component is added, so the component's start-up
        // waits and the holder stays empty until the page is shown.
        page.SetActive(false);
        var holder = UiKit.Stretch(page.Transform, "Free Credit Content");
        var content = holder.AddComponent<FreeCreditContent>();
        Assert.Equal(0, holder.Transform.ChildCount);
        Assert.Null(content.Offers);

        page.SetActive(true);
        f.Host.Frame(0.125);
        Assert.NotNull(GameObject.Find(FreeCreditContent.VideoButtonName));
        Assert.Same(content.Offers, JFreeCredit.instance);
    }

    [Fact]
    public void A_closed_page_does_not_judge_its_offer()
    {
        using var f = new EngagementFixture();
        var credit = BuildPage();
        Click(FreeCreditContent.VideoButtonName);
        // Closed before the focus is lost, so the page misses the regain. On an open page 25 s
        // would have paid 50 coins.
        credit.GameObject.SetActive(false);
        f.Away(25);
        credit.GameObject.SetActive(true);
        f.Host.Frame(0.125);

        Assert.Equal(0, f.Coins);
        // Opening the page again does not judge the offer by itself; it is still pending.
        Assert.Equal(JFreeCredit.YouTubeVideo, credit.freeCreditType);
    }

    /// <summary>
    /// Needs a running host. The frame at the end lets the new components start before a test
    /// clicks or reads them.
    /// </summary>
    private static JFreeCredit BuildPage()
    {
        var canvas = UiKit.Canvas("Test Canvas");
        var frame = UiKit.Stretch(canvas.Transform, "Free Credit Content");
        var credit = FreeCreditContent.Build(frame.Transform);
        EngineHost.Current!.Frame(0.125);
        return credit;
    }

    private static Button Find(string name) => GameObject.Find(name)!.GetComponent<Button>()!;

    private static void Click(string name) => Find(name).Click();
}
