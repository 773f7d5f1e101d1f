using Vantorra.Engine.Storage;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// Sharing and the leaderboard in the real window: an autoplayed match is finished, its score shared and copied (the
/// game reads the system clipboard back), then in the next start the profile page's leaderboard lists that match and
/// the achievements page shows what it earned, and the profile's SHARE tells that match's goals. The pictures are kept in the test's output folder
/// ("engagement-shots") to look at.
/// </summary>
[Collection(nameof(ShareAndLeaderboardWindowTests))]
public sealed class ShareAndLeaderboardWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void A_finished_match_is_shared_copied_and_listed_on_the_leaderboard_of_the_profile_page()
    {
        var underXvfb = DesktopProcess.RequireScreen();
        EngagementStartUp.SkipUnlessTheServicesStart();
        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        ReturningPlayerData.Write(dataDir);
        using (var seed = SqliteKeyValueStore.Open(dataDir))
        {
            // Signed in to the leaderboard service in an earlier run.
            seed.SetString("GameServicesPlayer", "Robin Ray");
        }

        var shots = Path.Combine(AppContext.BaseDirectory, "engagement-shots");
        Directory.CreateDirectory(shots);

        var match = temp.File("match.script");
        File.WriteAllLines(match,
        [
            "wait-scene Menu 60",
            "wait 2",
            "click-object Play Button",
            "wait-scene Game 30",
            "wait-log Final score within 300",
            "wait 3",
            "click-object ShareBtn",
            "wait 1",
            "screenshot " + Path.Combine(shots, "share-sheet.png"),
            "click-object Share Copy Button",
            "wait-clipboard Goals in Vantorra",
            "wait 0.3",
            "screenshot " + Path.Combine(shots, "share-copied.png"),
            "quit",
        ]);
        var played = DesktopProcess.Run(["--autoplay", "--data-dir", dataDir, "--script", match, .. NoAds], underXvfb, timeout: TimeSpan.FromSeconds(400));
        output.WriteLine(Tail(played.AllOutput));
        Assert.True(played.ExitCode == 0, $"exit code {played.ExitCode}: {Tail(played.AllOutput)}");

        var finalScore = played.AllOutput.Split('\n').Select(l => l.Trim()).Last(l => l.Contains("Final score ", StringComparison.Ordinal));
        var playerGoals = int.Parse(finalScore[(finalScore.LastIndexOf(' ') + 1)..].Split('-')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains("Share sheet opened", played.AllOutput);
        Assert.Contains($"Clipboard holds: I Scored {playerGoals} Goals in Vantorra", played.AllOutput);
        Screenshots.AssertDrawn(Path.Combine(shots, "share-sheet.png"));

        var look = temp.File("look.script");
        File.WriteAllLines(look,
        [
            "wait-scene Menu 60",
            "wait 2",
            "click-object Profile Button",
            "wait 1",
            "screenshot " + Path.Combine(shots, "profile.png"),
            "click-object Leaderboard Button",
            "wait 1",
            "screenshot " + Path.Combine(shots, "leaderboard.png"),
            "click-object Leaderboard Page Close Button",
            "wait 0.6",
            "click-object Achievements Button",
            "wait 1",
            "screenshot " + Path.Combine(shots, "achievements.png"),
            "click-object Achievements Page Close Button",
            "wait 0.6",

            // The profile's SHARE in this later run tells the goals of the match the earlier run played.
            "click-object Profile Share Button",
            "wait 1",
            "click-object Share Copy Button",
            $"wait-clipboard I Scored {playerGoals} Goals in Vantorra",
            "wait 0.3",
            "screenshot " + Path.Combine(shots, "share-next-run.png"),
            "quit",
        ]);
        var looked = DesktopProcess.Run(["--data-dir", dataDir, "--script", look, .. NoAds], underXvfb, timeout: TimeSpan.FromSeconds(120));
        output.WriteLine(Tail(looked.AllOutput));
        Assert.True(looked.ExitCode == 0, $"exit code {looked.ExitCode}: {Tail(looked.AllOutput)}");
        Assert.Contains("Leaderboard page opened", looked.AllOutput);
        Assert.Contains("Achievements page opened", looked.AllOutput);
        foreach (var shot in new[] { "profile.png", "leaderboard.png", "achievements.png", "share-next-run.png" })
        {
            Screenshots.AssertDrawn(Path.Combine(shots, shot));
        }

        using var store = SqliteKeyValueStore.Open(dataDir);
        Assert.Contains($"{{\"Score\":{playerGoals},", store.GetString("Leaderboard " + Vantorra.Game.Services.Ads.JAds.googleLeaderBoardAndroidID), StringComparison.Ordinal);
    }

    /// <summary>
    /// No ad finds a fill, so no interstitial comes over the share sheet or the pages at a moment of its own; and
    /// offline, so no promotion picture comes and no big ad opens over the menu at its start.
    /// </summary>
    private static readonly string[] NoAds = ["--ad-fill", "0", "--offline"];

    private static string Tail(string text) => text.Length > 6000 ? text[^6000..] : text;
}
