using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// The session script the headless tests replay (Scripting/Scripts/ball-page.script) played into the real window:
/// the same file drives both, and the pictures it asks for are drawn. They are kept in the test's output folder
/// ("script-file-shots/shots") to look at.
/// </summary>
[Collection(nameof(ScriptFileWindowTests))]
public sealed class ScriptFileWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_ball_page_script_the_headless_test_replays_plays_in_the_window_too()
    {
        var underXvfb = DesktopProcess.RequireScreen();

        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        ReturningPlayerData.Write(dataDir);

        var script = Path.Combine(AppContext.BaseDirectory, "Scripting", "Scripts", "ball-page.script");

        // The script names its pictures relative to where the game runs.
        var runIn = Path.Combine(AppContext.BaseDirectory, "script-file-shots");
        if (Directory.Exists(runIn))
        {
            Directory.Delete(runIn, recursive: true);
        }

        Directory.CreateDirectory(runIn);
        // Offline: no promotion pictures come, so no big ad opens over the menu this session clicks through.
        var result = DesktopProcess.Run(["--data-dir", dataDir, "--offline", "--script", script], underXvfb, info => info.WorkingDirectory = runIn);
        output.WriteLine(result.AllOutput);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");

        foreach (var shot in new[] { "ball-page.png", "home-again.png" })
        {
            Screenshots.AssertDrawn(Path.Combine(runIn, "shots", shot));
        }
    }
}
