/*
 * Checks the calls the game makes to its outside services through JAllCalls, with no service
 * published and with a recording ad service. The first test needs only a bare host; the others
 * press the match screen's buttons in a MatchFixture and answer the question that comes before a
 * video.
 */
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Game.Match;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.Tests.Menu;

namespace Vantorra.Game.Tests.Match;

public class FacadeTests
{
    [Fact]
    public void With_no_service_running_every_call_does_nothing_and_gives_its_neutral_result()
    {
        using var host = new EngineHost(new EngineOptions { Store = new MemoryKeyValueStore() });
        GameRunState.Reset();

        // These calls return nothing to check, so the test passes if none of them throws.
        JAllCalls.ShowAdAt(eJAdsPage.levelCom, 0.45f, 0.45f);
        JAllCalls.ShowBanner();
        JAllCalls.HideBanner();
        JAllCalls.ShowLoadingAds();
        JAllCalls.ShowRewardedVideo();
        JAllCalls.ShowMoreGames();
        JAllCalls.HideAll();
        JAllCalls.ShowExitPage2();
        JAllCalls.Share();
        JAllCalls.CallBackVideo();
        JAllCalls.ShowAdvanceAd();

        Assert.False(JAllCalls.IsAdsDisable());
        Assert.False(JAllCalls.ShowBigAd());
        Assert.False(JAllCalls.IsNewsAdsAvailable());
        Assert.False(JAllCalls.IsConnectedWithGoogle());
        Assert.Null(JAllCalls.GetFbProfileImage());
        Assert.Equal(22, JAllCalls.GetAge());
        Assert.Equal(0, JAllCalls.bigAdShownedCount);
        // No match scene is loaded, so the calls above also had to manage without a controller.
        Assert.Null(GameController.instance);
    }

    [Fact]
    public void The_match_screens_share_and_more_games_buttons_go_through_the_facade_harmlessly_without_services()
    {
        using var m = new MatchFixture();
        m.Gc.ButtonShare();
        m.Gc.ButtonWhatsAppShare();
        m.Gc.ButtonMoreGames();
        m.Gc.ButtonFreeCoins();
        m.AnswerVideo(Vantorra.Game.Match.VideoAdsConfirm.YesButton);
        m.Run(1.5);
        Assert.Equal("Claim2x", m.Gc.rewardType);
        // The button notes which reward was asked for, but without an ad service no video is
        // completed and nothing is paid out.
        Assert.Equal(0, m.Store.GetInt("rewards"));
    }

    [Fact]
    public void A_video_asked_for_from_the_result_screen_is_requested_from_the_ad_service()
    {
        using var m = new MatchFixture();
        var ads = new RecordingAdService();
        // Set after the fixture is built, because its constructor clears the published services.
        ServiceInstances.ads = ads;
        m.Gc.ButtonFreeCoins();
        Assert.Equal(0, ads.RewardedRequests);
        m.AnswerVideo(Vantorra.Game.Match.VideoAdsConfirm.YesButton);
        Assert.Equal(1, ads.RewardedRequests);
    }
}
