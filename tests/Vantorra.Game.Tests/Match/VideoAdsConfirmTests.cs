/*
 * Drives the question shown before a rewarded video inside a running match and checks what each
 * answer does to the clock, the pause state, the coins and the ad requests. Each test builds a
 * MatchFixture, plays past the kick-off, raises the question through OfferVideo or a button, and
 * then answers by a button or taps the screen. Recording puts a counting ad service in the static
 * ServiceInstances, so no real video plays; tests that need a finished video call
 * JAllCalls.CallBackVideo themselves.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Tests.Match;

/// <summary>
/// The question before a rewarded video in the match: it holds the match while it shows, a tap on yes asks for the
/// video of the reward on offer, a tap on no resumes (back to the result screen when asked from there), and a tap
/// anywhere else changes nothing.
/// </summary>
public sealed class VideoAdsConfirmTests
{
    /// <summary>
    /// Looked up again on each use, so it must be read while a fixture's match is loaded; otherwise
    /// there may be no such object to find.
    /// </summary>
    private static GameObject PowerButton => GameObject.Find(GamePowerButtons.Row[0].Name)!;

    [Theory]
    [InlineData(RewardKinds.Claim2x, "Watch a video to double the coins of this match?")]
    [InlineData(RewardKinds.FreezeOpp, "Watch a video to freeze your opponent again?")]
    [InlineData(RewardKinds.NetIncrease, "Watch a video to raise the net again?")]
    [InlineData(RewardKinds.FreezeBall, "Watch a video to freeze the ball again?")]
    [InlineData(RewardKinds.InviciblePlayer, "Watch a video to fade your head again?")]
    [InlineData(RewardKinds.IncreaseTime, "Watch a video to add time again?")]
    public void The_question_names_the_reward_and_holds_the_match_until_answered(string kind, string question)
    {
        using var m = new MatchFixture();
        var ads = Recording();
        m.PastKickOff();

        m.Gc.OfferVideo(kind, null);
        m.Frames(1);
        // The clock is read one frame after the offer, once the question is up; three more seconds
        // must then leave it exactly the same.
        var clock = m.Gc.remainingTime;
        m.Run(3);

        var confirm = m.Gc.videoAdsConfirm!;
        Assert.True(confirm.IsOpen);
        Assert.Equal(question, confirm.question!.Value);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(m.Pause.isPaused);
        // The match counts as paused, yet the pause plane stays hidden, so only the question is on
        // screen.
        Assert.False(m.Pause.pausePlane!.ActiveSelf);
        Assert.Equal(clock, m.Gc.remainingTime);
        // Showing the question must not request a video; only the yes does.
        Assert.Equal(0, ads.RewardedRequests);
    }

    [Fact]
    public void A_yes_for_a_power_up_asks_for_its_video_and_the_watched_video_frees_that_buttons_badge()
    {
        using var m = new MatchFixture();
        var ads = Recording();
        m.PastKickOff();
        var badge = PowerBadge.Of(PowerButton)!;
        var net = GameObject.Find(GamePowerButtons.Row[1].Name)!;
        // With the badge showing, the click below leads to the video question instead of spending
        // the power-up.
        badge.Showing = true;
        // Button.Click is called directly, without a pointer, so the selection is set by hand; the
        // test later checks that the same button is selected after the answer.
        EventSystem.CurrentSelectedGameObject = PowerButton;
        PowerButton.GetComponent<Button>()!.Click();
        m.Frames(1);
        Assert.True(m.Gc.videoAdsConfirm!.IsOpen);

        // The power-ups (their keys too) wait for the answer.
        net.GetComponent<Button>()!.Click();
        // Had the click gone through, the second power-up would have been used and its badge would
        // show.
        Assert.False(PowerBadge.Of(net)!.Showing);

        m.AnswerVideo(VideoAdsConfirm.YesButton);

        Assert.Equal(1, ads.RewardedRequests);
        Assert.Equal(RewardKinds.FreezeOpp, m.Gc.rewardType);
        Assert.True(m.Gc.usingAdsForPower);
        Assert.False(m.Pause.isPaused);
        Assert.Same(PowerButton, EventSystem.CurrentSelectedGameObject);

        // Plays the part of the ad service reporting a watched video. The badge and the time scale
        // are checked 2.2 seconds later, since the effect need not be complete at once.
        JAllCalls.CallBackVideo();
        m.Run(2.2);
        Assert.False(badge.Showing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_no_during_play_resumes_the_match_without_a_video()
    {
        using var m = new MatchFixture();
        var ads = Recording();
        m.PastKickOff();
        m.Gc.OfferVideo(RewardKinds.NetIncrease, null);
        m.Frames(1);

        m.AnswerVideo(VideoAdsConfirm.NoButton);

        Assert.Equal(0, ads.RewardedRequests);
        // No reward kind is left on the controller after a no.
        Assert.Null(m.Gc.rewardType);
        Assert.Equal(1f, Time.TimeScale);
        Assert.All(m.Gc.UIBtns, b => Assert.True(b.ActiveSelf));
    }

    [Fact]
    public void On_the_result_screen_no_brings_back_the_statistics_and_yes_pays_the_match_again_after_the_video()
    {
        // Here seed is a callback that fills the store, not a random seed: the player starts with
        // 100 coins.
        using var m = new MatchFixture(seed: s => s.SetInt("rewards", 100));
        var ads = Recording();
        m.PastKickOff();
        GameController.playerGoals = 2;
        // Moves the end of the match to at most one second away: at 4.7 seconds the cast gives 4,
        // and the end becomes 5. The wait of up to 6 seconds leaves room for the statistics page
        // to appear.
        GameController.gameTime = (int)Time.TimeSinceSceneLoad + 1;
        Assert.True(m.RunUntil(() => m.Gc.currentPage == "StatisticsPage", 6));
        // Read once the statistics page is up, as the base for the second payment checked at the
        // end.
        var paid = m.Store.GetInt("rewards");

        m.Gc.ButtonFreeCoins();
        m.Frames(1);
        // Hidden by hand, so that finding it active after the no proves that the answer brought it
        // back.
        m.Gc.statisticsPage!.GameObject.SetActive(false);
        m.AnswerVideo(VideoAdsConfirm.NoButton);
        Assert.True(m.Gc.statisticsPage.GameObject.ActiveSelf);
        // Unlike a no during play, this one must leave the match buttons hidden, because the match
        // is over.
        Assert.All(m.Gc.UIBtns, b => Assert.False(b.ActiveSelf));

        m.Gc.ButtonFreeCoins();
        m.Frames(1);
        m.AnswerVideo(VideoAdsConfirm.YesButton);
        Assert.Equal(1, ads.RewardedRequests);
        JAllCalls.CallBackVideo();
        m.Run(1.1);
        // The watched video adds the match's own reward once more on top of the balance noted
        // earlier.
        Assert.Equal(paid + m.Gc.tempRewards, m.Store.GetInt("rewards"));
        Assert.All(m.Gc.UIBtns, b => Assert.False(b.ActiveSelf));
    }

    [Theory]
    [InlineData("ConfirmPanel")]
    [InlineData("Question")]
    [InlineData("Dim")]
    public void A_tap_beside_the_answers_keeps_the_question_up_and_the_match_held(string where)
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        m.Gc.OfferVideo(RewardKinds.FreezeBall, null);
        m.Frames(1);
        // The layout must be up to date before ScreenRect is read, or the tap could miss its
        // target.
        m.Host.Ui.EnsureLayout();
        var rect = GameObject.Find(where)!.GetComponent<RectTransform>()!.ScreenRect;
        // Dim is tapped 10 units in from its corner, away from the centre; the other two are
        // tapped in their middle.
        var at = where == "Dim" ? new Vector2(rect.X + 10, rect.Y + 10) : rect.Center;

        // Press and release fall in different frames, so the input is seen as a real tap.
        m.Input.MouseDown(at);
        m.Frames(1);
        m.Input.MouseUp();
        m.Run(1);

        Assert.True(m.Gc.videoAdsConfirm!.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_yes_button_pulses_a_tenth_bigger_and_settles_back()
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        m.Gc.OfferVideo(RewardKinds.FreezeBall, null);
        m.Frames(1);
        var yes = GameObject.Find(VideoAdsConfirm.YesButton)!.Transform;
        m.Gc.videoAdsConfirm!.Choose(VideoAdsConfirm.YesButton);

        // The peak is sampled frame by frame and may fall just short of the true maximum, hence
        // the lower bound of 1.09; the upper one leaves a little room for rounding above 1.1.
        // After the 12 frames the scale must be back at 1, to three decimals.
        var widest = 0f;
        for (var i = 0; i < 12; i++)
        {
            m.Frames(1);
            widest = Math.Max(widest, yes.LocalScale.X);
        }

        Assert.InRange(widest, 1.09f, 1.1001f);
        Assert.Equal(1f, yes.LocalScale.X, 3);
    }

    /// <summary>
    /// Each test that uses this calls it after building its fixture and before any video is asked
    /// for, so that the count starts at zero and covers the whole test.
    /// </summary>
    private static RecordingAdService Recording()
    {
        var ads = new RecordingAdService();
        ServiceInstances.ads = ads;
        return ads;
    }
}
