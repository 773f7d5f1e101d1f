namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// Options the game cannot use are refused before anything opens (no window, no progress file), with exit code 1
/// and one short line that says which option and what it wants; what was typed is repeated only cut short.
/// </summary>
public sealed class CommandLineRefusalTests
{
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--data-dir", ""], "vantorra: --data-dir wants a folder path (got an empty one)" },
        { ["--data-dir", "  "], "vantorra: --data-dir wants a folder path (got an empty one)" },
        { ["--scene", "Nowhere"], "vantorra: --scene wants one of Splash, SignInPage, Loading, Menu, Game, Showcase (got 'Nowhere')" },
        { ["--scene", new string('S', 3000)], "vantorra: --scene wants one of" },
        { ["--size", new string('9', 3000)], "vantorra: --size wants WIDTHxHEIGHT" },
        { ["--" + new string('x', 3000)], "vantorra: " },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_option_is_refused_before_the_window_opens_in_one_short_line(string[] args, string said)
    {
        // No screen is asked for: a refusal comes before the game looks for one.
        var result = DesktopProcess.Run(args, underXvfb: false);

        Assert.Equal(1, result.ExitCode);
        var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith(said, lines[0], StringComparison.Ordinal);
        Assert.All(lines, l => Assert.True(l.Length < 400, $"a line of {l.Length} characters"));
        Assert.DoesNotContain("Progress store:", result.AllOutput, StringComparison.Ordinal);
    }
}
