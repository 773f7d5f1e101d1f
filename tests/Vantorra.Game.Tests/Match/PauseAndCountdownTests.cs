/*
 * Checks pausing, leaving and restarting the match, and the countdown that leads to the kick-off.
 * Input goes through the fixture's scripted keys and mouse, or straight to PauseManager where the
 * way of pausing does not matter. The fixture's frames go on in real time during a pause while
 * Time.TimeScale is 0, so the tests can compare the match's clock with the real one. The countdown
 * tests follow its pictures, its beats and the whistle, after which the ball is let go.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Input;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;

namespace Vantorra.Game.Tests.Match;

public class PauseAndCountdownTests
{
    [Fact]
    public void Escape_released_pauses_everything_and_P_resumes()
    {
        using var m = new MatchFixture();
        m.Run(1);
        // The pause is taken on the release, so the frame with the key down must leave the status
        // at PLAY.
        m.Input.Press(Key.Escape);
        m.Frames(1);
        Assert.Equal(PauseManager.Status.PLAY, m.Pause.currentStatus);
        m.Input.Release(Key.Escape);
        m.Frames(1);

        Assert.Equal(PauseManager.Status.PAUSE, m.Pause.currentStatus);
        Assert.True(m.Pause.isPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(m.Pause.pausePlane!.ActiveSelf);
        Assert.All(m.Gc.UIBtns, b => Assert.False(b.ActiveSelf));
        Assert.Contains("Game is Paused...", Log.Lines);

        m.Input.Press(Key.P);
        m.Frames(1);
        m.Input.Release(Key.P);
        m.Frames(1);
        Assert.Equal(PauseManager.Status.PLAY, m.Pause.currentStatus);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(m.Pause.pausePlane.ActiveSelf);
        Assert.All(m.Gc.UIBtns, b => Assert.True(b.ActiveSelf));
        Assert.Contains("Unpause", Log.Lines);
    }

    [Fact]
    public void The_pause_button_and_the_overlays_resume_button_toggle_by_a_tap()
    {
        using var m = new MatchFixture();
        m.Run(1);
        Tap(m, GameObject.Find("Button-Pause")!);
        Assert.True(m.Pause.isPaused);

        Tap(m, GameObject.Find("Btn-Resume")!);
        Assert.False(m.Pause.isPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>The overlay's words are the game's font, over the picture each belongs to, and only while paused.</summary>
    [Fact]
    public void The_pause_overlays_words_are_written_over_its_pictures_while_it_shows()
    {
        using var m = new MatchFixture();
        m.Run(1);
        // The component can be found while its holder is still hidden, so the same reference
        // serves before, during and after the pause.
        var words = GameObject.FindObjectOfType<PauseLettering>()!.holder!;
        Assert.False(words.ActiveInHierarchy);

        m.Pause.PauseGame(true);
        m.Frames(1);
        Assert.True(words.ActiveInHierarchy);
        foreach (var (picture, text) in new[] { ("Btn-Resume", "RESUME"), ("Btn-Restart", "RESTART"), ("Btn-Menu", "MENU"), ("PausePanel", "PAUSED") })
        {
            var label = GameObject.Find(picture + " Lettering")!.GetComponent<Vantorra.Engine.UI.Text>()!;
            Assert.Equal(text, label.Value);
            var at = label.GetComponent<Vantorra.Engine.UI.RectTransform>()!.ScreenRect.Center;
            var under = MatchFixture.ScreenPointOf(GameObject.Find(picture)!);
            Assert.True(MathF.Abs(at.X - under.X) < 2, $"{text} is {at.X - under.X} pixels off its picture across");
            // The title's Y must be more than 100 pixels less than that of the panel's centre,
            // while a button's word has to be within 6 pixels of its button's centre.
            Assert.True(picture == "PausePanel" ? at.Y < under.Y - 100 : MathF.Abs(at.Y - under.Y) < 6, $"{text} stands at {at.Y}, its picture at {under.Y}");
            Assert.InRange(label.FontSize, 20, 80);
        }

        m.Pause.UnPauseGame(true);
        m.Frames(1);
        Assert.False(words.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Btn-Restart", 1)]
    [InlineData("Btn-Menu", 0)]
    public void The_overlays_restart_and_menu_buttons_resume_then_go_to_the_menu(string button, int homeType)
    {
        // 5 is neither of the expected values, so only a write by the button can give 1 or 0. Both
        // buttons lead to Menu, and HomeType is what tells them apart.
        using var m = new MatchFixture(seed: s => s.SetInt("HomeType", 5));
        m.Run(1);
        m.Pause.PauseGame(true);
        Tap(m, GameObject.Find(button)!);
        Assert.Equal("Menu", m.Host.Scenes.ActiveScene);
        Assert.Equal(homeType, m.Store.GetInt("HomeType"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void R_reloads_the_match_without_touching_HomeType()
    {
        using var m = new MatchFixture(seed: s => s.SetInt("HomeType", 7));
        m.PastKickOff();
        // Set by hand on a static field, so a 0 afterwards shows that the reload cleared it.
        GameController.playerGoals = 3;
        // The active scene has the same name after a reload, so the load count is what shows that
        // one took place.
        var loads = m.Host.Scenes.LoadCount;
        m.Input.Press(Key.R);
        m.Frames(1);
        m.Input.Release(Key.R);
        m.Frames(1);
        Assert.Equal(loads + 1, m.Host.Scenes.LoadCount);
        Assert.Equal(0, GameController.playerGoals);
        Assert.Equal(7, m.Store.GetInt("HomeType"));
    }

    [Fact]
    public void While_paused_the_clock_and_the_waits_stand_still()
    {
        using var m = new MatchFixture();
        m.Run(10);
        var shown = m.Gc.remainingTime;
        m.Ball.Transform.Position = new Vector3(-2, -0.55f, 0);
        // This goal starts the opponent's 1.5 s sequence, and the pause catches it at its very
        // start.
        m.Ball.OnContact(m.Field);
        m.Pause.PauseGame(true);

        // Frames go on for 30 s of real time, but neither the clock nor the goal sequence may
        // advance.
        m.Run(30);
        Assert.Equal(shown, m.Gc.remainingTime);
        Assert.True(GameController.isGoalTransition);

        m.Pause.UnPauseGame(true);
        m.Run(1.6);
        Assert.False(GameController.isGoalTransition);
        Assert.True(m.RunUntil(() => m.Gc.gameFinishFlag, 90));
        // The match ends near 90 s of its own time. The real clock is ahead by the 30 s of the
        // pause, and so stands near 120 s.
        Assert.InRange(Time.TimeSinceSceneLoad, 89f, 90.1f);
        Assert.InRange(Time.RealTime, 119f, 121f);
    }

    [Fact]
    public void The_countdown_shows_its_three_pictures_a_second_apart_and_is_gone_at_3_seconds_standing_still_while_paused()
    {
        using var m = new MatchFixture();
        var figure = GameObject.Find("Starting-Time-Counter")!;
        var counter = figure.GetComponent<CounterController>()!;
        var picture = figure.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Same(counter.number[0], picture.Texture);
        Assert.Equal(counter.startingScale, figure.Transform.LocalScale);

        m.Run(0.5);
        Assert.Same(counter.number[0], picture.Texture);
        Assert.True(figure.Transform.LocalScale.X > counter.startingScale.X);

        m.Pause.PauseGame(true);
        var scale = figure.Transform.LocalScale;
        m.Run(5);
        Assert.Equal(scale, figure.Transform.LocalScale);
        Assert.Same(counter.number[0], picture.Texture);
        m.Pause.UnPauseGame(true);

        // Brings the countdown to 1.06 s of game time, 0.5 s from before the pause and 0.56 s from
        // after it; the later checks fall at 2.06 s and 3.06 s.
        m.Run(0.56);
        Assert.Same(counter.number[1], picture.Texture);
        m.Run(1);
        Assert.Same(counter.number[2], picture.Texture);
        Assert.True(figure.IsAlive);
        m.Run(1);
        Assert.False(figure.IsAlive);
        Assert.Null(GameObject.Find("Starting-Time-Counter"));
    }

    [Theory]
    [InlineData("On")]
    [InlineData("Off")]
    public void The_countdown_beats_at_3_2_and_1_and_sounds_its_go_with_the_whistle_following_the_music_switch(string music)
    {
        using var m = new MatchFixture(seed: s => s.SetString("Music", music));
        var beats = GameObject.Find("Starting-Time-Counter")!.GetComponent<CounterController>()!.beats;
        Assert.Equal(["countdown-3", "countdown-2", "countdown-1", "countdown-go"], beats.Select(c => c.Name));

        m.PastKickOff();

        var heard = m.Host.Audio.History.Where(h => beats.Contains(h.Clip) || h.Clip == m.Gc.startWistle).ToList();
        // The whistle is in this list too, so with Music off the match kicks off without a sound
        // from either.
        if (music != "On")
        {
            Assert.Empty(heard);
            return;
        }

        // The go and the whistle sound on the same frame, in either order.
        Assert.Equal([.. beats, m.Gc.startWistle!], heard.Select(h => h.Clip).Take(3).Concat(heard.Skip(3).Select(h => h.Clip).OrderBy(c => c == m.Gc.startWistle)));
        for (var i = 0; i < 5; i++)
        {
            // The expected times are 0, 1, 2, 3 and 3 s after the first beat, since the go and the
            // whistle share one.
            var at = Math.Min(i, 3);
            Assert.InRange(heard[i].RealTime - heard[0].RealTime, at - 0.05f, at + 0.05f);
        }
    }

    [Fact]
    public void The_kick_off_holds_the_ball_through_the_countdown_and_the_whistle()
    {
        using var m = new MatchFixture();
        m.Frames(1);
        Assert.True(m.BallBody.IsKinematic);
        Assert.False(m.BallBody.UseGravity);
        Assert.Equal(GamePitch.PlayerServe, m.Ball.Transform.Position);
        // Reaches 2.92 s, just short of the 3 s countdown. The next run goes to 3.12 s, when the
        // whistle has started and the ball is still held.
        m.Run(2.9);
        Assert.True(m.BallBody.IsKinematic);
        Assert.DoesNotContain(m.Host.Audio.History, h => h.Clip == m.Gc.startWistle);
        m.Run(0.2);
        Assert.Contains(m.Host.Audio.History, h => h.Clip == m.Gc.startWistle);
        Assert.True(m.BallBody.IsKinematic);
        // The whistle is already under way, so a run of its full length is sure to pass its end.
        m.Run(m.Gc.startWistle!.Length);
        Assert.False(m.BallBody.IsKinematic);
        Assert.True(m.BallBody.UseGravity);
    }

    /// <summary>
    /// Presses and releases the mouse over a world object, with one frame for each so that the
    /// scene sees both changes. The main camera must exist, because it turns the target's world
    /// position into a screen point.
    /// </summary>
    private static void Tap(MatchFixture m, GameObject target)
    {
        m.Input.MouseDown(MatchFixture.ScreenPointOf(target));
        m.Frames(1);
        m.Input.MouseUp();
        m.Frames(1);
    }
}
