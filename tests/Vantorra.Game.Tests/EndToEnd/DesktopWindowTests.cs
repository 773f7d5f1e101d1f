using StbImageSharp;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>The real game in a real window (on a virtual screen): it starts, draws, takes a screenshot and closes.</summary>
[Collection(nameof(DesktopWindowTests))]
public sealed class DesktopWindowTests(ITestOutputHelper output)
{
    private static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    [SkippableFact]
    public void The_game_opens_its_window_draws_a_picture_keeps_the_store_and_closes_cleanly()
    {
        var underXvfb = DesktopProcess.RequireScreen();

        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        var shot = temp.File("shot.png");

        var result = DesktopProcess.Run(
            ["--data-dir", dataDir, "--screenshot", shot, "--screenshot-after", "2.8", "--quit-after", "4"],
            underXvfb);
        output.WriteLine(result.AllOutput);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");
        Assert.True(File.Exists(shot), "no screenshot was written");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Screenshots.AssertNotBlank(image, "showcase");

        var database = Path.Combine(dataDir, "progress.db");
        Assert.True(File.Exists(database), $"The data folder {dataDir} holds no progress.db.");
        var header = new byte[SqliteHeader.Length];
        using (var file = File.OpenRead(database))
        {
            file.ReadExactly(header);
        }

        Assert.Equal(SqliteHeader, header);
    }

    /// <summary>
    /// Without a sound device (the machine's own ALSA set-up, no card) the console holds the game's lines only:
    /// none of the sound library's configuration errors and none of Raylib's own. (That the frames which build a
    /// scene are not reported as lag is the clock's test; here a busy machine may really lose a frame.)
    /// </summary>
    [SkippableFact]
    public void Without_a_sound_card_the_console_holds_only_the_games_own_lines()
    {
        var underXvfb = DesktopProcess.RequireScreen();
        using var temp = new TempFolder();

        var result = DesktopProcess.Run(
            ["--data-dir", temp.File("data"), "--quit-after", "2"],
            underXvfb,
            info => info.Environment.Remove("ALSA_CONFIG_PATH"));
        output.WriteLine(result.AllOutput);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");
        var lines = result.AllOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING:", StringComparison.Ordinal) || l.StartsWith("INFO:", StringComparison.Ordinal));
        Assert.Contains("Progress store: ", result.AllOutput, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_first_frame_report_gives_the_time_and_phases_that_add_up_to_it_then_closes()
    {
        var underXvfb = DesktopProcess.RequireScreen();
        using var temp = new TempFolder();

        var result = DesktopProcess.Run(["--data-dir", temp.File("data"), "--first-frame-report"], underXvfb);
        output.WriteLine(result.AllOutput);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");
        var lines = result.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var firstFrame = Assert.Single(lines, l => l.StartsWith("first_frame_ms=", StringComparison.Ordinal));
        var ms = double.Parse(firstFrame["first_frame_ms=".Length..], System.Globalization.CultureInfo.InvariantCulture);
        var phasesLine = Assert.Single(lines, l => l.StartsWith("phases:", StringComparison.Ordinal));
        var phases = phasesLine["phases:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('='))
            .Select(p => (Name: p[0], Ms: double.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();

        Assert.Equal(
            ["runtime", "options", "window", "wait", "font", "frame", "total", "jit"],
            phases.Select(p => p.Name));
        Assert.All(phases, p => Assert.True(p.Ms >= 0, $"{p.Name} is negative"));
        var total = phases.Single(p => p.Name == "total").Ms;
        var sum = phases.TakeWhile(p => p.Name != "total").Sum(p => p.Ms);

        // Each phase is rounded to a millisecond on its own.
        Assert.InRange(sum, total - 8, total + 8);
        Assert.InRange(ms, total - 2, total + 2);
        Assert.True(ms > 0);

        // It goes on to the consent page and says when that was up, the splash's own seconds taken off.
        var page = Assert.Single(lines, l => l.StartsWith("first_page_ms=", StringComparison.Ordinal)).Split(' ');
        Assert.Equal("page=SignInPage", page[1]);
        Assert.True(double.Parse(page[0]["first_page_ms=".Length..], System.Globalization.CultureInfo.InvariantCulture) > 0, string.Join(' ', page));
    }

    [SkippableFact]
    public void The_frame_log_has_a_line_for_every_frame_with_its_interval_work_draws_pauses_compiling_and_scene()
    {
        var underXvfb = DesktopProcess.RequireScreen();
        using var temp = new TempFolder();
        var log = temp.File("frames.txt");

        var result = DesktopProcess.Run(["--data-dir", temp.File("data"), "--offline", "--frame-log", log, "--quit-after", "2"], underXvfb);
        output.WriteLine(result.AllOutput);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");
        var lines = File.ReadAllLines(log);
        Assert.Equal("# interval_ms work_ms draws gc_ms jit_ms scene", lines[0]);
        var frames = lines.Skip(1).Select(l => l.Split(' ')).ToList();
        Assert.True(frames.Count >= 10, $"{frames.Count} frames in 2 s");
        Assert.All(frames, f =>
        {
            Assert.Equal(6, f.Length);
            var interval = double.Parse(f[0], System.Globalization.CultureInfo.InvariantCulture);
            var work = double.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture);

            // A frame's work starts after the last frame's swap, so it fits inside the interval between the two; so
            // do the collector's pauses, which hold every thread, the window's too.
            Assert.InRange(work, 0, interval);
            Assert.True(int.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture) > 0);
            Assert.InRange(double.Parse(f[3], System.Globalization.CultureInfo.InvariantCulture), 0, interval);
            Assert.True(double.Parse(f[4], System.Globalization.CultureInfo.InvariantCulture) >= 0);
            Assert.Equal("Splash", f[5]);
        });

        // The first frames meet the game's code for the first time: compiling shows in the log.
        Assert.Contains(frames, f => double.Parse(f[4], System.Globalization.CultureInfo.InvariantCulture) > 0);

        // Held to the screen's beat: the frames of two seconds add up to about two seconds.
        Assert.InRange(frames.Sum(f => double.Parse(f[0], System.Globalization.CultureInfo.InvariantCulture)), 1500, 2600);
    }
}
