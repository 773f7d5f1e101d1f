/*
 * Drives the Facebook adapter through whole ad lives: initialise, load, show, close or fail, and
 * load again. The adapter is given a scripted network before its first call, and the test then
 * raises the callbacks a real network would send. Results are read from four places: the adapter's
 * flags, the ads the script has recorded, the fixture's reward counter and the engine log. The
 * two-second reload runs on game time, so it only happens when the fixture runs frames.
 */
using Vantorra.Engine;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Tests.Ads.Networks;

/// <summary>The Audience Network adapter against a scripted network: age rule, flags, reward and reload.</summary>
public sealed class FacebookAdsTests : IDisposable
{
    private readonly AdapterFixture _fixture = new();
    private readonly ScriptedAudienceNetwork _sdk = new();
    private readonly JFacebookAds _facebook;

    public FacebookAdsTests()
    {
        _facebook = _fixture.Adapter<JFacebookAds>();
        _facebook.sdk = _sdk;
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Looked up anew on each read, so after a reload it means the replacement ad. Tests that still
    /// need the earlier one keep it in a local first. It throws if no video has been asked for yet.
    /// </summary>
    private ScriptedAudienceAd Video => _sdk.RewardedVideos.Last();

    [Theory]
    [InlineData(13, 0)]
    [InlineData(14, 1)]
    public void Users_under_14_never_get_the_network_and_the_decision_holds_for_the_run(int age, int loads)
    {
        JAllCalls.SetAge(age);

        _facebook.InitializeAll();
        // The age goes up to 30 between two initialisations. For a user of 13 the counts stay at
        // 0, which shows that the first call settles the matter.
        JAllCalls.SetAge(30);
        _facebook.InitializeAll();

        Assert.True(_facebook.isInitialize);
        Assert.Equal(loads, _sdk.Starts);
        // Null means the mixed audience setting was never touched, as expected when the age rule
        // kept the network from starting.
        Assert.Equal(loads == 1 ? true : null, _sdk.MixedAudience);
        Assert.Equal(loads, _sdk.Interstitials.Count);
        Assert.Equal(loads, _sdk.RewardedVideos.Count);
        Assert.All(_sdk.RewardedVideos, ad => Assert.Equal((JAds.facebookRewardPlacementId, 1, _facebook.GameObject), (ad.PlacementId, ad.Loads, ad.Owner)));
    }

    [Fact]
    public void A_completed_video_grants_once_and_a_new_one_is_asked_for_2_seconds_later()
    {
        _facebook.InitializeAll();
        var first = Video;
        // The load is still running, so the request answers false and must not create a second ad.
        Assert.False(_facebook.ShowRewardedVideo());
        Assert.Single(_sdk.RewardedVideos);

        first.FinishLoad();
        Assert.True(_facebook.isLoaded);
        Assert.True(_facebook.ShowRewardedVideo());
        Assert.True(_facebook.isShownedRewarded);
        first.WatchToTheEnd();

        Assert.Equal(1, _fixture.Rewards.Grants);
        Assert.True(first.Disposed);
        Assert.Contains("Rewarded Ad completed.", Log.Lines);
        // 1.9 and then 0.2 seconds puts the checks on either side of the two-second wait, with
        // room for the 0.05 second frames.
        _fixture.Advance(1.9);
        Assert.Single(_sdk.RewardedVideos);
        _fixture.Advance(0.2);
        Assert.Equal(2, _sdk.RewardedVideos.Count);
        Assert.Equal(1, Video.Loads);
        Assert.Equal(1, _fixture.Rewards.Grants);
    }

    [Fact]
    public void A_video_left_early_grants_nothing()
    {
        _facebook.InitializeAll();
        Video.FinishLoad();
        Assert.True(_facebook.ShowRewardedVideo());

        // Raises only the destroyed callback, with no completion or close before it, which is how
        // the adapter tells an abandoned video from a finished one.
        Video.LeaveEarly();

        Assert.Equal(0, _fixture.Rewards.Grants);
        Assert.Contains("Rewarded video activity destroyed without being closed first.", Log.Lines);
        Assert.Contains("Game should resume. User should not get a reward.", Log.Lines);
    }

    [Fact]
    public void A_video_that_will_not_show_answers_false_and_a_new_load_starts()
    {
        _facebook.InitializeAll();
        Video.FinishLoad();
        Video.ShowSucceeds = false;

        Assert.False(_facebook.ShowRewardedVideo());

        Assert.False(_facebook.isLoaded);
        // The refused show replaces the ad within the same call: one video from initialising plus
        // one new one.
        Assert.Equal(2, _sdk.RewardedVideos.Count);
        Assert.True(_facebook.isLoading);
    }

    [Fact]
    public void A_failed_load_or_validation_clears_the_flags_and_the_next_request_loads_again()
    {
        _facebook.InitializeAll();
        Video.FailLoad("No fill");
        Assert.Contains("RewardedVideo ad failed to load with error: No fill", Log.Lines);
        Assert.False(_facebook.isLoading || _facebook.isLoaded);

        Assert.False(_facebook.ShowRewardedVideo());
        Video.FinishLoad();
        Video.FailValidation();

        Assert.False(_facebook.isLoading || _facebook.isLoaded);
        Assert.False(_facebook.ShowRewardedVideo());
        // One video from initialising, one from the request after the failed load and one from the
        // request after the failed validation.
        Assert.Equal(3, _sdk.RewardedVideos.Count);
    }

    [Fact]
    public void An_interstitial_loads_once_shows_and_loads_again_after_it_is_shown()
    {
        _facebook.InitializeAll();
        var first = _sdk.Interstitials.Last();
        Assert.False(_facebook.ShowInterstitialAd());
        Assert.Single(_sdk.Interstitials);

        first.FinishLoad();
        Assert.True(_facebook.ShowInterstitialAd());
        first.Close();

        Assert.True(first.Disposed && _facebook.didCloseInt);
        // The close callback comes before the destroyed one here, so the adapter must not report
        // an early exit.
        Assert.DoesNotContain("Interstitial activity destroyed without being closed first.", Log.Lines);
        Assert.False(_facebook.ShowInterstitialAd());
        Assert.Equal(2, _sdk.Interstitials.Count);
    }

    [Fact]
    public void Destroying_the_adapter_disposes_its_video()
    {
        _facebook.InitializeAll();
        var video = Video;

        GameObject.Destroy(_facebook.GameObject);
        // One frame is run before the checks, so that a destroy left until the frame's end has
        // also taken place.
        _fixture.Advance(0.05);

        Assert.True(video.Disposed);
        Assert.Contains("RewardedVideoAdTest was destroyed!", Log.Lines);
        Assert.Null(JFacebookAds.instance);
    }
}
