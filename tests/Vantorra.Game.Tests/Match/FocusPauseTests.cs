/*
 * Brings a match to a chosen moment, takes the window's focus away through the host and checks the
 * pause state, the pause page and the time scale. Time.TimeScale shows whether the game is really
 * stopped, and a frame is run after each change of focus before the result is read.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Game.Match;

namespace Vantorra.Game.Tests.Match;

/// <summary>A running match pauses itself when the player leaves the window.</summary>
public class FocusPauseTests
{
    [Theory]
    [InlineData("countdown", true)]
    [InlineData("rally", true)]
    [InlineData("goal sequence", true)]
    [InlineData("finished", false)]
    [InlineData("first-run help", false)]
    public void Leaving_the_window_pauses_a_running_match_with_the_pause_page_open(string moment, bool pauses)
    {
        using var m = new MatchFixture(firstRun: moment == "first-run help");
        switch (moment)
        {
            case "countdown":
                m.Run(1);
                break;
            case "rally":
                m.PastKickOff();
                break;
            case "goal sequence":
                m.PastKickOff();
                m.Ball.Transform.Position = new Vector3(3, -0.5f, 0);
                m.Ball.OnContact(m.Field);
                Assert.True(GameController.isGoalTransition);
                break;
            case "finished":
                m.PastKickOff();
                // Moves the end of the match to the next whole second, so it finishes within the 3
                // s allowed: at 4.7 s, for example, the limit becomes 5.
                GameController.gameTime = (int)Time.TimeSinceSceneLoad + 1;
                Assert.True(m.RunUntil(() => GameController.gameIsFinished, 3));
                break;
            default:
                m.Frames(1);
                break;
        }

        // Taken before the focus is lost, since the cases that must not pause have to keep the
        // scale they had.
        var scale = Time.TimeScale;
        m.Host.SetFocus(false);
        m.Frames(1);

        Assert.Equal(pauses, m.Pause.isPaused);
        Assert.Equal(pauses, m.Pause.pausePlane!.ActiveSelf);
        Assert.Equal(pauses ? 0f : scale, Time.TimeScale);

        // Coming back leaves the match as it was: the player resumes from the pause page.
        m.Host.SetFocus(true);
        m.Frames(1);
        Assert.Equal(pauses, m.Pause.isPaused);
    }

    [Fact]
    public void A_full_window_ad_takes_the_focus_without_pausing_the_match()
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        var ad = new GameObject("Full-window ad");
        m.Host.TopLayer.PutUp(ad);
        // Several frames give a wrongly triggered pause time to show.
        m.Frames(5);
        Assert.False(m.Pause.isPaused);

        m.Host.TopLayer.TakeDown(ad);
        m.Frames(1);
        Assert.False(m.Pause.isPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_match_paused_by_the_player_stays_paused_through_a_focus_change()
    {
        using var m = new MatchFixture();
        m.PastKickOff();
        m.Pause.PauseGame(true);
        m.Host.SetFocus(false);
        // Focus goes and returns with no frame between, which must not resume the match either.
        m.Host.SetFocus(true);
        m.Frames(1);

        Assert.True(m.Pause.isPaused);
        // A single log line shows that losing the focus did not pause the match a second time.
        Assert.Single(Log.Lines, l => l == "Game is Paused...");
    }
}
