/*
 * Drives the ads through InWindowAdsFixture, which steps the host in frames of 0.05 s and taps
 * buttons by name. Some tests go through the Google adapter, with its load time, fill rate and
 * retry; others use the show-ad command, which puts an ad up at once. The settings test needs no
 * host and only parses values. Results are read from the layer's Screen and Banner, the log, and
 * the focus or plugin events recorded on the way.
 */
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Ads.InWindow;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Tests.Ads.InWindow;

/// <summary>What the player sees and can do on our own ads: the interstitial's countdown, the banner, the settings and the show-ad command.</summary>
public sealed class AdScreenTests
{
    [Fact]
    public void An_interstitial_counts_down_before_it_can_be_closed_and_closing_gives_the_game_its_focus_back()
    {
        using var ads = new InWindowAdsFixture();
        var focus = new GameObject("Game").AddComponent<FocusRecorder>();
        var google = ads.Google();
        google.InitializeAll();
        // The fixture's load time is one second, so the interstitial is ready after 1.1.
        ads.Advance(1.1);

        Assert.True(google.ShowInterstitialAd());
        // Focus is lost inside the show call itself, before another frame runs.
        Assert.Equal([false], focus.Calls);
        ads.Advance(0.1);
        Assert.Equal("3", CloseSymbol());
        ads.Advance(1);
        Assert.Equal("2", CloseSymbol());
        // Too early: the countdown still reads 2, so the tap must leave the ad up.
        ads.Tap("Ad Close");
        Assert.True(ads.FullWindowUp);

        // With 1.1 s shown and three frames spent on the tap, this brings the total to about 3.25
        // s, just past the countdown.
        ads.Advance(2);
        Assert.Equal("X", CloseSymbol());
        ads.Tap("Ad Close");

        Assert.False(ads.FullWindowUp);
        Assert.Equal([false, true], focus.Calls);
        Assert.Contains(Log.Lines, l => l.StartsWith("Ad closed: Interstitial for ", StringComparison.Ordinal) && l.EndsWith("seen to the end", StringComparison.Ordinal));

        // The closed interstitial was destroyed; the next request loads a new one.
        Assert.False(google.ShowInterstitialAd());
        // The refused call is also what starts the next load.
        Assert.True(google.isInterstitialAdLoading);
    }

    /// <summary>
    /// Reads the countdown or cross from the first text under the close button; null when it has
    /// none.
    /// </summary>
    private static string? CloseSymbol() => UiKit.FirstText(GameObject.Find("Ad Close")!)?.Value;

    [Fact]
    public void A_banner_shows_at_the_top_once_loaded_hides_and_shows_again_and_the_game_keeps_its_time_under_it()
    {
        // A fill rate of 0 makes the first request come back empty.
        using var ads = new InWindowAdsFixture(fill: 0);
        var google = ads.Google();
        google.ShowBanner();
        ads.Advance(1.1);
        Assert.Contains("HandleFailedToReceiveAd event received with message: No fill", Log.Lines);
        Assert.Null(ads.Layer.Banner);

        // A banner that found nothing tries again by itself.
        ads.Layer.settings = ads.Layer.settings with { FillRate = 1 };
        // The retry comes 5 seconds after the failure and loading takes 1 more, so 6.2 seconds
        // covers both.
        ads.Advance(6.2);
        var banner = ads.Layer.Banner;
        Assert.NotNull(banner);
        Assert.True(InWindowAdsFixture.IsShown("Banner Call To Action"));
        Assert.False(ads.FullWindowUp);
        Assert.Same(ads.Host.TopLayer.Root, banner!.Transform.Parent);
        // Unlike a full-window ad, a banner must let game time run on.
        var gameTime = Time.GameTime;
        ads.Advance(1);
        Assert.True(Time.GameTime > gameTime);

        google.HideBanner();
        ads.Advance(0.1);
        Assert.False(InWindowAdsFixture.IsShown("Banner Call To Action"));
        google.ShowBanner();
        ads.Advance(0.1);
        Assert.True(InWindowAdsFixture.IsShown("Banner Call To Action"));
        // Hiding keeps the banner object, and showing it again brings back the same one without a
        // new load.
        Assert.Same(banner, ads.Layer.Banner);
    }

    [Fact]
    public void A_banner_put_up_in_place_of_another_keeps_the_band_in_every_frame_and_gives_it_back_when_taken_away()
    {
        using var ads = new InWindowAdsFixture();
        Assert.Null(ads.Host.Commands.Run("show-ad banner 1"));
        ads.Advance(0.1);
        // The height the host keeps free at the top, which the replacement must not change.
        var band = ads.Host.ReservedTop;
        Assert.True(band > 0);

        // The banner taken away goes at the end of the frame; the one in its place must keep the band meanwhile,
        // or the game lays out (and takes taps) under the new banner for a frame.
        Assert.Null(ads.Host.Commands.Run("show-ad banner 2"));
        // Stepped and checked frame by frame, because a band lost for a single frame would go
        // unseen after a longer advance.
        for (var frame = 0; frame < 3; frame++)
        {
            ads.Host.Frame(InWindowAdsFixture.FrameSeconds);
            Assert.Equal(band, ads.Host.ReservedTop);
        }

        Assert.Equal("CLOUDNAP", ads.Layer.Banner!.Product.Brand);
        Assert.Null(ads.Host.Commands.Run("show-ad none"));
        ads.Advance(0.1);
        Assert.Equal(0f, ads.Host.ReservedTop);
    }

    [Fact]
    public async Task A_video_plays_its_jingle_which_waits_while_the_player_is_asked_and_stops_at_the_end()
    {
        using var ads = new InWindowAdsFixture();
        // Waits until the jingle is made, so the clip is there when the video starts.
        await ads.Layer.Jingle();
        Assert.Null(ads.Host.Commands.Run("show-ad rewarded 2"));
        ads.Advance(0.1);
        var jingle = ads.Screen!.GameObject.GetComponent<Vantorra.Engine.Audio.AudioSource>()!;
        Assert.True(jingle.IsPlaying);
        Assert.Equal("ad jingle", jingle.PlayingClip!.Name);
        Assert.True(jingle.Loop);

        // Closing a rewarded video early first asks the player to confirm; the jingle is paused,
        // not stopped, so No can resume it.
        ads.Tap("Ad Close");
        Assert.True(jingle.IsPaused);
        ads.Tap("Ad Confirm No");
        Assert.True(jingle.IsPlaying);

        // Long enough for the video to run to its end, which the completed flag confirms.
        ads.Advance(15);
        Assert.False(jingle.IsPlaying);
        Assert.True(ads.Screen.Showing.IsCompleted);
    }

    /// <summary>
    /// "40%" reads as 0.4, "0.5-3" as a range and a lone "2" as both ends. A rate above 1, a
    /// reversed range, a negative time, 61 seconds and text that is no number fall back to 0.85 and
    /// 0.6 to 2.4.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0.85, 0.6, 2.4)]
    [InlineData("1", "0", 1.0, 0.0, 0.0)]
    [InlineData("40%", "0.5-3", 0.4, 0.5, 3.0)]
    [InlineData(" 0.25 ", "2", 0.25, 2.0, 2.0)]
    [InlineData("1.5", "3-1", 0.85, 0.6, 2.4)]
    [InlineData("lots", "-1", 0.85, 0.6, 2.4)]
    [InlineData("NaN", "61", 0.85, 0.6, 2.4)]
    public void The_environment_sets_the_fill_rate_and_load_time_and_a_bad_value_keeps_the_default(string? fill, string? load, double rate, double min, double max)
    {
        // The lookup is passed in as a function, so the process's real environment variables are
        // left alone.
        var settings = InWindowAdSettings.FromEnvironment(name => name switch
        {
            InWindowAdSettings.FillVariable => fill,
            InWindowAdSettings.LoadVariable => load,
            _ => null,
        });

        Assert.Equal((rate, min, max), (settings.FillRate, settings.MinLoadSeconds, settings.MaxLoadSeconds));
    }

    /// <summary>
    /// Products are numbered from 1 in the command, and the kind is read whatever its case.
    /// </summary>
    [Theory]
    [InlineData("interstitial 1", AdKind.Interstitial, "ZIPPY FIZZ", null)]
    [InlineData("video 3", AdKind.SkippableVideo, "ROCKET RALLY", null)]
    [InlineData("REWARDED 5", AdKind.RewardedVideo, "SUNNY SCOOPS", null)]
    [InlineData("banner 2", AdKind.Banner, "CLOUDNAP", null)]
    [InlineData("rewarded 9", null, null, "the product is a number from 1 to 5")]
    [InlineData("popup", null, null, "show-ad wants interstitial, video, rewarded, banner, applovin or none")]
    public void The_show_ad_command_shows_each_kind_of_ad_at_once_or_says_why_not(string arguments, AdKind? kind, string? brand, string? refusal)
    {
        using var ads = new InWindowAdsFixture();

        // No frame has run and the fixture's load time is a second, so an ad that is up now did
        // not wait for a load.
        var answer = ads.Host.Commands.Run("show-ad " + arguments);

        if (refusal != null)
        {
            Assert.StartsWith(refusal, answer, StringComparison.Ordinal);
            Assert.False(ads.FullWindowUp);
            return;
        }

        Assert.Null(answer);
        // A banner never counts as full-window, so it is looked up on the layer and not on Screen.
        if (kind == AdKind.Banner)
        {
            Assert.Equal(brand, ads.Layer.Banner!.Product.Brand);
            Assert.False(ads.FullWindowUp);
        }
        else
        {
            Assert.Equal((kind, brand), (ads.Screen!.Kind, ads.Screen.Showing.Product.Brand));
            Assert.True(ads.FullWindowUp);
            // A second full-window ad is refused while the first is up.
            Assert.Equal("another ad is on screen", ads.Host.Commands.Run("show-ad " + arguments));
        }

        // "none" takes away either kind; the frames after it let the removal take effect.
        Assert.Null(ads.Host.Commands.Run("show-ad none"));
        ads.Advance(0.1);
        Assert.False(ads.FullWindowUp);
        Assert.Null(ads.Layer.Banner);
    }

    /// <summary>The command shows our own ad whatever the fill: a session under "--ad-fill 0" gets the ad it asked for.</summary>
    [Theory]
    [InlineData("interstitial", AdKind.Interstitial)]
    [InlineData("video", AdKind.SkippableVideo)]
    [InlineData("rewarded", AdKind.RewardedVideo)]
    [InlineData("applovin 4", AdKind.RewardedVideo)]
    public void With_no_fill_the_show_ad_command_still_shows_its_ad_at_once(string arguments, AdKind kind)
    {
        using var ads = new InWindowAdsFixture(fill: 0);
        var heard = new List<string>();
        // The plugin reports its events to the list, so their order can be checked.
        ads.Layer.appLovin = new InWindowAppLovin(ads.Layer, heard.Add);

        Assert.Null(ads.Host.Commands.Run("show-ad " + arguments));

        Assert.True(ads.FullWindowUp);
        Assert.Equal(kind, ads.Screen!.Kind);
        // Only the applovin form goes through the plugin; the other kinds must leave it silent.
        Assert.Equal(arguments.StartsWith("applovin", StringComparison.Ordinal) ? ["VIDEOBEGAN"] : [], heard);
        if (heard.Count > 0)
        {
            Assert.Equal("CRUNCHO", ads.Screen.Showing.Product.Brand);
            ads.Tap("Ad Close");
            ads.Tap("Ad Confirm Yes");
            ads.Advance(0.1);
            // Leaving early reports the stop, then the early close, then the hiding. Only the
            // first four events are compared, so later ones do not matter.
            Assert.Equal(["VIDEOBEGAN", "VIDEOSTOPPED", "USERCLOSEDEARLY", "HIDDENREWARDED"], heard.Take(4));
        }
    }

    [Fact]
    public void Show_ad_applovin_without_the_plugin_says_so()
    {
        // The fixture leaves the layer's appLovin unset, which is the case under test.
        using var ads = new InWindowAdsFixture();
        Assert.Equal("there is no AppLovin plugin", ads.Host.Commands.Run("show-ad applovin"));
        Assert.False(ads.FullWindowUp);
    }

    /// <summary>
    /// Keeps every focus change in order: false when an ad covers the game, true when it has gone.
    /// </summary>
    private sealed class FocusRecorder : Behaviour
    {
        public List<bool> Calls { get; } = new();

        protected override void OnApplicationFocus(bool hasFocus) => Calls.Add(hasFocus);
    }
}
