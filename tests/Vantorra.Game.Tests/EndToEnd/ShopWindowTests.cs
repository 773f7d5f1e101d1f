using Vantorra.Engine.Storage;
using Vantorra.Game.State;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// A returning player's shopping session clicked through in the real window: buy a head, a ball and a stadium,
/// upgrade the freeze power-up, then play and freeze the opponent with key 1. Screenshots of every page and of the
/// frozen opponent are kept in the test's output folder ("shop-shots") to look at.
/// </summary>
[Collection(nameof(ShopWindowTests))]
public sealed class ShopWindowTests(ITestOutputHelper output)
{
    /// <summary>The coins the player brings: enough for the four purchases with 250 left over.</summary>
    private const int Coins = 2000;

    public static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "shop-shots");

    [SkippableFact]
    public void A_player_buys_a_head_a_ball_and_a_stadium_upgrades_a_power_and_freezes_the_opponent_in_the_next_match()
    {
        var underXvfb = DesktopProcess.RequireScreen();

        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        ReturningPlayerData.Write(dataDir, Coins);

        if (Directory.Exists(ShotFolder))
        {
            Directory.Delete(ShotFolder, recursive: true);
        }

        var script = temp.File("shop.script");
        File.WriteAllLines(script, Session());
        // Offline: no promotion pictures come, so no big ad opens over the menu this session clicks through.
        var result = DesktopProcess.Run(["--data-dir", dataDir, "--offline", "--script", script], underXvfb);
        output.WriteLine(result.AllOutput);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");

        var shots = Directory.GetFiles(ShotFolder, "*.png").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(8, shots.Length);
        foreach (var shot in shots)
        {
            Screenshots.AssertDrawn(shot);
        }

        var prices = PriceDataScriptable.Load();
        using var store = SqliteKeyValueStore.Open(dataDir);
        Assert.Equal("true", store.GetString("IsHead 1 Unlock"));
        Assert.Equal("true", store.GetString("IsBall 2 Unlock"));
        Assert.Equal("true", store.GetString("IsStadium 1 Unlock"));
        Assert.Equal(1, store.GetInt("mainHeadAvatar"));
        Assert.Equal(2, store.GetInt("mainBallAvatar"));
        Assert.Equal(1, store.GetInt("mainStadiumAvatar"));
        Assert.Equal(1, store.GetInt(GameData.PowerKey(GameData.ePowerType.freezOpponent)));
        var spent = prices.headsPrice[1] + prices.ballsPrice[2] + prices.stadiumPrice[1] + PowerDataScriptable.Load().freezeOpponent[1].powerPrice;
        Assert.Equal(Coins - spent, store.GetInt("rewards"));
        Assert.Contains("Game", result.StandardError, StringComparison.Ordinal);
    }

    private static string[] Session() =>
    [
        "wait-scene Menu 20",
        "wait 1.5",
        Shot("01-home"),
        "click-object Character Button",
        "wait 0.8",
        "click-object heads Price 1",
        "wait 0.6",
        Shot("02-character-bought-head"),
        "click-object Exit Button",
        "wait 0.8",
        "click-object Ball Button",
        "wait 0.8",
        "click-object balls Price 2",
        "wait 0.6",
        Shot("03-ball-bought"),
        "click-object Exit Button",
        "wait 0.8",
        "click-object Stadium Button",
        "wait 0.8",
        "click-object stadium Price 1",
        "wait 0.6",
        Shot("04-stadium-bought"),
        "click-object stadium Item 1",
        "wait 0.8",
        "click-object Powers Button",
        "wait 0.8",
        "click-object Power Upgrade 0",
        "wait 0.4",
        Shot("05-powers-upgraded"),
        "click-object Exit Button",
        "wait 0.8",
        Shot("06-home-dressed"),
        "click-object Play Button",
        "wait-scene Game 15",
        "wait 5",
        "key Digit1",
        "wait 0.4",
        Shot("07-frozen-opponent"),
        "wait 4.5",
        Shot("08-thawed"),
        "quit",
    ];

    private static string Shot(string name) => "screenshot " + Path.Combine(ShotFolder, name + ".png");
}
