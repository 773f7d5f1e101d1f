/*
 * Each test starts the built game as a separate process through DesktopProcess.Run, waits for it
 * to end, and judges it by its exit code and console text. All but one pass WithoutDisplay, so a
 * run that gets as far as needing a screen fails with exit code 2 instead of the code the test
 * expects. The exit codes tell the outcomes apart: 0 for a normal end, 1 for a bad option, 2 for
 * no display, 3 for a script that cannot be parsed. The remaining test needs a screen, because it
 * checks what is reported when the window closes early.
 */
using System.Diagnostics;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>What the executable does before it opens a window: refusing bad options and a missing display.</summary>
[Collection(nameof(DesktopCommandLineTests))]
public sealed class DesktopCommandLineTests
{
    /// <summary>
    /// Passed as Run's adjust callback, which is invoked after the rest of the start info is filled
    /// in. The child would otherwise inherit both variables from the test process; removing them
    /// here leaves the test process's own environment as it was.
    /// </summary>
    private static void WithoutDisplay(ProcessStartInfo info)
    {
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
    }

    /// <summary>
    /// Both variables must be named in the single line, since either one would give the game a
    /// screen. Should a window open after all, --quit-after 1 ends the run well before Run's 90 s
    /// timeout.
    /// </summary>
    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_2()
    {
        var result = DesktopProcess.Run(["--quit-after", "1"], underXvfb: false, WithoutDisplay);

        Assert.Equal(2, result.ExitCode);
        var lines = result.AllOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.Contains("DISPLAY", line, StringComparison.Ordinal);
        Assert.Contains("WAYLAND_DISPLAY", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_games_own_version_alone_without_a_display()
    {
        // The version the configuration's version list is matched against, which the Linux package carries too.
        var result = DesktopProcess.Run(["--version"], underXvfb: false, WithoutDisplay);

        Assert.Equal(0, result.ExitCode);
        // Comparing the whole trimmed output, not searching in it, is what proves the version
        // stands alone.
        Assert.Equal(GameIdentity.Vantorra.Version, result.StandardOutput.Trim());
        Assert.Equal("", result.StandardError);
    }

    [Theory]
    [InlineData("--size", "1280", "--size")]
    [InlineData("--size", "0x720", "--size")]
    [InlineData("--size", "wide", "--size")]
    [InlineData("--quit-after", "-1", "--quit-after")]
    [InlineData("--quit-after", "soon", "--quit-after")]
    [InlineData("--screenshot-after", "2", "--screenshot")]
    [InlineData("--no-such-option", "1", "--no-such-option")]
    [InlineData("--seed", "soon", "--seed")]
    [InlineData("--seed", "1.5", "--seed")]
    [InlineData("--script", "/no/such/script.txt", "--script")]
    [InlineData("--studio-url", "ftp://127.0.0.1/", "--studio-url")]
    [InlineData("--studio-url", "somewhere", "--studio-url")]
    public void A_bad_option_is_refused_with_a_message_naming_it_and_exit_code_1(string option, string value, string named)
    {
        // No display either: a bad option must be reported before anything else is tried.
        var result = DesktopProcess.Run([option, value], underXvfb: false, WithoutDisplay);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(named, result.StandardError, StringComparison.Ordinal);
        Assert.Contains("--help", result.StandardError, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("wait 1\njump 3\n", 2, "unknown command 'jump'")]
    [InlineData("key Banana\n", 1, "unknown key 'Banana'")]
    [InlineData("# the session\nwait-scene Menu\nclick 10\n", 3, "click needs x and y")]
    [InlineData("wait-log\n", 1, "needs an argument")]
    public void A_malformed_script_is_refused_in_one_line_naming_its_line_and_exit_code_3(string text, int line, string says)
    {
        using var temp = new Vantorra.Testing.TempFolder();
        var path = temp.File("session.txt");
        File.WriteAllText(path, text);

        // Read before the window would open: no display is needed to hear about it.
        var result = DesktopProcess.Run(["--script", path], underXvfb: false, WithoutDisplay);

        Assert.Equal(3, result.ExitCode);
        var said = Assert.Single(result.AllOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith($"vantorra: Script line {line}: ", said, StringComparison.Ordinal);
        Assert.Contains(says, said, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_screenshot_or_script_line_the_close_comes_before_is_warned_of_not_dropped()
    {
        var underXvfb = DesktopProcess.RequireScreen();
        using var temp = new Vantorra.Testing.TempFolder();
        var shot = temp.File("late.png");
        var script = temp.File("session.txt");
        File.WriteAllText(script, "wait 30\nscreenshot " + temp.File("never.png") + "\n");

        var result = DesktopProcess.Run(
            ["--scene", "Menu", "--data-dir", temp.File("data"), "--script", script, "--screenshot", shot, "--screenshot-after", "20", "--quit-after", "1"],
            underXvfb);

        Assert.True(result.ExitCode == 0, result.AllOutput);
        Assert.False(File.Exists(shot));
        Assert.Contains($"warning: No screenshot written to {shot}: the game closed", result.StandardError, StringComparison.Ordinal);
        Assert.Contains("before --screenshot-after 20", result.StandardError, StringComparison.Ordinal);
        Assert.Contains("warning: The session script was cut off at line 1", result.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_with_0()
    {
        var result = DesktopProcess.Run(["--help"], underXvfb: false, WithoutDisplay);

        Assert.Equal(0, result.ExitCode);
        // The names are written out by hand, so renaming an option in the game means changing it
        // here too.
        foreach (var option in new[] { "--data-dir", "--size", "--fullscreen", "--screenshot", "--screenshot-after", "--quit-after", "--dev", "--script", "--autoplay", "--seed", "--studio-url", "--offline" })
        {
            Assert.Contains(option, result.StandardOutput, StringComparison.Ordinal);
        }
    }
}
