using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Promotion;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// The studio's other games in the real window against the game's own studio server: the big ad at the menu's
/// start, the more-games page with the server's pictures, and a tap on a game handed to the system's URL opener
/// with the game's store link. The URL opener is a stand-in on the PATH that writes down what it was given.
/// Screenshots are kept in the test's output folder ("promotion-shots").
/// </summary>
[Collection(nameof(PromotionWindowTests))]
public sealed class PromotionWindowTests(ITestOutputHelper output)
{
    /// <summary>The first game of the shipped configuration's list, where the script taps.</summary>
    private const string FirstGameLink = "https://play.google.com/store/apps/details?id=com.vantorra.skyracers";

    public static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "promotion-shots");

    [SkippableFact]
    public void The_more_games_page_shows_the_servers_pictures_and_a_tap_opens_the_games_store_page()
    {
        var underXvfb = DesktopProcess.RequireScreen();
        Skip.IfNot(OperatingSystem.IsLinux(), "The URL opener's stand-in is a shell script for xdg-open.");

        // The promotion is fetched by the ad controller's start-up, once the configuration is in.
        Skip.If(typeof(JAdController).GetMethod("StartUp") == null, "This build has no ad controller start-up to fetch the promotion yet.");
        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        ReturningPlayerData.Write(dataDir);
        if (Directory.Exists(ShotFolder))
        {
            Directory.Delete(ShotFolder, recursive: true);
        }

        // The browser's stand-in: writes each address it is asked to open, one a line.
        var bin = Directory.CreateDirectory(temp.File("bin")).FullName;
        var opened = temp.File("opened.txt");
        var opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{opened}'\n");
        if (OperatingSystem.IsLinux())
        {
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var script = temp.File("promotion.script");
        File.WriteAllLines(script,
        [
            "wait-log " + JAdsHandler.BigAdShownLine + " within 60",
            "wait 1",
            $"screenshot {ShotFolder}/1-big-ad.png",
            "key Escape",
            "wait 0.6",
            "click-object More Games Button",
            "wait 1",
            $"screenshot {ShotFolder}/2-more-games.png",
            "click-object More Game 1",
            "wait 1",
            "quit",
        ]);
        var result = DesktopProcess.Run(["--data-dir", dataDir, "--script", script], underXvfb, info =>
            info.Environment["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"));
        output.WriteLine(result.AllOutput);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");

        foreach (var shot in Directory.GetFiles(ShotFolder, "*.png"))
        {
            Screenshots.AssertDrawn(shot);
        }

        Assert.Equal(2, Directory.GetFiles(ShotFolder, "*.png").Length);
        Assert.Equal([FirstGameLink], File.ReadAllLines(opened));
        Assert.DoesNotContain("left empty", result.AllOutput, StringComparison.Ordinal);
    }
}
