using System.Diagnostics;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>What the executable does before it opens a window: refusing bad options and a missing display.</summary>
public sealed class DesktopCommandLineTests
{
    private static void WithoutDisplay(ProcessStartInfo info)
    {
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
    }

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

    [Theory]
    [InlineData("--size", "1280", "--size")]
    [InlineData("--size", "0x720", "--size")]
    [InlineData("--size", "wide", "--size")]
    [InlineData("--quit-after", "-1", "--quit-after")]
    [InlineData("--quit-after", "soon", "--quit-after")]
    [InlineData("--screenshot-after", "2", "--screenshot")]
    [InlineData("--no-such-option", "1", "--no-such-option")]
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

    [Fact]
    public void Help_lists_every_option_and_exits_with_0()
    {
        var result = DesktopProcess.Run(["--help"], underXvfb: false, WithoutDisplay);

        Assert.Equal(0, result.ExitCode);
        foreach (var option in new[] { "--data-dir", "--size", "--fullscreen", "--screenshot", "--screenshot-after", "--quit-after", "--dev", "--studio-url", "--offline" })
        {
            Assert.Contains(option, result.StandardOutput, StringComparison.Ordinal);
        }
    }
}
