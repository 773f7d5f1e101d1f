using Vantorra.Engine.Storage;
using Vantorra.Game.Scenes;
using Vantorra.Game.StartUp;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// A new player's first session, clicked through in the real window with a session script: the consent panel,
/// the loading bar, the first match (the first-run rule), back to the menu, a name, the versus page and the next
/// match. Screenshots of every screen are kept in the test's output folder ("first-launch-shots") to look at.
/// </summary>
[Collection(nameof(FirstLaunchWindowTests))]
public sealed class FirstLaunchWindowTests(ITestOutputHelper output)
{
    /// <summary>Where the screenshots of the last run stay for a person to look at.</summary>
    public static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "first-launch-shots");

    [SkippableFact]
    public void A_new_player_clicks_through_consent_to_the_first_match_then_names_themselves_and_plays_the_opponent_the_roulette_chose()
    {
        var underXvfb = DesktopProcess.RequireScreen();

        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        if (Directory.Exists(ShotFolder))
        {
            Directory.Delete(ShotFolder, recursive: true);
        }

        var script = temp.File("first-launch.script");
        File.WriteAllLines(script, FullSession());

        // Offline: no promotion pictures come, so no big ad opens over the menu this session clicks through.
        var result = DesktopProcess.Run(["--data-dir", dataDir, "--offline", "--script", script], underXvfb);
        output.WriteLine(result.AllOutput);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");

        var shots = Directory.GetFiles(ShotFolder, "*.png").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(18, shots.Length);
        foreach (var shot in shots)
        {
            Screenshots.AssertDrawn(shot);
        }

        using (var store = SqliteKeyValueStore.Open(dataDir))
        {
            Assert.Equal("true", store.GetString("IsPrivacyAccept"));
            Assert.Equal(1, store.GetInt("IsAccepted"));

            // Two decades before the picker's middle year: the player is at least that old, never taken for older.
            Assert.Equal(SignInPage.AgeFor(SignInPage.PickerStartYear - 20, DateTime.UtcNow.Year), store.GetInt("UserAge"));
            Assert.InRange(store.GetInt("CpuHead", -1), 0, 4);
            Assert.InRange(store.GetInt("CpuShoes", -1), 0, 4);
            Assert.InRange(store.GetInt("CpuDress", -1), 0, 4);
            Assert.Contains(store.GetString("cpu Name"), MenuScene.OpponentNames);

            // The opponent the versus page settled on is the one stored for the match.
            var settled = $"Opponent settled: {store.GetString("cpu Name")} (head {store.GetInt("CpuHead")}, shoes {store.GetInt("CpuShoes")}, dress {store.GetInt("CpuDress")})";
            Assert.Contains(settled, result.StandardError, StringComparison.Ordinal);
            Assert.Equal(1, store.GetInt("First Run"));
            Assert.Equal(1, store.GetInt("NameSet"));
            Assert.Equal("Robin Ray", store.GetString("player Name"));
            Assert.Equal(0, store.GetInt("ShowRate"));
        }

        // The next launch of the same player opens on the home page with no click: the consent page passes by itself.
        var again = temp.File("second-launch.script");
        File.WriteAllLines(again, ["wait-scene Menu 20", "wait 1.5", Shot("12-second-launch-home"), "quit"]);
        var second = DesktopProcess.Run(["--data-dir", dataDir, "--offline", "--script", again], underXvfb);
        output.WriteLine(second.AllOutput);
        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}: {second.AllOutput}");
        Screenshots.AssertDrawn(Path.Combine(ShotFolder, "12-second-launch-home.png"));
    }

    /// <summary>The whole first session.</summary>
    private static string[] FullSession() =>
    [
        // The splash's ball lands on the title about a second in; the picture shows it resting there.
        "wait 2.5",
        Shot("01-splash"),
        "wait-scene SignInPage 15",
        "wait 0.5",
        Shot("02-consent"),
        "click-object Decade Earlier",
        "click-object Decade Earlier",
        "wait 0.3",
        "click-object Accept Button",
        "wait-scene Loading 5",
        "wait 1",
        Shot("03-loading"),
        "wait-scene Game 15",
        "wait 1.5",
        Shot("04-first-match-help"),
        "click-object HelpButton",
        "wait 0.8",
        "click-object HelpButton",
        "wait 3",
        Shot("05-first-match"),
        "key P",
        "wait 1",
        "click-object Btn-Menu",
        "wait-scene Menu 10",
        "wait 1.5",
        Shot("06-menu-after-first-match"),

        // The name page is this visit's one pop-up; the rate prompt waits for a later visit.
        "type Robin Ray",
        "wait 0.3",
        Shot("07-name"),
        "key Enter",
        "wait 0.8",
        Shot("08-home"),
        .. PageTour(),
        "click-object Play Button",
        "wait 2",
        Shot("09-versus-roulette"),
        "wait-log Opponent settled",
        "wait 0.3",
        Shot("10-versus-settled"),
        "wait-scene Game 10",
        "wait 2",
        Shot("11-next-match"),
        "quit",
    ];

    /// <summary>Every page of the home page opened with its button and closed with the header's exit button.</summary>
    private static IEnumerable<string> PageTour()
    {
        foreach (var (button, shot) in new[]
        {
            ("Character Button", "page-character"), ("Ball Button", "page-ball"), ("Stadium Button", "page-stadium"),
            ("Powers Button", "page-powers"), ("Settings Button", "page-settings"), ("Profile Button", "page-profile"),
        })
        {
            yield return "click-object " + button;
            yield return "wait 0.8";
            yield return Shot(shot);
            yield return "click-object Exit Button";
            yield return "wait 0.8";
        }

        yield return Shot("page-home-again");
    }

    private static string Shot(string name) => "screenshot " + Path.Combine(ShotFolder, name + ".png");
}
