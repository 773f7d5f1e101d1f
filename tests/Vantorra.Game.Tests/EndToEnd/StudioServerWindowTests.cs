/*
 * Starts the real game as its own process, once per set of options, and reads from its combined
 * output which studio server it announces.
 */
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>The real game starts its own studio server in the background, or uses the one it is given, or none.</summary>
public sealed class StudioServerWindowTests(ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData("", "Studio server listening on http://127.0.0.1:", true)]
    [InlineData("--offline", "Studio server: none (offline)", false)]
    [InlineData("--studio-url http://127.0.0.1:5999/", "Studio server: http://127.0.0.1:5999/", false)]
    public void The_game_says_which_studio_server_it_uses(string options, string expected, bool embedded)
    {
        var underXvfb = DesktopProcess.RequireScreen();
        using var temp = new TempFolder();

        string[] args = ["--data-dir", temp.File("data"), "--quit-after", "3", .. options.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        var result = DesktopProcess.Run(args, underXvfb);
        output.WriteLine(result.AllOutput);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");
        Assert.Contains(expected, result.AllOutput, StringComparison.Ordinal);
        // Works in both directions: the offline run and the run given an address fail if they
        // print the listening line as well.
        Assert.Equal(embedded, result.AllOutput.Contains("Studio server listening", StringComparison.Ordinal));
    }
}
