/*
 * Runs full-window ads over the game without a window. The first test plays a match, puts a
 * rewarded video over it and compares clock, ball, player and score before, during and after. The
 * second drives an ad host from parsed script lines and checks both a session that succeeds and
 * those ended by a refused command.
 */
using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Engine.Scripting;
using Vantorra.Game.Services.Ads.InWindow;
using Vantorra.Game.Tests.Match;

namespace Vantorra.Game.Tests.Ads.InWindow;

/// <summary>Our full-window ads over the real game, headless: the match stands still under them, and sessions show them with "do".</summary>
public sealed class AdOverGameTests
{
    [Fact]
    public void A_video_over_a_match_holds_its_clock_ball_and_player_until_it_closes()
    {
        using var m = new MatchFixture();
        var layer = new GameObject("Ad Layer").AddComponent<AdLayer>();
        // Keeps the ad layer alive through any scene load that follows.
        GameObject.DontDestroyOnLoad(layer.GameObject);
        m.PastKickOff();
        m.Run(0.5);
        // Read after half a second of play, so the match is known to be past kick-off when the ad
        // stops it.
        var clock = Time.TimeSinceSceneLoad;
        var ball = m.Ball.Transform.Position;
        var player = m.Player.Transform.Position.X;
        var score = (Vantorra.Game.Match.GameController.playerGoals, Vantorra.Game.Match.GameController.cpuGoals);

        Assert.Null(m.Host.Commands.Run("show-ad rewarded 1"));
        // Pressed under the ad and never released, so the same key press can move the player once
        // the ad closes.
        m.Input.Press(Key.Right);
        m.Run(3);

        // Exact equality: not one frame of the three seconds may reach the match.
        Assert.Equal(clock, Time.TimeSinceSceneLoad);
        Assert.Equal(ball, m.Ball.Transform.Position);
        Assert.Equal(player, m.Player.Transform.Position.X);
        Assert.Equal(score, (Vantorra.Game.Match.GameController.playerGoals, Vantorra.Game.Match.GameController.cpuGoals));

        layer.Screen!.Finish();
        m.Run(1);
        // One second has run since the ad closed. Measuring from the old clock value shows that
        // the three seconds under the ad are not caught up afterwards.
        Assert.InRange(Time.TimeSinceSceneLoad - clock, 0.95f, 1.05f);
        Assert.True(m.Player.Transform.Position.X > player, "the held key runs the player once the ad has gone");
    }

    /// <summary>
    /// A null failure means the session must pass. The first script waits 3.5 seconds because the
    /// interstitial cannot be closed during its three-second countdown.
    /// </summary>
    [Theory]
    [InlineData(new[] { "do show-ad interstitial 2", "wait 3.5", "click-object Ad Close", "wait 0.2" }, null)]
    [InlineData(new[] { "wait 0.5", "do show-ad popup" }, "Script line 2: show-ad wants interstitial")]
    [InlineData(new[] { "do show-add rewarded" }, "Script line 1: there is no command 'show-add' (now: show-ad)")]
    public void A_script_runs_a_developer_command_once_the_game_offers_it_and_a_refusal_fails_the_session(string[] lines, string? failure)
    {
        using var ads = new InWindowAdsFixture();
        var runner = new ScriptRunner(WindowScript.Parse(lines), inner: null);
        ads.Host.Input.Source = runner;

        var result = HeadlessSession.Play(ads.Host, runner, InWindowAdsFixture.FrameSeconds, maxSeconds: 40);

        if (failure == null)
        {
            Assert.Null(result);
            Assert.Contains("Ad closed: Interstitial for CLOUDNAP, seen to the end", Log.Lines);
            Assert.False(ads.FullWindowUp);
        }
        else
        {
            // Only the start is compared, since the message may go on to list more.
            Assert.StartsWith(failure, result, StringComparison.Ordinal);
        }
    }
}
