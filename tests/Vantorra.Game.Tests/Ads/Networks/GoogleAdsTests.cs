/*
 * Checks how the Google adapter answers show requests while ads are loading, ready, closed or
 * failed. Each test sets the scripted SDK on the adapter, calls InitializeAll where the case needs
 * it, and then finishes or fails loads by hand. Interstitials and skippable videos are separate
 * objects made per load and told apart by unit id, while the rewarded video is one shared object
 * that is loaded again and again. A request made when nothing is ready answers false and may
 * itself start the load that a later request uses.
 */
using Vantorra.Engine;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Tests.Ads.Networks;

/// <summary>The Google adapter's loading flags and answers against a scripted SDK.</summary>
public sealed class GoogleAdsTests : IDisposable
{
    private readonly AdapterFixture _fixture = new();
    private readonly ScriptedGoogle _sdk = new();
    private readonly JGoogleAds _google;

    public GoogleAdsTests()
    {
        _google = _fixture.Adapter<JGoogleAds>();
        _google.sdk = _sdk;
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Skippable videos are recorded in the same list, so the unit id picks out the interstitials
    /// and the last one is the newest. It throws when none has been made.
    /// </summary>
    private ScriptedGoogleInterstitial Interstitial => _sdk.Unit(JAds.googleAndroidInterestitialId).Last();

    [Theory]
    [InlineData(13, true)]
    [InlineData(14, false)]
    [InlineData(22, false)]
    public void Requests_are_child_directed_for_users_aged_13_or_less(int age, bool childDirected)
    {
        Vantorra.Game.Services.Facade.JAllCalls.SetAge(age);

        _google.InitializeAll();
        _google.ShowSkipVideo();
        _google.ShowBanner();

        Assert.Equal([JAds.googleAndroidAppId], _sdk.Starts);
        // Gathers the requests from both kinds of ad. Assert.All passes on an empty sequence, so
        // the counts below are what prove there were requests to check: an interstitial and a
        // rewarded load from initialising, and one skippable video.
        Assert.All(_sdk.Interstitials.SelectMany(i => i.Loads).Concat(_sdk.Rewarded.Loads.Select(l => l.Request)), r => Assert.Equal(childDirected, r.ChildDirected));
        Assert.Equal(2, _sdk.Interstitials.Count);
        Assert.Single(_sdk.Rewarded.Loads);
    }

    [Fact]
    public void A_rewarded_video_before_initialising_answers_false_and_starts_nothing()
    {
        Assert.False(_google.ShowRewardedVideo());

        Assert.Empty(_sdk.Rewarded.Loads);
        Assert.Empty(_sdk.Starts);
    }

    [Fact]
    public void An_interstitial_loads_shows_once_is_destroyed_on_close_and_reloads_on_the_next_request()
    {
        _google.InitializeAll();
        var first = Interstitial;
        Assert.True(_google.isInterstitialAdLoading);
        Assert.Equal(JAds.googleAndroidInterestitialId, _google.interstitialUnityId);

        // A request during a running load answers false and leaves that load alone, so there is
        // still one interstitial.
        Assert.False(_google.ShowInterstitialAd());
        Assert.Single(_sdk.Interstitials);

        first.FinishLoad();
        Assert.False(_google.isInterstitialAdLoading);
        Assert.True(_google.ShowInterstitialAd());
        Assert.Equal(1, first.Shows);

        first.Close();
        Assert.True(first.Destroyed);
        Assert.False(_google.ShowInterstitialAd());
        // The closed interstitial was destroyed, so the request has to create a new object instead
        // of loading the old one again.
        Assert.NotSame(first, Interstitial);
        Assert.True(_google.isInterstitialAdLoading);
        Assert.Single(Interstitial.Loads);
    }

    [Fact]
    public void A_failed_load_only_clears_the_flag_and_the_next_request_tries_again()
    {
        _google.InitializeAll();
        Interstitial.FailLoad("No fill");

        Assert.False(_google.isInterstitialAdLoading);
        Assert.False(_google.ShowInterstitialAd());
        Assert.Equal(2, _sdk.Interstitials.Count);
    }

    [Fact]
    public void A_network_that_fails_inside_the_load_call_leaves_no_load_running()
    {
        // The failure callback now arrives before Load returns. If the adapter raised its loading
        // flag only after the call, the flag would stay up and block later requests.
        _sdk.FailAtOnce = true;

        _google.InitializeAll();

        Assert.False(_google.isInterstitialAdLoading);
        Assert.False(_google.ShowInterstitialAd());
        Assert.Equal(2, _sdk.Interstitials.Count);
    }

    [Fact]
    public void The_first_skip_video_request_answers_false_and_loads_once()
    {
        _google.InitializeAll();
        Assert.Empty(_sdk.Unit(JAds.googleAndroidvideoId));

        // The first request starts the load, and the next two find it running and add nothing.
        Assert.False(_google.ShowSkipVideo());
        Assert.False(_google.ShowSkipVideo());
        Assert.False(_google.ShowSkipVideo());

        var video = Assert.Single(_sdk.Unit(JAds.googleAndroidvideoId));
        Assert.Single(video.Loads);
        video.FinishLoad();
        Assert.True(_google.ShowSkipVideo());
        Assert.Equal(1, video.Shows);
    }

    [Fact]
    public void Each_watched_rewarded_video_grants_exactly_once_however_many_are_watched()
    {
        _google.InitializeAll();
        var video = _sdk.Rewarded;

        for (var i = 1; i <= 3; i++)
        {
            // The first round uses the load that initialising started. Later rounds need this
            // extra request, because showing a video uses up its load.
            if (i > 1)
            {
                // A closed video is reloaded by the next request, which itself answers false.
                Assert.False(_google.ShowRewardedVideo());
            }

            Assert.False(_google.ShowRewardedVideo());
            // In round 2 the request above made the second load, and the one just before this
            // check must not make a third.
            Assert.Equal(i, video.Loads.Count);
            video.FinishLoad();
            Assert.True(_google.ShowRewardedVideo());
            video.WatchToTheEnd();
            // The video object is shared, so handlers subscribed again for each load would pile
            // up: the second video would then grant twice and the total would be 3 instead of 2.
            Assert.Equal(i, _fixture.Rewards.Grants);
        }

        Assert.All(video.Loads, l => Assert.Equal(JAds.googleAndroidRewardedVideoId, l.UnitId));
        Assert.Equal(3, Log.Lines.Count(l => l == "HandleRewardBasedVideoLoaded event received"));
        Assert.Equal(3, Log.Lines.Count(l => l == "HandleRewardBasedVideoClosed event received"));
    }

    [Fact]
    public void A_rewarded_video_that_fails_to_load_or_to_show_answers_false()
    {
        _google.InitializeAll();
        _sdk.Rewarded.FailLoad("Network error");
        Assert.False(_google.isRewardedVideoLoading);
        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: Network error", Log.Lines);

        Assert.False(_google.ShowRewardedVideo());
        _sdk.Rewarded.FinishLoad();
        // The video reports itself loaded but throws when shown. The adapter has to turn that into
        // false, with no grant.
        _sdk.Rewarded.ThrowOnShow = true;

        Assert.False(_google.ShowRewardedVideo());
        Assert.Equal(0, _fixture.Rewards.Grants);
    }

    [Fact]
    public void The_banner_is_made_on_first_show_then_shown_and_hidden_and_a_failing_hide_is_ignored()
    {
        _google.HideBanner();
        Assert.Empty(_sdk.Banners);

        _google.ShowBanner();
        var banner = Assert.Single(_sdk.Banners);
        // The first ShowBanner only creates and loads the banner, so Shows is still 0. The
        // scripted banner reports its load inside the Load call, which is why the log line is
        // already there.
        Assert.Equal((JAds.googleAndroidBannerId, 1, 0), (banner.UnitId, banner.Loads, banner.Shows));
        Assert.Contains("HandleAdLoaded event received", Log.Lines);

        _google.ShowBanner();
        banner.ThrowOnHide = true;
        _google.HideBanner();

        Assert.Single(_sdk.Banners);
        // The one show comes from the second ShowBanner. The hide is counted before it throws, so
        // 1 proves the adapter did try it.
        Assert.Equal((1, 1), (banner.Shows, banner.Hides));
        banner.Tap();
        Assert.Contains("HandleAdLeavingApplication event received", Log.Lines);
    }
}
