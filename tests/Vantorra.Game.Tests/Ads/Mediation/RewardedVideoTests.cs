/*
 * Follows a rewarded video from the request, made through the static facade or directly on the
 * controller, to the reward. The scripted networks decide whether a video is available and how it
 * ends. Where rewards matter, CountGrants puts a GrantCounter in the facade's place for the
 * controller, and each write of previousTimeu through it counts as one grant. That swap must
 * follow the fixture's construction, since start-up publishes the controller itself in the same
 * place.
 */
using Vantorra.Engine;
using Vantorra.Game.Services.Facade;
using static Vantorra.Game.Tests.Ads.Mediation.MediationFixture;

namespace Vantorra.Game.Tests.Ads.Mediation;

/// <summary>
/// A rewarded video from the request to the reward: the controller's gate, the networks' order from the configured
/// first network (an absent adapter ends it), and one reward per video watched to the end.
/// </summary>
public sealed class RewardedVideoTests
{
    /// <summary>
    /// An adapter that is present but empty hands the request on, while an absent one ends it. With
    /// Google first and only Unity stocked, Unity plays if Google is present, and nothing plays if
    /// it is missing.
    /// </summary>
    [Theory]
    [InlineData("Google", "Google Unity Facebook", "Google Unity Facebook", "Google rewarded")]
    [InlineData("Google", "Unity Facebook", "Google Unity Facebook", "Unity rewarded")]
    [InlineData("Google", "Facebook", "Google Unity Facebook", "Facebook rewarded")]
    [InlineData("", "Unity", "Google Unity Facebook", "Unity rewarded")]
    [InlineData("Unity", "Google Unity Facebook", "Google Unity Facebook", "Unity rewarded")]
    [InlineData("Unity", "Google Facebook", "Google Unity Facebook", "Google rewarded")]
    [InlineData("Unity", "Google", "Google Facebook", null)]
    [InlineData("Facebook", "Google Unity Facebook", "Google Unity Facebook", "Facebook rewarded")]
    [InlineData("Facebook", "Unity", "Google Unity Facebook", "Unity rewarded")]
    [InlineData("Facebook", "Google Unity", "Google Unity", null)]
    [InlineData("Google", "Unity", "Google Unity", "Unity rewarded")]
    [InlineData("Unity", "Google", "Google Unity", "Google rewarded")]
    [InlineData("Google", "Unity", "Unity Facebook", null)]
    public void The_networks_are_tried_in_the_configured_order_and_an_absent_one_ends_it(string priority, string filled, string present, string? shown)
    {
        // Only the third priority field varies, as that is the one that orders the rewarded
        // networks.
        using var ads = new MediationFixture(Config(priorities: "Google;Google;" + priority), networks: present);
        ads.FillRewarded(filled);

        JAllCalls.ShowRewardedVideo();

        Assert.Equal(shown == null ? [] : [shown], ads.Shown().Where(s => s.EndsWith("rewarded", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("No", true, 0)]
    [InlineData("YES", true, 0)]
    [InlineData("Yes", false, 0)]
    [InlineData("Yes", true, 1)]
    public void The_gate_wants_rewarded_videos_on_and_the_facade_running(string rewarded, bool facade, int shown)
    {
        // The setting is compared exactly, so "YES" keeps the gate closed just as "No" does.
        using var ads = new MediationFixture(Config(rewarded: rewarded));
        ads.FillRewarded(Google);
        if (!facade)
        {
            GameObject.Destroy(JAllCalls.instance!.GameObject);
            // The frame lets the destruction take effect before the request, which then goes
            // straight to the controller because the facade is gone.
            ads.Host.Frame(1.0 / 60);
        }

        ads.Controller.ShowRewardedVideo();

        Assert.Equal(shown, ads.GoogleSdk.Rewarded.Shows);
    }

    [Fact]
    public void The_timed_rewarded_action_skips_the_gate_and_asks_facebook_first()
    {
        // Rewarded videos are off and Google leads the priorities, yet a Facebook video plays. The
        // timed action therefore uses neither setting, only the 30-second video interval.
        using var ads = new MediationFixture(Config("menu=fr", video: 30, rewarded: "No"));
        ads.FillRewarded(Google + Facebook);

        ads.Visit("menu", 29);
        Assert.Empty(ads.Shown());
        ads.Visit("menu", 30);

        Assert.Equal(["Facebook rewarded"], ads.Shown());
    }

    [Fact]
    public void Each_video_watched_to_the_end_grants_once_and_restarts_the_video_timer()
    {
        using var ads = new MediationFixture(Config(priorities: "Google;Google;Google"));
        var receiver = ads.CountGrants();
        // Moves game time off 0, so that the restarted timer can be told from one that was never
        // touched.
        ads.Host.Frame(0.5);

        ads.FillRewarded(Google);
        JAllCalls.ShowRewardedVideo();
        var watchedAt = Time.GameTime;
        ads.GoogleSdk.Rewarded.WatchToTheEnd();
        ads.FillRewarded(Google);
        JAllCalls.ShowRewardedVideo();

        // The second video is left early: no reward.
        ads.Host.Frame(0.5);
        // The second video used up the refill and nothing was loaded since, so this request shows
        // nothing and Shows stays at 2.
        JAllCalls.ShowRewardedVideo();

        Assert.Equal(2, ads.GoogleSdk.Rewarded.Shows);
        Assert.Equal(1, receiver.Grants);
        Assert.True(watchedAt > 0);
        // The reward stores game time, not the fixture's clock, which is still at 0.
        Assert.Equal(watchedAt, ads.Controller.previousTimeu);
    }

    [Fact]
    public void A_unity_video_that_is_skipped_grants_nothing()
    {
        using var ads = new MediationFixture(Config(priorities: "Google;Google;Unity"));
        var receiver = ads.CountGrants();
        ads.FillRewarded(Unity);
        // The outcome is set before the request because the scripted network reports it during the
        // show. The placement stays ready, so both requests play, and only the finished one pays.
        ads.UnitySdk.Outcome = Services.Ads.Networks.UnityShowResult.Skipped;

        JAllCalls.ShowRewardedVideo();
        ads.UnitySdk.Outcome = Services.Ads.Networks.UnityShowResult.Finished;
        JAllCalls.ShowRewardedVideo();

        Assert.Equal(["Unity rewarded", "Unity rewarded"], ads.Shown());
        Assert.Equal(1, receiver.Grants);
    }

    [Fact]
    public void With_the_developer_flag_the_request_grants_at_once_and_again_when_a_video_completes()
    {
        using var ads = new MediationFixture(Config());
        var receiver = ads.CountGrants();
        // With the flag on, the request pays once by itself and the completed video pays again,
        // which makes 1 and then 2.
        ads.Host.IsDeveloper = true;
        ads.FillRewarded(Google);

        JAllCalls.ShowRewardedVideo();
        Assert.Equal(1, receiver.Grants);
        ads.GoogleSdk.Rewarded.WatchToTheEnd();

        Assert.Equal(2, receiver.Grants);
    }
}
