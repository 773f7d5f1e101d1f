/*
 * Checks when the Unity adapter starts its SDK, which placements it shows and which results pay a
 * reward. The tests mark placements as ready in the scripted SDK and choose how a rewarded show
 * ends; that result is delivered inside the Show call, so grants can be checked at once. Show
 * calls made before initialising start the SDK themselves.
 */
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Ads.Networks;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Tests.Ads.Networks;

/// <summary>The Unity Ads adapter against a scripted SDK: start-up rules, placements and show results.</summary>
public sealed class UnityAdsTests : IDisposable
{
    private readonly AdapterFixture _fixture = new();
    private readonly ScriptedUnityAds _sdk = new();
    private readonly JUnityAds _unity;

    public UnityAdsTests()
    {
        _unity = _fixture.Adapter<JUnityAds>();
        _unity.sdk = _sdk;
    }

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(13, true, true)]
    [InlineData(14, true, true)]
    [InlineData(22, false, true)]
    [InlineData(22, true, false)]
    public void The_sdk_starts_once_with_the_game_for_the_users_age_when_ads_are_on_and_supported(int age, bool adsEnabled, bool supported)
    {
        JAllCalls.SetAge(age);
        JAdController.shouldEnableAds = adsEnabled;
        _sdk.Supported = supported;

        _unity.Initialize();
        // Switching ads on before the second call shows that the first decision holds: a run that
        // began with ads off never starts the SDK.
        JAdController.shouldEnableAds = true;
        _unity.Initialize();

        Assert.True(_unity.isInitialized);
        // At 13 the children's game id is expected, at 14 the regular one, and nothing when ads
        // are off or the device is unsupported.
        string[] expected = adsEnabled && supported ? [age <= 13 ? JAds.unityAndroidIdKids : JAds.unityAndroidId] : [];
        Assert.Equal(expected, _sdk.Initialized);
    }

    [Fact]
    public void Interstitial_and_skippable_video_show_their_placements_when_ready()
    {
        // With nothing ready the answer is false, yet this call has already initialised the
        // adapter.
        Assert.False(_unity.ShowInterstitialAd());
        Assert.True(_unity.isInitialized);
        Assert.False(_unity.ShowInterstitialAd());

        _sdk.Ready.Add("display");
        // Set by hand so that the check after the interstitial can see the flag being cleared.
        _unity.isRewarded = true;
        Assert.True(_unity.ShowInterstitialAd());
        Assert.False(_unity.isRewarded);
        Assert.False(_unity.ShowSkipVideoAd());
        _sdk.Ready.Add("video");
        Assert.True(_unity.ShowSkipVideoAd());

        Assert.Equal(["display", "video"], _sdk.Shown);
    }

    [Theory]
    [InlineData(UnityShowResult.Finished, 1)]
    [InlineData(UnityShowResult.Skipped, 0)]
    [InlineData(UnityShowResult.Failed, 0)]
    public void Only_a_rewarded_video_watched_to_the_end_grants(UnityShowResult outcome, int grants)
    {
        // Null is the default placement: the adapter asks whether that one is ready, but then
        // shows "rewardedVideo" by name.
        _sdk.Ready.Add(null);
        _sdk.Outcome = outcome;

        Assert.True(_unity.ShowRewardedVideo());

        Assert.True(_unity.isInitialized && _unity.isRewarded);
        Assert.Equal(["rewardedVideo"], _sdk.Shown);
        Assert.Equal(grants, _fixture.Rewards.Grants);
    }

    [Fact]
    public void A_rewarded_video_that_is_not_ready_answers_false()
    {
        Assert.False(_unity.ShowRewardedVideo());
        Assert.Empty(_sdk.Shown);
        Assert.False(_unity.isReadyAds());
    }

    [Fact]
    public void ShowAds_falls_back_to_a_direct_ad_when_nothing_is_ready_and_GiveRewards_shows_a_rewarded_video()
    {
        // The first call on a fresh adapter gives no direct ad. Only the second, with still
        // nothing ready, falls back to one.
        _unity.ShowAds();
        Assert.Equal(0, _fixture.Rewards.DirectAds);

        _unity.ShowAds();
        Assert.Equal(1, _fixture.Rewards.DirectAds);

        _sdk.Ready.Add(null);
        _unity.ShowAds();
        // ShowAds has shown the rewarded placement and the scripted outcome is Finished, but it
        // pays nothing. Only the GiveRewards call that follows brings the count to 1.
        Assert.Equal(0, _fixture.Rewards.Grants);
        _unity.GiveRewards();

        Assert.Equal(["rewardedVideo", "rewardedVideo"], _sdk.Shown);
        Assert.Equal(1, _fixture.Rewards.Grants);
    }
}
