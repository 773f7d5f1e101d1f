/*
 * Checks which ad the controller shows for a page's configured action, at what time and from which
 * network. A test builds a MediationFixture from a Config text, fills scripted networks with ads,
 * and then calls Visit, which sets the ad clock and asks for the page. Shown() lists the results
 * grouped by network, not in order of time. Two clocks are in play: the ad timers read the
 * fixture's Now, while delayed requests wait on game time, which moves only with host frames. The
 * fixture has to exist before ads are filled, because filling finishes loads that the networks
 * have already begun.
 */
using Vantorra.Engine;
using Vantorra.Game.Services.Facade;
using static Vantorra.Game.Tests.Ads.Mediation.MediationFixture;

namespace Vantorra.Game.Tests.Ads.Mediation;

/// <summary>
/// Which ad a screen's configured action shows, when (its interval against its timer) and from which network,
/// with the controller's own fallback chains over the real adapters and a clock turned by hand.
/// </summary>
public sealed class PageAdTests
{
    /// <summary>
    /// currentTime is the interval less the time since the configuration arrived, here at 0: 120 -
    /// 100 leaves 20, and 120 - 300 gives -180. The ad is due at exactly 0, and an overdue timer is
    /// not clamped.
    /// </summary>
    [Theory]
    [InlineData(100f, 20f, 0)]
    [InlineData(119.5f, 0.5f, 0)]
    [InlineData(120f, 0f, 1)]
    [InlineData(300f, -180f, 1)]
    public void A_timed_interstitial_waits_its_interval_from_the_configurations_arrival(float visitAt, float secondsLeft, int shown)
    {
        using var ads = new MediationFixture(Config("menu=ad", interstitial: 120));
        ads.FillAds(Google);

        ads.Visit("menu", visitAt);

        Assert.Equal(secondsLeft, ads.Controller.currentTime, 3);
        Assert.Equal(shown, ads.Shown().Count);
    }

    [Fact]
    public void The_interval_counts_from_the_configurations_arrival_for_ad_and_from_the_start_for_c()
    {
        using var ads = new MediationFixture(Config("menu=ad settings=c", interstitial: 120), configuredAt: 50);
        ads.FillAds(Google);

        ads.Visit("menu", 130);
        Assert.Empty(ads.Shown());
        // The configuration arrived at 50, so 80 of the 120 seconds have passed and 40 are left.
        // The "c" action on the settings page counts from 0, so at the same moment 130 seconds
        // have passed and it is due.
        Assert.Equal(40f, ads.Controller.currentTime, 3);

        ads.Visit("settings", 130);
        Assert.Equal(["Google interstitial"], ads.Shown());
    }

    /// <summary>
    /// Each action: what it shows with both Google and Unity holding ads (so the network asked first shows), when
    /// it is first due (interval 120 for interstitials, 30 for videos, all timers at 0), and whether a visit right
    /// after firing shows again (its timer not restarted).
    /// </summary>
    [Theory]
    [InlineData("ad", "Google interstitial", 120f, false)]
    [InlineData("c", "Google interstitial", 120f, false)]
    [InlineData("u", "Unity video", 30f, false)]
    [InlineData("mv", "Unity video", 30f, false)]
    [InlineData("ui", "Unity interstitial", 120f, false)]
    [InlineData("f", "Google interstitial", 120f, true)]
    public void Each_action_shows_its_kind_from_its_first_network_once_due(string action, string shows, float dueAt, bool firesAgainAtOnce)
    {
        using var ads = new MediationFixture(Config("store=" + action, interstitial: 120, video: 30));
        // The constants join into "GoogleUnity" with no space, which works because the fixture
        // looks for each name with Contains.
        ads.FillAds(Google + Unity);

        ads.Visit("store", dueAt - 1);
        Assert.Empty(ads.Shown());
        Assert.Equal(1f, ads.Controller.currentTime, 3);

        ads.Visit("store", dueAt);
        Assert.Equal([shows], ads.Shown());

        // One second after firing, a restarted timer blocks the ad and the count stays at 1.
        // Action "f" does not restart its timer, so it fires again and the count is 2.
        ads.Visit("store", dueAt + 1);
        Assert.Equal(firesAgainAtOnce ? 2 : 1, ads.Shown().Count);
    }

    /// <summary>
    /// The switch is a text compared with its exact letter case, so "True" counts as off. The visit
    /// at 500 is far past the default interval of 120, which leaves the switch as the only thing
    /// that can hold the ad back.
    /// </summary>
    [Theory]
    [InlineData("true", 1)]
    [InlineData("false", 0)]
    [InlineData("True", 0)]
    public void Applovins_action_shows_only_when_switched_on_in_the_scene(string shouldShowAdcolony, int shown)
    {
        using var ads = new MediationFixture(Config("menu=apl"));
        ads.FillAds(Google);
        ads.Controller.shouldShowAdcolony = shouldShowAdcolony;

        ads.Visit("menu", 500);

        Assert.Equal(shown, ads.Shown().Count(s => s == "Google interstitial"));
    }

    /// <summary>
    /// "ivrx" begins like the real action "ivr" and must not match it. Both intervals are 0 and
    /// both networks are filled, so an empty result can come only from the value itself.
    /// </summary>
    [Theory]
    [InlineData("OFF")]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("ivrx")]
    public void A_page_value_that_names_no_action_shows_nothing(string value)
    {
        using var ads = new MediationFixture(Config("menu=" + value, interstitial: 0, video: 0));
        ads.FillAds(Google + Unity);

        ads.Visit("menu", 500);
        // This page is not among those Config writes, so the lookup for an unknown name must also
        // end quietly.
        ads.Visit("nowhere", 500);

        Assert.Empty(ads.Shown());
    }

    [Fact]
    public void The_page_Null_runs_the_timed_interstitial()
    {
        using var ads = new MediationFixture(Config(interstitial: 10));
        ads.FillAds(Google);

        // Config gives every page "0" here, so the interstitial comes from the page name "Null"
        // alone. It still obeys the interval: 5 is too early and 10 is due.
        ads.Visit("Null", 5);
        ads.Visit("Null", 10);

        Assert.Equal(["Google interstitial"], ads.Shown());
    }

    /// <summary>The interstitial chain: Unity first only for "Unity"; Google first for every other name.</summary>
    [Theory]
    [InlineData("Google", "Google", "Google Unity", "Google interstitial")]
    [InlineData("Facebook", "Google", "Google Unity", "Google interstitial")]
    [InlineData("Chartboost", "Google", "Google Unity", "Google interstitial")]
    [InlineData("", "Google", "Google Unity", "Google interstitial")]
    [InlineData("Unity", "Google Unity", "Google Unity", "Unity interstitial")]
    [InlineData("Google", "Unity", "Google Unity", "Unity interstitial")]
    [InlineData("Unity", "Google", "Unity Google", "Google interstitial")]
    [InlineData("Unity", "Google", "Google", null)]
    [InlineData("Google", "Unity", "Unity", null)]
    [InlineData("Unity", "Google", "Google Facebook", null)]
    [InlineData("Google", "", "Google Unity", null)]
    public void The_loading_ad_walks_the_interstitial_chain_from_the_configured_network(string priority, string filled, string present, string? shown)
    {
        // A network that is present but empty passes the request on, while an absent one ends it.
        // With priority "Unity" and only Google present, nothing shows although Google holds an
        // ad; with Unity present but empty, Google's ad shows.
        using var ads = new MediationFixture(Config("loading=ad", priorities: priority + ";Google;Google"), networks: present);
        ads.FillAds(filled);

        ads.Controller.ShowLoadingAds();

        Assert.Equal(shown == null ? [] : [shown], ads.Shown());
    }

    /// <summary>
    /// "0" turns an ordinary page off but not this one, so that row expects an ad on each visit, at
    /// 1 s and 2 s of a 120 s interval.
    /// </summary>
    [Theory]
    [InlineData("OFF", 0)]
    [InlineData("off", 0)]
    [InlineData("oFf", 0)]
    [InlineData("ad", 2)]
    [InlineData("0", 2)]
    public void The_loading_ad_ignores_every_interval_unless_switched_off_in_any_letter_case(string loading, int shown)
    {
        using var ads = new MediationFixture(Config("loading=" + loading, interstitial: 120));
        ads.FillAds(Google);

        // Two match starts in a row, a second apart.
        ads.Visit("loading", 1);
        ads.Visit("loading", 2);

        Assert.Equal(shown, ads.Shown().Count);
    }

    [Fact]
    public void The_interstitial_video_rewarded_cycle_shows_each_kind_in_turn_once_due()
    {
        // The first of the three priority names governs interstitials, so the interstitial comes
        // from Unity and the video from Google, although both networks hold both kinds.
        using var ads = new MediationFixture(Config("levelCom=ivr", interstitial: 60, priorities: "Unity;Google;Google"));
        ads.FillAds(Google + Unity);
        ads.FillRewarded(Google);

        ads.Visit("levelCom", 59);
        ads.Visit("levelCom", 60);
        // Only 40 s have passed since the cycle fired at 60, so this visit does nothing. The due
        // visits are those at 60, 120 and 180.
        ads.Visit("levelCom", 100);
        ads.Visit("levelCom", 120);
        ads.Visit("levelCom", 180);

        Assert.Equal(["Google video", "Google rewarded", "Unity interstitial"], ads.Shown());
        Assert.Equal(1, ads.Controller.currentIVRCount);
    }

    /// <summary>
    /// The counter runs 1, 2, 3 and back to 1, and 0 acts like 1. A value outside the cycle, such
    /// as 4, is never moved, so the cycle stays stuck there.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2, 3, 1, 2 })]
    [InlineData(1, new[] { 2, 3, 1, 2 })]
    [InlineData(3, new[] { 1, 2, 3, 1 })]
    [InlineData(4, new[] { 4, 4, 4, 4 })]
    public void The_cycle_moves_on_at_every_due_visit_even_when_no_network_has_an_ad(int startStep, int[] steps)
    {
        using var ads = new MediationFixture(Config("upgrade=ivr", interstitial: 10));
        ads.Controller.currentIVRCount = startStep;

        var seen = new List<int>();
        for (var visit = 1; visit <= 4; visit++)
        {
            // A visit before the interval has passed leaves the cycle where it is.
            ads.Visit("upgrade", (visit * 10) - 5);
            // The due visit also restarts the timer when no ad was found. Otherwise the next early
            // visit, at 15, would already be due and move the counter one step too far.
            ads.Visit("upgrade", visit * 10);
            seen.Add(ads.Controller.currentIVRCount);
        }

        Assert.Equal(steps, seen);
        Assert.Empty(ads.Shown());
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("loading")]
    [InlineData("direct")]
    [InlineData("banner")]
    [InlineData("rewarded")]
    public void A_version_on_the_configurations_list_shows_no_ad_of_any_kind(string kind)
    {
        // The running version is read rather than written out, so the test holds when the number
        // changes. It is put second in the list to show that entries after the first count too.
        var running = Engine.AppIdentity.Unnamed.Version;
        using var ads = new MediationFixture(Config("menu=ad loading=ad", interstitial: 0, versions: "0.1;" + running));
        ads.FillAds(Google + Unity);
        ads.FillRewarded(Google + Unity + Facebook);

        Act(ads, kind);

        Assert.True(JAllCalls.IsAdsDisable());
        Assert.Empty(ads.Shown());
        // Banners need their own check because Shown() does not include them.
        Assert.Empty(ads.GoogleSdk.Banners);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("loading")]
    [InlineData("direct")]
    public void The_scenes_blocking_value_stops_page_loading_and_direct_ads(string kind)
    {
        using var ads = new MediationFixture(Config("menu=ad loading=ad", interstitial: 0));
        ads.FillAds(Google + Unity);
        // Set after the fixture has started and filled the networks, so ads are available and only
        // this value can stop them.
        ads.Controller.initializeType = "-1";

        Act(ads, kind);

        Assert.Empty(ads.Shown());
    }

    [Fact]
    public void Banners_follow_the_configuration_and_the_first_show_makes_the_banner()
    {
        // The block disposes this fixture before the next one is built, since the facade calls are
        // static and both fixtures reset the same run state.
        using (var on = new MediationFixture(Config(banner: "Yes")))
        {
            Assert.Empty(on.GoogleSdk.Banners);
            JAllCalls.ShowBanner();
            JAllCalls.HideBanner();
            JAllCalls.ShowBanner();
            var banner = Assert.Single(on.GoogleSdk.Banners);
            // The first ShowBanner creates and loads the banner without counting as a show.
            // HideBanner gives the one hide and the second ShowBanner the one show.
            Assert.Equal((1, 1, 1), (banner.Loads, banner.Hides, banner.Shows));
        }

        using var off = new MediationFixture(Config(banner: "yes please"));
        JAllCalls.ShowBanner();
        Assert.Empty(off.GoogleSdk.Banners);
    }

    [Fact]
    public void Several_waiting_page_ads_each_act_after_their_own_game_time_delay_and_the_timer_keeps_them_apart()
    {
        using var ads = new MediationFixture(Config("menu=ad upgrade=ad", interstitial: 30));
        ads.FillAds(Google);
        // Past the 30 s interval, so both pages are due. Host frames do not move this clock, so it
        // still reads 100 when each request acts.
        ads.Now = 100;

        JAllCalls.ShowAdAt(eJAdsPage.menu, 0.75f, 0.75f);
        JAllCalls.ShowAdAt(eJAdsPage.upgrade, 0.45f, 0.45f);
        Advance(ads, 0.4);
        Assert.Empty(ads.Shown());

        // Game time stands still while the game is held: the wait does not end.
        Time.TimeScale = 0;
        Advance(ads, 2);
        Assert.Empty(ads.Shown());
        Time.TimeScale = 1;

        // Game time goes from 0.4 to 0.5 s, past the upgrade page's 0.45 s, so the later request
        // acts first. At 0.9 s the menu request acts too, but finds the timer just restarted with
        // all 30 s left.
        Advance(ads, 0.1);
        Assert.Equal(["Google interstitial"], ads.Shown());
        Advance(ads, 0.4);
        Assert.Single(ads.Shown());
        Assert.Equal(30f, ads.Controller.currentTime, 3);
    }

    [Fact]
    public void Before_the_configuration_arrives_every_page_request_does_nothing()
    {
        using var ads = new MediationFixture(Config("menu=ad loading=ad", interstitial: 0), configurationPending: true);

        // Google holds an ad all the same (started by hand): only the missing configuration keeps it off the screen.
        ads.GoogleAds!.InitializeAll();
        // FillAds takes the last interstitial unit and would throw if there were none, so the
        // networks must be started first.
        ads.FillAds(Google);

        ads.Visit("menu", 1000);
        ads.Visit("loading", 1000);
        JAllCalls.ShowBanner();

        Assert.False(ads.Controller.IsConfigured);
        Assert.Empty(ads.Shown());
        Assert.Empty(ads.GoogleSdk.Banners);
    }

    private static void Act(MediationFixture ads, string kind)
    {
        switch (kind)
        {
            case "menu": ads.Visit("menu", 1000); break;
            case "loading": ads.Visit("loading", 1000); break;
            case "direct": JAllCalls.ShowDirectAds(); break;
            case "banner": JAllCalls.ShowBanner(); break;
            // Catches "rewarded", but also any misspelt kind, so a new kind needs its own case
            // above.
            default: JAllCalls.ShowRewardedVideo(); break;
        }
    }

    private static void Advance(MediationFixture ads, double seconds)
    {
        // Adding 0.05 repeatedly can land a hair under the target, and the small margin stops that
        // from running one frame too many. For 0.4 s this matters: a ninth frame would reach 0.45
        // s, the very delay being tested.
        for (var t = 0.0; t < seconds - 1e-9; t += 0.05)
        {
            ads.Host.Frame(0.05);
        }
    }

    /// <summary>
    /// The studio's cadence, two finished matches between unasked ads, asked at each match's start and end: none
    /// before the end of the second match of a run, then one every two matches. Networks that have nothing when
    /// the ad is due (none filled before the third match) leave it for the next chance. Rewarded videos never wait.
    /// </summary>
    [Theory]
    [InlineData(1, "2 end, 4 end")]
    [InlineData(3, "3 start, 4 end")]
    public void With_two_matches_between_interstitials_none_comes_before_the_second_match_and_then_one_every_two(int filledFromMatch, string expected)
    {
        // An interval of 0 leaves the match count as the only thing that can hold an interstitial
        // back.
        using var ads = new MediationFixture(Config("levelCom=ad loading=ad", interstitial: 0));
        ads.Controller.matchesBetweenInterstitials = 2;
        ads.FillRewarded(Google);
        ads.Controller.ShowRewardedVideo();
        Assert.Equal(["Google rewarded"], ads.Shown());

        var shown = new List<string>();
        for (var match = 1; match <= 5; match++)
        {
            if (match == filledFromMatch)
            {
                ads.FillAds(Google);
            }

            Watch($"{match} start", ads.Controller.ShowLoadingAds);
            // The count rises between the two requests, so a start sees the matches before it and
            // an end includes its own. Filled from match 1, ads come at counts 2 and 4. Filled
            // from match 3, the ad due since count 2 shows at "3 start", and the next follows two
            // matches on, at "4 end".
            ads.Store.SetInt("Total Matches", match);
            Watch($"{match} end", () => ads.Visit("levelCom", match * 100));
        }

        Assert.Equal(expected, string.Join(", ", shown));

        void Watch(string when, Action ask)
        {
            // Compares totals around the request, so the rewarded video shown earlier is in both
            // counts and does not register as a new ad.
            var before = ads.Shown().Count;
            ask();
            if (ads.Shown().Count > before)
            {
                shown.Add(when);
            }
        }
    }
}
