/*
 * Runs the game offline in a process of its own, driven by a script file, and judges the run by
 * its exit code, screenshots and error log. Session lists the script's steps in order, and Shot
 * turns a picture name into a command that saves into ShotFolder. The test empties that folder
 * first and reads it afterwards, so the names in Session and in the expected list must change
 * together.
 */
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// Our own ads in the real window over the menu, shown on demand by a session script: an interstitial, a rewarded
/// video with its question when closed early, and a banner. The pictures are kept in the test's output folder
/// ("ad-shots") to look at.
/// </summary>
[Collection(nameof(AdWindowTests))]
public sealed class AdWindowTests(ITestOutputHelper output)
{
    public static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "ad-shots");

    [SkippableFact]
    public void An_interstitial_a_rewarded_video_closed_early_and_a_banner_show_over_the_menu()
    {
        var underXvfb = DesktopProcess.RequireScreen();
        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        ReturningPlayerData.Write(dataDir, coins: 120);
        // Pictures from an earlier run would upset the exact file list below, or hide a screenshot
        // that was not taken this time.
        if (Directory.Exists(ShotFolder))
        {
            Directory.Delete(ShotFolder, recursive: true);
        }

        var script = temp.File("ads.script");
        File.WriteAllLines(script, Session());
        var result = DesktopProcess.Run(["--offline", "--data-dir", dataDir, "--script", script], underXvfb);
        output.WriteLine(result.AllOutput);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");

        string[] expected = ["1-interstitial.png", "2-interstitial-closable.png", "3-rewarded.png", "4-rewarded-question.png", "5-banner.png"];
        // GetFiles promises no order, so the names are sorted; their leading digits make that the
        // order of the session.
        Assert.Equal(expected, Directory.GetFiles(ShotFolder, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var shot in expected)
        {
            Screenshots.AssertDrawn(Path.Combine(ShotFolder, shot));
        }

        // These endings follow from the script's timing: the interstitial is closed about 5 s
        // after it is asked for, and the video after about 6 s, with its question answered Yes.
        Assert.Contains("Ad closed: Interstitial for ZIPPY FIZZ, seen to the end", result.StandardError, StringComparison.Ordinal);
        Assert.Contains("Ad closed: RewardedVideo for SUNNY SCOOPS, cut short", result.StandardError, StringComparison.Ordinal);
        Assert.Contains("Banner clicked: CRUNCHO", result.StandardError, StringComparison.Ordinal);
    }

    /// <summary>
    /// The steps depend on each other: each ad must be closed before the next is shown, and the
    /// waits give it time to appear or become closable before a picture or click.
    /// </summary>
    private static string[] Session() =>
    [
        "wait-scene Menu 30",
        "wait 1.5",
        "do show-ad interstitial 1",
        "wait 1",
        Shot("1-interstitial"),
        "wait 4",
        Shot("2-interstitial-closable"),
        "click-object Ad Close",
        "wait 0.5",
        "do show-ad rewarded 5",
        "wait 6",
        Shot("3-rewarded"),
        "click-object Ad Close",
        "wait 0.5",
        Shot("4-rewarded-question"),
        "click-object Ad Confirm Yes",
        "wait 0.5",
        "do show-ad banner 4",
        "wait 2",
        Shot("5-banner"),
        "click-object Banner Call To Action",
        "wait 0.3",
        "quit",
    ];

    /// <summary>
    /// The path is absolute, so the picture does not depend on the game process's working
    /// directory.
    /// </summary>
    private static string Shot(string name) => "screenshot " + Path.Combine(ShotFolder, name + ".png");
}
