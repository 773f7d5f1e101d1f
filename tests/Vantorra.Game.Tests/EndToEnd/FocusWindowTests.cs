/*
 * Each test drives the game from two sides at once: a script the game plays in its own process,
 * and xdotool commands sent to its window from outside. The two keep in step through printed
 * lines: the test waits for a line from the game before it touches the window, and the script
 * waits for "Window focus regained" before its last picture and quit. RequireXdotool comes first,
 * because it creates the folder the pictures go to. Finish then collects the exit code and output,
 * and the checks follow.
 */
using System.Diagnostics;
using Vantorra.Engine.Storage;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// The window's focus taken away and given back from outside with xdotool, as a player's browser or a minimise
/// would: a subscription pays its coins when the player comes back from the channel page, and a running match
/// pauses itself. The screenshots stay in the test's output folder ("focus-shots").
/// </summary>
[Collection(nameof(FocusWindowTests))]
public sealed class FocusWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Applies to each wait separately: up to 60 s for the awaited line, then up to 60 s more in
    /// Finish, which kills the game and throws when time runs out.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "focus-shots");

    [SkippableFact]
    public void Away_four_seconds_after_a_subscribe_click_the_player_comes_back_to_1000_coins()
    {
        var underXvfb = RequireXdotool();
        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        // Written without a coin count, so no "rewards" value is seeded and the 1000 checked at
        // the end must come from the subscription.
        ReturningPlayerData.Write(dataDir);
        var script = temp.File("subscribe.script");
        File.WriteAllLines(script,
        [
            "wait-scene Menu 30",
            "wait 1.5",
            "click-object Profile Button",
            "wait 1",
            "click-object Profile Subscribe Button",

            // The test takes the focus away as soon as the channel is asked for, and gives it back 4 s later.
            "wait-log Window focus regained within 90",
            "wait 1",
            $"screenshot {Shot("profile-after-subscribing.png")}",
            "quit",
        ]);

        using var game = DesktopProcess.Start(["--data-dir", dataDir, "--offline", "--ad-fill", "0", "--script", script], underXvfb, temp.File("xauth"), NoBrowser);
        // This line shows that the click was handled, so the focus leaves only after the page was
        // asked for.
        Assert.True(game.WaitFor("Open address: https://www.youtube.com/", Patience), "the channel page was not opened: " + game.Output);

        // Another window takes the keyboard for four seconds, then the player clicks back into the game.
        var window = GameWindow(game);
        // Depth 0 limits the search to the root window, and the empty pattern matches any name.
        // Focusing the root takes the keyboard from the game without opening a second window.
        var root = Xdotool(game, "search", "--maxdepth", "0", "--name", "");
        Xdotool(game, "windowfocus", "--sync", root);
        Thread.Sleep(TimeSpan.FromSeconds(4));
        Xdotool(game, "windowfocus", "--sync", window);

        var result = game.Finish(Patience);
        output.WriteLine(result.AllOutput);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");
        // Opened after the game has exited, so the values are what it saved.
        using var store = SqliteKeyValueStore.Open(dataDir);
        Assert.Equal(1000, store.GetInt("rewards"));
        Assert.Equal("true", store.GetString("IsSubscribeChannel"));
        Screenshots.AssertDrawn(Shot("profile-after-subscribing.png"));
    }

    [SkippableFact]
    public void A_running_match_pauses_itself_when_its_window_is_minimised()
    {
        var underXvfb = RequireXdotool();
        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        ReturningPlayerData.Write(dataDir);
        var script = temp.File("pause.script");
        File.WriteAllLines(script,
        [
            "wait-scene Game 30",
            "wait 5",
            $"screenshot {Shot("match-running.png")}",
            "wait-log Window focus regained within 90",
            "wait 1",
            $"screenshot {Shot("match-paused.png")}",
            "quit",
        ]);

        using var game = DesktopProcess.Start(["--data-dir", dataDir, "--offline", "--ad-fill", "0", "--scene", "Game", "--autoplay", "--script", script], underXvfb, temp.File("xauth"), NoBrowser);
        // The script takes this picture after its "wait 5", so the match has been running before
        // the window goes.
        Assert.True(game.WaitFor("Screenshot written to " + Shot("match-running.png"), Patience), "the match did not start: " + game.Output);

        // Minimised (the window taken off the screen) for a second, then restored and clicked.
        var window = GameWindow(game);
        Xdotool(game, "windowunmap", "--sync", window);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        Xdotool(game, "windowmap", "--sync", window);
        // Mapping a window does not itself give it the keyboard, and the script is held until the
        // focus is regained.
        Xdotool(game, "windowfocus", "--sync", window);

        var result = game.Finish(Patience);
        output.WriteLine(result.AllOutput);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");
        Assert.Contains("Paused while the window is away", result.StandardError, StringComparison.Ordinal);
        Assert.Contains("Game is Paused...", result.StandardError, StringComparison.Ordinal);
        // Coming back must not resume play: the match stays paused for the last picture.
        Assert.DoesNotContain("Unpause", result.StandardError, StringComparison.Ordinal);
        Screenshots.AssertDrawn(Shot("match-paused.png"));
    }

    private static bool RequireXdotool()
    {
        var underXvfb = DesktopProcess.RequireScreen();
        // On CI a missing xdotool fails the test; elsewhere it only skips it.
        if (Environment.GetEnvironmentVariable("CI") == "true")
        {
            Assert.True(DesktopProcess.FindOnPath("xdotool") != null, "xdotool is not installed; .ci/run installs it.");
        }

        Skip.If(DesktopProcess.FindOnPath("xdotool") == null, "xdotool is not installed (apt-get install xdotool), so the window's focus cannot be moved from outside.");
        Directory.CreateDirectory(ShotFolder);
        return underXvfb;
    }

    /// <summary>
    /// Script, awaited line and picture check all build the path here, so they agree exactly.
    /// </summary>
    private static string Shot(string name) => Path.Combine(ShotFolder, name);

    // The channel page is only asked for: no browser is started on the test machine.
    private static void NoBrowser(ProcessStartInfo info) => info.Environment["BROWSER"] = "true";

    /// <summary>
    /// Waits until a window with exactly this title exists; of several ids, one a line, the first
    /// is taken.
    /// </summary>
    private static string GameWindow(RunningGame game) => Xdotool(game, "search", "--sync", "--name", "^Vantorra$").Split('\n')[0];

    private static string Xdotool(RunningGame game, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            // Added one by one, so the empty name pattern survives as an argument of its own.
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = game.Display;
        // Without a key file the variable stays as inherited from the test process.
        if (game.Authority != null)
        {
            info.Environment["XAUTHORITY"] = game.Authority;
        }

        using var process = Process.Start(info)!;
        var said = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(20)), $"xdotool {string.Join(' ', args)} did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error}");
        return said.Trim();
    }
}
