/*
 * Plays scripted input into headless scenes: WindowScript.Parse turns text into commands, and a
 * ScriptRunner carries them out while frames are stepped. The runner has to be the host's input
 * source as well as the object being played, so each scene test installs it through the fixture's
 * constructor or Host.Input.Source first. A null result from playing means the script met no
 * failure; otherwise the result is the failure's text. Tests of clicks also ask
 * ShownObjects.Locate directly, which gives either the object or the reason why it cannot be
 * clicked.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Scripting;
using Vantorra.Game.Autoplay;
using Vantorra.Game.Tests.Match;
using Vantorra.Game.Tests.Menu;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Tests.Scripting;

/// <summary>Session scripts played into the real scenes, headless: held keys, the autoplayer behind a script, clicks on the shown one of several same-named objects.</summary>
public sealed class SessionScriptTests
{
    private static string? Play(EngineHost host, ScriptRunner runner, double frameSeconds, double maxSeconds = 30) =>
        HeadlessSession.Play(host, runner, frameSeconds, maxSeconds);

    /// <summary>
    /// Each call replaces the host's input source with a fresh runner, so a second script starts
    /// from its own first line in the scene the first one left. Lines are parsed before the source
    /// is touched, so a bad line throws and leaves the old source in place.
    /// </summary>
    private static ScriptRunner Script(EngineHost host, params string[] lines)
    {
        var runner = new ScriptRunner(WindowScript.Parse(lines), inner: null);
        host.Input.Source = runner;
        return runner;
    }

    /// <summary>
    /// Line numbers count from 1 and include comments and blank lines: in the "# the help" case the
    /// command is the third line and is reported as 3. A digit is refused as a key name, although
    /// Enum.TryParse by itself would accept one.
    /// </summary>
    [Theory]
    [InlineData("wait 1\njump 3", 2, "unknown command 'jump'")]
    [InlineData("wait soon", 1, "'soon' is not a number")]
    [InlineData("key Banana", 1, "unknown key 'Banana'")]
    [InlineData("key-down 7", 1, "unknown key '7'")]
    [InlineData("key-up", 1, "needs an argument")]
    [InlineData("click 10", 1, "click needs x and y")]
    [InlineData("# the help\n\nwait-scene", 3, "wait-scene needs a scene name")]
    [InlineData("wait-log Final score within soon", 1, "'soon' is not a number")]
    [InlineData("wait 1\ndo", 2, "needs an argument")]
    public void A_bad_line_is_refused_when_the_script_is_read_naming_the_line(string text, int line, string says)
    {
        var e = Assert.Throws<FormatException>(() => WindowScript.Parse(text.Split('\n')));
        Assert.StartsWith($"Script line {line}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(says, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_read_into_their_commands()
    {
        // The third line covers two rules at once: the key name is matched whatever its case, and
        // the text from # on is dropped.
        var commands = WindowScript.Parse(["wait-log Opponent settled", "wait-log Final score within 200", "key-down right  # run", "key-up Right"]).Commands;

        // Without "within", the whole rest of the line is the text to wait for and the limit is 30
        // seconds; with it, as in the next check, the number is cut from the text and replaces
        // that limit.
        Assert.Equal((ScriptVerb.WaitLog, "Opponent settled", 30f), (commands[0].Verb, commands[0].Argument, commands[0].Seconds));
        Assert.Equal((ScriptVerb.WaitLog, "Final score", 200f), (commands[1].Verb, commands[1].Argument, commands[1].Seconds));
        Assert.Equal((ScriptVerb.KeyDown, Engine.Input.Key.Right, 3), (commands[2].Verb, commands[2].Key, commands[2].Line));
        Assert.Equal((ScriptVerb.KeyUp, Engine.Input.Key.Right), (commands[3].Verb, commands[3].Key));
    }

    [Fact]
    public void A_held_key_runs_the_player_until_it_is_released_where_a_pressed_key_only_nudges()
    {
        // Each call plays a new match, so the two runs share no position or speed. The distance is
        // signed, positive towards the right, while the speed is absolute and is read only after
        // the closing 1.5 second wait.
        float RunFor(string keyLines, out float speedAtEnd)
        {
            var runner = new ScriptRunner(WindowScript.Parse($"{keyLines}\nwait 1.5\nquit".Split('\n')), inner: null);
            using var m = new MatchFixture(input: runner);
            m.PastKickOff();

            // The ball waits high over the other half, so no point interrupts the run.
            m.HoldBall(new Vector3(5f, 6f, 0));
            // Taken after the kick-off has passed, so that movement before the script does not
            // count towards the distance.
            var start = m.Player.Transform.Position.X;
            Assert.Null(Play(m.Host, runner, MatchFixture.Step));
            speedAtEnd = MathF.Abs(m.Player.GetComponent<Rigidbody>()!.Velocity.X);
            return m.Player.Transform.Position.X - start;
        }

        // The key is down for 0.6 seconds and the speed is read 1.5 seconds after its release,
        // which leaves the player time to slow down.
        var held = RunFor("key-down Right\nwait 0.6\nkey-up Right", out var heldSpeed);
        var pressed = RunFor("key Right", out _);

        Assert.True(held > 2f, $"holding Right for 0.6 s moved the player {held:0.00}");
        Assert.True(heldSpeed < 0.5f, $"the player still runs at {heldSpeed:0.00} after the key was released");
        Assert.True(pressed < 0.5f, $"one frame of Right moved the player {pressed:0.00}");
    }

    [Fact]
    public void The_autoplayer_plays_behind_a_script_that_waits_and_takes_pictures()
    {
        // The autoplayer is the inner input, so it can play while the script only waits. The waits
        // add up to 13 seconds, below the loop's limit of 20; a script that never reached quit
        // would end the loop and fail the last assertion.
        var runner = new ScriptRunner(WindowScript.Parse(["wait 12", "screenshot mid.png", "wait 1", "quit"]), new AutoplayInput());
        using var m = new MatchFixture(firstRun: true, input: runner);
        var pictures = new List<string>();
        var now = 0.0;
        while (!runner.QuitRequested && now < 20)
        {
            runner.Advance(m.Host, now, m.Host.ScreenWidth, m.Host.ScreenHeight);
            if (runner.PendingScreenshot is { } shot)
            {
                pictures.Add(shot);
                // The loop takes the request off the runner once it is noted; left set, a later
                // pass could add the same name again, and the list must hold mid.png once.
                runner.PendingScreenshot = null;
            }

            m.Frames(1);
            now += MatchFixture.Step;
        }

        // The autoplayer closed the first-run help with the pointer and played on.
        Assert.Equal(1, m.Store.GetInt("First Run"));
        Assert.Contains(Log.Lines, l => l.Contains("Space pressed!", StringComparison.Ordinal));
        Assert.Equal(["mid.png"], pictures);
        Assert.True(runner.QuitRequested);
    }

    [Fact]
    public void A_script_file_the_window_could_play_replays_headless_through_the_menu()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        // Read from the test's output directory, so the script file has to be copied there by the
        // build.
        var runner = new ScriptRunner(WindowScript.Load(Path.Combine(AppContext.BaseDirectory, "Scripting", "Scripts", "ball-page.script")), inner: null);
        game.Host.Input.Source = runner;
        game.Load("Menu");
        var pictures = new List<string>();

        // Each picture the window would take is named with the page on the screen at that moment.
        Assert.Null(HeadlessSession.Play(game.Host, runner, GameHost.FrameSeconds, screenshot: shot => pictures.Add($"{shot} {game.Menu.currentPage}")));

        Assert.True(runner.QuitRequested);
        Assert.Equal(["shots/ball-page.png BallPage", "shots/home-again.png HomePage"], pictures);
    }

    [Fact]
    public void Click_object_presses_the_done_button_of_the_page_that_is_shown()
    {
        // Every item page has its own "Done Button"; the ball page's is the one on the screen.
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.OpenMenu();
        // The wait after the click gives the menu time to change page before the page is checked.
        Assert.Null(Play(game.Host, Script(game.Host, "click-object Ball Button", "wait 1"), GameHost.FrameSeconds));
        Assert.Equal("BallPage", game.Menu.currentPage);

        Assert.Null(Play(game.Host, Script(game.Host, "click-object Done Button", "wait 1"), GameHost.FrameSeconds));
        Assert.Equal("HomePage", game.Menu.currentPage);
    }

    [Fact]
    public void Click_object_presses_the_matchs_pause_button_whose_picture_is_a_child_and_then_the_pause_pages_resume()
    {
        using var m = new MatchFixture();
        m.Host.Input.Source = null;
        m.Run(1);
        var runner = new ScriptRunner(WindowScript.Parse(["click-object Button-Pause", "wait 0.5"]), inner: null);
        m.Host.Input.Source = runner;
        Assert.Null(HeadlessSession.Play(m.Host, runner, 0.02, 10));
        Assert.True(m.Pause.isPaused);

        // The paused overlay's buttons lie in the middle of the window, and go with it.
        Assert.NotNull(ShownObjects.Locate("Btn-Resume", out _));
        // The first runner has used up its commands, so the second click needs a new one,
        // installed as the source again.
        runner = new ScriptRunner(WindowScript.Parse(["click-object Btn-Resume", "wait 0.5"]), inner: null);
        m.Host.Input.Source = runner;
        Assert.Null(HeadlessSession.Play(m.Host, runner, 0.02, 10));
        Assert.False(m.Pause.isPaused);
        // Locate answers only for shown objects, so null here means the overlay has gone along
        // with the pause.
        Assert.Null(ShownObjects.Locate("Btn-Resume", out _));
    }

    [Fact]
    public void Click_object_waits_for_a_pop_up_over_its_button_and_then_names_what_covers_it()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.OpenMenu();
        // Shows that the button can be found before the pop-up opens, so the null below is due to
        // the pop-up.
        Assert.NotNull(ShownObjects.Locate("Play Button", out _));

        Vantorra.Game.Pages.PopUpManager.instance!.ShowQuitConfirm();
        game.Step(60);
        Assert.Null(ShownObjects.Locate("Play Button", out var covered));
        Assert.StartsWith("'Play Button' is under ", covered, StringComparison.Ordinal);
        Assert.EndsWith(", which would take the click", covered, StringComparison.Ordinal);

        var failure = Play(game.Host, Script(game.Host, "click-object Play Button"), GameHost.FrameSeconds, 10);
        // The script's failure is Locate's reason behind the line prefix; the closing full stop is
        // trimmed because the reason has none.
        Assert.Equal("Script line 1: " + covered, failure?.TrimEnd('.'));
        Assert.Equal("HomePage", game.Menu.currentPage);
    }

    [Fact]
    public void Click_object_names_the_hidden_candidates_when_none_is_shown()
    {
        using var game = new GameHost(GameHost.ReturningPlayer());
        game.OpenMenu();

        Assert.Null(ShownObjects.Locate("Done Button", out var hidden));
        Assert.StartsWith("no shown object named 'Done Button' (hidden: ", hidden, StringComparison.Ordinal);
        // The reason lists the candidates separated by commas, so three pieces mean at least three
        // hidden buttons.
        Assert.True(hidden!.Split(", ").Length >= 3, hidden);
        Assert.Null(ShownObjects.Locate("No Such Button", out var missing));
        Assert.Equal("no object named 'No Such Button'", missing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_shown_objects_with_one_name_the_one_on_top_is_clicked_and_two_apart_are_refused(bool overlapping)
    {
        GameRunState.Reset();
        using var host = new EngineHost();
        var under = UiKit.Canvas("Under", sortOrder: 0);
        var over = UiKit.Canvas("Over", sortOrder: 1);
        var clicked = "";
        UiKit.Button(under.Transform, "Twin", new Vector2(-300, 0), new Vector2(200, 100), "A", UiKit.Green, () => clicked = "under");
        // Both buttons are 200 wide. At -300 they coincide and the higher sort order puts this one
        // on top; at 300 the centres are 600 apart, leaving a gap of 400.
        UiKit.Button(over.Transform, "Twin", new Vector2(overlapping ? -300 : 300, 0), new Vector2(200, 100), "B", UiKit.Blue, () => clicked = "over");
        host.Frame(1.0 / 60);

        var failure = Play(host, Script(host, "click-object Twin"), 1.0 / 60);
        if (overlapping)
        {
            Assert.Null(failure);
            Assert.Equal("over", clicked);
        }
        else
        {
            // The refusal names both candidates by their paths, and the empty string below proves
            // that neither was pressed.
            Assert.Equal("Script line 1: 2 shown objects are named 'Twin': Under/Twin, Over/Twin.", failure);
            Assert.Equal("", clicked);
        }
    }
}
