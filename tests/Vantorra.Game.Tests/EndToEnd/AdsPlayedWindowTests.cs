using Vantorra.Engine.Storage;
using Vantorra.Game.Services.Ads;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// The ads as a returning player meets them in the real window at the start of a run, steered by a studio server of
/// the test's own that answers with the game's own configuration: no interstitial at the menu's start, the
/// free-coins button's rewarded video watched to the end (500 coins more in the store), and no interstitial before
/// the first match, only the banner over the versus page. The pictures are kept in the output folder ("ads-played-shots").
/// </summary>
[Collection(nameof(AdsPlayedWindowTests))]
public sealed class AdsPlayedWindowTests(ITestOutputHelper output)
{
    private const int Coins = 120;

    public static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "ads-played-shots");

    [SkippableFact]
    public void No_interstitial_before_the_first_match_a_rewarded_video_that_pays_500_coins_and_the_match_starts_banner()
    {
        var underXvfb = DesktopProcess.RequireScreen();
        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        ReturningPlayerData.Write(dataDir, coins: Coins);
        if (Directory.Exists(ShotFolder))
        {
            Directory.Delete(ShotFolder, recursive: true);
        }

        var content = temp.File("content");
        Directory.CreateDirectory(Path.Combine(content, "apps"));
        // The game's own configuration with the big promotion ad (which would cover the menu this session clicks)
        // switched off.
        var sections = PackagedConfiguration.Text.Split('#');
        sections[8] = sections[8].Replace("show:Yes", "show:No", StringComparison.Ordinal);
        var configuration = string.Join('#', sections);
        Assert.EndsWith("show:No", sections[8], StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(content, "apps", JAds.appId + ".txt"), configuration);
        using var studio = StandaloneStudio.Start(content);
        var script = temp.File("ads.script");
        File.WriteAllLines(script, Session());
        var result = DesktopProcess.Run(
            ["--studio-url", studio.Address, "--ad-fill", "1", "--ad-load", "0.3", "--data-dir", dataDir, "--script", script],
            underXvfb,
            timeout: TimeSpan.FromSeconds(150));
        output.WriteLine(result.AllOutput);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");
        var log = result.AllOutput;
        Assert.DoesNotContain("Configuration request failed", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Ad on screen: Interstitial", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Ad on screen: SkippableVideo", log, StringComparison.Ordinal);
        Assert.Matches("Ad closed: RewardedVideo for .*, seen to the end", log);
        Assert.Contains("Banner on screen: ", log, StringComparison.Ordinal);

        Assert.Contains(studio.RequestLines(), l => l.Contains(" POST ", StringComparison.Ordinal) && l.Contains(" 200 ", StringComparison.Ordinal));
        string[] expected = ["1-menu.png", "2-rewarded-video.png", "3-reward-earned.png", "4-awesome.png", "5-versus-banner.png"];
        Assert.Equal(expected, Directory.GetFiles(ShotFolder, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var shot in expected)
        {
            Screenshots.AssertDrawn(Path.Combine(ShotFolder, shot));
        }

        using var store = SqliteKeyValueStore.Open(dataDir);
        Assert.Equal(Coins + 500, store.GetInt("rewards"));
    }

    private static string[] Session() =>
    [
        // The menu's start asks for its page's ad 0.75 s after it opens; the first match of the run is still to come.
        "wait-scene Menu 30",
        "wait 3",
        Shot("1-menu"),

        // Free coins: a rewarded video, watched to its end, pays 500 coins and says thanks.
        "click-object Free Coins Button",
        "wait 6",
        Shot("2-rewarded-video"),
        "wait-log Rewarded Ad completed within 40",
        "wait 0.5",
        Shot("3-reward-earned"),
        "click-object Ad Close",
        "wait 1",
        Shot("4-awesome"),
        "click-object Pop Up Orange",
        "wait 0.8",

        // A match start: no interstitial in front of the first match, and the banner over the versus page.
        "click-object Play Button",
        "wait-log Banner on screen: within 10",
        "wait 0.6",
        Shot("5-versus-banner"),
        "wait-scene Game 15",
        "quit",
    ];

    private static string Shot(string name) => "screenshot " + Path.Combine(ShotFolder, name + ".png");
}
