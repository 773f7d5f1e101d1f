using Vantorra.Engine.Storage;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// The review prompt played through in the real window: the menu's rate pop-up opens it, two stars ask what could
/// be better, and the line typed is kept; then the coin counter's "+" opens the free-coins page with its offers.
/// The screenshots stay in the test's output folder ("engagement-shots").
/// </summary>
[Collection(nameof(EngagementScreensWindowTests))]
public sealed class EngagementScreensWindowTests(ITestOutputHelper output)
{
    public static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "engagement-shots");

    [SkippableFact]
    public void The_rate_pop_up_opens_the_review_prompt_a_low_rating_keeps_what_the_player_wrote_and_the_plus_opens_the_free_coins_page()
    {
        var underXvfb = DesktopProcess.RequireScreen();
        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        ReturningPlayerData.Write(dataDir, coins: 1500);
        using (var seed = SqliteKeyValueStore.Open(dataDir))
        {
            // The rate pop-up asks at this menu start.
            seed.SetInt("ShowRate", 0);
        }

        Directory.CreateDirectory(ShotFolder);
        var script = temp.File("review.script");
        File.WriteAllLines(script,
        [
            "wait-scene Menu 30",
            "wait 1.5",
            "click-object Pop Up Green",
            "wait 0.5",
            $"screenshot {Shot("review-stars.png")}",
            "click-object Review Star 2",
            "wait 0.3",
            "type Bigger goals, please",
            $"screenshot {Shot("review-feedback.png")}",
            "click-object Review Send",
            "wait 0.3",
            $"screenshot {Shot("review-thanks.png")}",
            "click-object Review Close",
            "wait 0.3",
            "click-object Earn Coins Button",
            "wait 1",
            $"screenshot {Shot("free-coins.png")}",
            "click-object Free Credit Video Button",
            "click-object Free Credit Close",
            "wait 0.5",
            "quit",
        ]);

        var result = DesktopProcess.Run(["--data-dir", dataDir, "--offline", "--ad-fill", "0", "--script", script], underXvfb);
        output.WriteLine(result.AllOutput);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");
        foreach (var shot in new[] { "review-stars.png", "review-feedback.png", "review-thanks.png", "free-coins.png" })
        {
            Screenshots.AssertDrawn(Shot(shot));
        }

        using var store = SqliteKeyValueStore.Open(dataDir);
        Assert.Equal(2, store.GetInt("ReviewStars"));
        Assert.Equal("Bigger goals, please", store.GetString("ReviewFeedback"));
        Assert.Equal(1, store.GetInt("RatePopUpShownedCount"));

        // The page's video offer asked the browser for one of the studio's videos.
        Assert.Contains("Open address: https://www.youtube.com/watch?v=Vantorra00", result.StandardError, StringComparison.Ordinal);
    }

    private static string Shot(string name) => Path.Combine(ShotFolder, name);
}
