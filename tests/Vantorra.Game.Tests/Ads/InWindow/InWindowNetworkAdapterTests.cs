/*
 * Checks how the Google, audience network, Unity and AppLovin adapters behave over in-window ads.
 * Each test builds an InWindowAdsFixture, starts a network or plugin on it and lets time pass
 * through Advance, so that a load or a video can be examined just before and just after a limit.
 * Taps on named buttons play the part of the player. Results are read from the adapter's flags,
 * the reward count and the log. A load has to end before a show can succeed, which is why many
 * tests first advance 1.1 s.
 */
using Vantorra.Engine;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Ads.InWindow;

namespace Vantorra.Game.Tests.Ads.InWindow;

/// <summary>
/// The four adapters over our own in-window networks, on a hand-driven clock: loads that take their time and may
/// find nothing, videos that grant only at their end, and each network's own way of telling how an ad ended.
/// </summary>
public sealed class InWindowNetworkAdapterTests
{
    /// <summary>
    /// Equal bounds fix the load at 1 s, and a fill of 1 or 0 takes chance out of the result, so
    /// both rows share one timeline and differ only in whether an ad is there at its end.
    /// </summary>
    [Theory]
    [InlineData(1.0, true)]
    [InlineData(0.0, false)]
    public void A_google_interstitial_is_ready_only_after_its_load_time_and_a_load_without_fill_is_tried_again_on_the_next_request(double fill, bool fills)
    {
        using var ads = new InWindowAdsFixture(fill, minLoad: 1, maxLoad: 1);
        var google = ads.Google();
        google.InitializeAll();

        ads.Advance(0.9);
        Assert.True(google.isInterstitialAdLoading);
        Assert.False(google.ShowInterstitialAd());

        // 0.9 s and 0.2 s add up to 1.1 s, just past the load. The loading flag drops in both
        // rows: a cleared flag means the load has ended, not that an ad was found.
        ads.Advance(0.2);
        Assert.False(google.isInterstitialAdLoading);
        Assert.Equal(fills, google.ShowInterstitialAd());
        Assert.Equal(fills, ads.FullWindowUp);
        if (!fills)
        {
            Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: No fill", Log.Lines);
            // A request with nothing to show still answers false, but it leaves a new load
            // running, so the flag that was clear at 1.1 s is set again.
            Assert.False(google.ShowInterstitialAd());
            Assert.True(google.isInterstitialAdLoading);
        }
    }

    [Fact]
    public void Load_times_vary_between_their_bounds_and_about_the_fill_rate_of_loads_find_an_ad()
    {
        using var ads = new InWindowAdsFixture(fill: 0.85, minLoad: 0.5, maxLoad: 2.5);
        var done = new List<(double At, bool Filled)>();
        for (var i = 0; i < 400; i++)
        {
            ads.Layer.Load(AdKind.Interstitial, _ => done.Add((Time.RealTime, true)), _ => done.Add((Time.RealTime, false)));
        }

        // 0.45 s ends below the 0.5 s minimum, and the later total of 2.55 s lies just above the
        // 2.5 s maximum, so the two checks close in on both bounds.
        ads.Advance(0.45);
        Assert.Empty(done);
        ads.Advance(2.1);

        Assert.Equal(400, done.Count);
        // The range allows 312 to 368 finds around the expected 340. For independent draws the
        // standard deviation is about 7, so a margin of 28 makes a chance failure rare.
        Assert.InRange(done.Count(d => d.Filled) / 400.0, 0.78, 0.92);
        Assert.True(done.Select(d => Math.Round(d.At, 1)).Distinct().Count() > 10, "load times should spread over their range");
    }

    [Fact]
    public void A_google_rewarded_video_grants_at_its_end_once_and_closing_gives_the_game_back()
    {
        using var ads = new InWindowAdsFixture();
        var google = ads.Google();
        google.InitializeAll();
        ads.Advance(1.1);
        // Taken before the show and compared again 15.1 s into the ad: equal values prove that
        // game time is held while the video is up.
        var gameTime = Time.GameTime;

        Assert.True(google.ShowRewardedVideo());
        Assert.True(ads.FullWindowUp);
        Assert.Contains("HandleRewardBasedVideoStarted event received", Log.Lines);
        // 14.8 s and then 15.1 s bracket the end of the video, so a grant that came early would be
        // caught as well as a missing one.
        ads.Advance(14.8);
        Assert.Equal(0, ads.Rewards.Grants);
        ads.Advance(0.3);
        Assert.Equal(1, ads.Rewards.Grants);
        Assert.Equal(gameTime, Time.GameTime);

        // The end card stays until the player closes it; then nothing more is granted.
        ads.Advance(3);
        ads.Tap("Ad Close");
        Assert.False(ads.FullWindowUp);
        Assert.Contains("HandleRewardBasedVideoClosed event received", Log.Lines);
        ads.Advance(1);
        Assert.Equal(1, ads.Rewards.Grants);
        Assert.True(Time.GameTime > gameTime);

        // Not reloaded until asked for again: that request answers false and loads the next one.
        Assert.False(google.isRewardedVideoLoading);
        Assert.False(google.ShowRewardedVideo());
        Assert.True(google.isRewardedVideoLoading);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_asks_first_and_yes_closes_it_without_the_reward()
    {
        using var ads = new InWindowAdsFixture();
        var google = ads.Google();
        google.InitializeAll();
        ads.Advance(1.1);
        Assert.True(google.ShowRewardedVideo());
        ads.Advance(4);

        ads.Tap("Ad Close");
        Assert.True(ads.Screen!.IsAsking);
        Assert.True(InWindowAdsFixture.IsShown("Ad Confirm Question"));
        // The played time must not move while the question is open. After "No" it has to gain
        // almost the full 2 s, with 0.1 s of slack for frame steps.
        var asked = ads.Screen.PlayedSeconds;
        ads.Advance(2);
        Assert.Equal(asked, ads.Screen.PlayedSeconds);

        ads.Tap("Ad Confirm No");
        Assert.False(ads.Screen.IsAsking);
        ads.Advance(2);
        Assert.True(ads.Screen.PlayedSeconds > asked + 1.9);

        ads.Tap("Ad Close");
        ads.Tap("Ad Confirm Yes");
        Assert.False(ads.FullWindowUp);
        // 20 s is longer than the whole video, so a grant still pending behind the closed ad would
        // have arrived by now.
        ads.Advance(20);
        Assert.Equal(0, ads.Rewards.Grants);
        Assert.Contains("HandleRewardBasedVideoClosed event received", Log.Lines);
    }

    [Fact]
    public void An_audience_network_video_grants_at_its_end_and_the_next_one_is_asked_for_2_s_of_game_time_after()
    {
        using var ads = new InWindowAdsFixture();
        var facebook = ads.Facebook();
        facebook.InitializeAll();
        ads.Advance(1.1);
        Assert.True(facebook.isLoaded);
        // Kept so that the reload can be recognised by identity: the adapter holds this same
        // object, even once disposed, until it asks for the next ad.
        var first = facebook.rewardedVideoAd!;

        Assert.True(facebook.ShowRewardedVideo());
        ads.Advance(15.1);
        Assert.Equal(1, ads.Rewards.Grants);
        Assert.Contains("Rewarded Ad completed.", Log.Lines);

        // Game time stands still under the end card, so the reload waits for the close.
        ads.Advance(4);
        Assert.Same(first, facebook.rewardedVideoAd);
        ads.Tap("Ad Close");
        Assert.True(facebook.didClose);
        Assert.True(((InWindowAudienceAd)first).IsDisposed);
        // 1.8 s after the close is short of the 2 s wait and 2.1 s is past it. The new ad then
        // needs its own load time before isLoaded is true.
        ads.Advance(1.8);
        Assert.Same(first, facebook.rewardedVideoAd);
        ads.Advance(0.3);
        Assert.NotSame(first, facebook.rewardedVideoAd);
        Assert.True(facebook.isLoading);
        ads.Advance(1.1);
        Assert.True(facebook.isLoaded);
        Assert.Equal(1, ads.Rewards.Grants);
    }

    [Fact]
    public void An_audience_network_video_cut_short_only_loses_its_screen_and_grants_nothing()
    {
        using var ads = new InWindowAdsFixture();
        var facebook = ads.Facebook();
        facebook.InitializeAll();
        ads.Advance(1.1);
        Assert.True(facebook.ShowRewardedVideo());
        ads.Advance(3);

        ads.Tap("Ad Close");
        ads.Tap("Ad Confirm Yes");

        // didClose tells the two endings apart: it is set when a finished video is closed, and
        // stays false when the screen goes away early.
        Assert.False(facebook.didClose);
        Assert.Contains("Rewarded video activity destroyed without being closed first.", Log.Lines);
        Assert.Contains("Game should resume. User should not get a reward.", Log.Lines);
        ads.Advance(5);
        Assert.Equal(0, ads.Rewards.Grants);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_unity_rewarded_video_grants_when_finished_and_not_when_skipped(bool watchWhole, int grants)
    {
        using var ads = new InWindowAdsFixture();
        var unity = ads.Unity();
        unity.Initialize();
        Assert.False(unity.isReadyAds());
        ads.Advance(1.1);
        Assert.True(unity.isReadyAds());

        Assert.True(unity.ShowRewardedVideo());
        // Showing uses up the ready ad at once, so readiness has to come back through a new load.
        Assert.False(unity.isReadyAds());
        if (watchWhole)
        {
            ads.Advance(15.1);
            ads.Tap("Ad Close");
        }
        else
        {
            ads.Advance(2);
            ads.Tap("Ad Close");
            ads.Tap("Ad Confirm Yes");
        }

        Assert.Equal(grants, ads.Rewards.Grants);

        // Unity keeps its own ads ready: the placement loads its next one by itself.
        ads.Advance(1.1);
        Assert.True(unity.isReadyAds());
    }

    [Fact]
    public void A_unity_video_that_cannot_show_fails_and_grants_nothing_and_its_skippable_video_skips_only_after_5_s()
    {
        using var ads = new InWindowAdsFixture();
        var unity = ads.Unity();
        var google = ads.Google();
        unity.Initialize();
        google.InitializeAll();
        ads.Advance(1.1);

        Assert.True(google.ShowInterstitialAd());
        // The answer is true although the interstitial already holds the screen. The failure shows
        // only in the log and in the missing grant, so the return value does not prove that a
        // video came up.
        Assert.True(unity.ShowRewardedVideo());
        Assert.Contains(Log.Lines, l => l.Contains("No RewardedVideo shown: another ad is on screen", StringComparison.Ordinal));
        ads.Advance(3.1);
        ads.Tap("Ad Close");
        Assert.Equal(0, ads.Rewards.Grants);

        Assert.True(unity.ShowSkipVideoAd());
        // 4.8 s is before the 5 s limit and 5.1 s after it. One tap on the skip button then closes
        // the ad, with no question to confirm.
        ads.Advance(4.8);
        Assert.False(InWindowAdsFixture.IsShown("Ad Skip"));
        ads.Advance(0.3);
        ads.Tap("Ad Skip");
        Assert.False(ads.FullWindowUp);
        Assert.Equal(0, ads.Rewards.Grants);
    }

    [Theory]
    [InlineData(true, new[] { "LOADEDREWARDED", "VIDEOBEGAN", "VIDEOSTOPPED", InWindowAppLovin.RewardText, "HIDDENREWARDED", "LOADEDREWARDED" }, 1)]
    [InlineData(false, new[] { "LOADEDREWARDED", "VIDEOBEGAN", "VIDEOSTOPPED", "USERCLOSEDEARLY", "HIDDENREWARDED", "LOADEDREWARDED" }, 0)]
    public void The_applovin_plugin_tells_the_handler_its_texts_and_only_a_whole_video_grants(bool watchWhole, string[] texts, int grants)
    {
        using var ads = new InWindowAdsFixture();
        var handler = ads.Adapter<JRewardVideoHandler>();
        var heard = new List<string>();
        // Records each text before handing it to the handler, so the list keeps the order in which
        // the plugin sent them.
        var plugin = new InWindowAppLovin(ads.Layer, ev =>
        {
            heard.Add(ev);
            handler.onAppLovinEventReceived(ev);
        });

        // Nothing is loaded yet: the call waits for the load and then brings the video up by
        // itself, without a second request.
        plugin.ShowRewardedWhenLoaded();
        ads.Advance(1.1);
        Assert.True(ads.FullWindowUp);
        if (watchWhole)
        {
            ads.Advance(15.1);
            ads.Tap("Ad Close");
        }
        else
        {
            ads.Advance(1);
            ads.Tap("Ad Close");
            ads.Tap("Ad Confirm Yes");
        }

        // Gives the load that follows the close time to finish. It supplies the second
        // LOADEDREWARDED that ends both expected lists.
        ads.Advance(1.1);
        Assert.Equal(texts, heard);
        Assert.Equal(grants, ads.Rewards.Grants);
    }
}
