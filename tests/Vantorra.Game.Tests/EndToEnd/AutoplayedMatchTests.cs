using StbImageSharp;
using Vantorra.Engine.Storage;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// A whole first match in the real window, played by --autoplay: one run is photographed in the middle of play,
/// another (at the same time, on its own screen) on the result screen, and its store then counts the match.
/// </summary>
[Collection(nameof(AutoplayedMatchTests))]
public sealed class AutoplayedMatchTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void An_autoplayed_first_match_plays_to_its_result_screen_and_is_counted_in_the_store()
    {
        var underXvfb = DesktopProcess.RequireScreen();

        using var temp = new TempFolder();

        // One is photographed 20 s in; the other plays on behind a script that waits for the final whistle (90 s of
        // play after the help, longer on a busy machine) and photographs the result screen once it has come in.
        var playing = Task.Run(() => Play(temp, underXvfb, "playing", ["--screenshot", temp.File("playing.png"), "--screenshot-after", "20", "--quit-after", "21"]));
        var finished = Task.Run(() =>
        {
            var script = temp.File("finished.script");
            File.WriteAllLines(script, ["wait-log Final score within 300", "wait 3.5", "screenshot " + temp.File("finished.png"), "quit"]);
            return Play(temp, underXvfb, "finished", ["--script", script]);
        });
        var (midRun, midShot, midData) = playing.Result;
        var (endRun, endShot, endData) = finished.Result;

        foreach (var (run, shot) in new[] { (midRun, midShot), (endRun, endShot) })
        {
            output.WriteLine(run.AllOutput.Length > 4000 ? run.AllOutput[^4000..] : run.AllOutput);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.AllOutput}");
            Assert.True(File.Exists(shot), "no screenshot was written: " + shot);
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 500, "the screenshot " + shot + " looks blank");
        }

        Assert.Contains("Space pressed!", midRun.AllOutput);
        Assert.DoesNotContain("Final score", midRun.AllOutput);
        Assert.Contains("Final score", endRun.AllOutput);
        Assert.True(
            endRun.AllOutput.Contains("Player Wins", StringComparison.Ordinal) ||
            endRun.AllOutput.Contains("CPU Wins", StringComparison.Ordinal) ||
            endRun.AllOutput.Contains("Draw!", StringComparison.Ordinal),
            "the match never ended: " + endRun.AllOutput);

        using (var store = SqliteKeyValueStore.Open(endData))
        {
            Assert.Equal(1, store.GetInt("Total Matches"));
            Assert.Equal(1, store.GetInt("First Run"));
            Assert.Equal(1, store.GetInt("Total Wins") + store.GetInt("Total Lose") + store.GetInt("Total Draw"));
        }

        using (var store = SqliteKeyValueStore.Open(midData))
        {
            Assert.Equal(0, store.GetInt("Total Matches"));
            Assert.Equal(1, store.GetInt("First Run"));
        }

        // The result screen's panel is light inside; in the middle of play the same spot is the stadium.
        var end = ImageResult.FromMemory(File.ReadAllBytes(endShot), ColorComponents.RedGreenBlueAlpha);
        Assert.True(Brightness(end, 640, 300) > 200, "the result panel is not on the screen");
    }

    private static (GameRun Run, string Shot, string Data) Play(TempFolder temp, bool underXvfb, string name, string[] timing)
    {
        var data = temp.File(name + "-data");
        var run = DesktopProcess.Run(
            ["--scene", "Game", "--autoplay", "--data-dir", data, .. timing],
            underXvfb,
            timeout: TimeSpan.FromSeconds(360));
        return (run, temp.File(name + ".png"), data);
    }

    private static int DistinctColours(ImageResult image)
    {
        var seen = new HashSet<int>();
        var data = image.Data;
        for (var i = 0; i < data.Length; i += 4 * 7)
        {
            seen.Add((data[i] << 16) | (data[i + 1] << 8) | data[i + 2]);
        }

        return seen.Count;
    }

    private static int Brightness(ImageResult image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (image.Data[i] + image.Data[i + 1] + image.Data[i + 2]) / 3;
    }
}
