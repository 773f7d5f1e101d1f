using Vantorra.Engine.Storage;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Game.Tests.EndToEnd;

/// <summary>
/// The real game started on progress it cannot save: it still opens, plays and closes normally, and says why in
/// one line on screen instead of a stack trace.
/// </summary>
[Collection(nameof(StoreTroubleWindowTests))]
public sealed class StoreTroubleWindowTests(ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData("a file named as the data folder", "Toast: Progress can't be saved right now")]
    [InlineData("another copy holding the data folder", "Toast: Vantorra is already running, so this copy plays without saving.")]
    [InlineData("a folder named as the progress file", "Toast: Progress can't be saved: there is a folder named progress.db where the progress file belongs")]
    public void The_game_runs_without_saving_and_tells_the_player_once(string trouble, string notice)
    {
        var underXvfb = DesktopProcess.RequireScreen();
        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        FileStream? otherCopy = null;
        if (trouble.StartsWith("a file", StringComparison.Ordinal))
        {
            File.WriteAllText(dataDir, "not a folder");
        }
        else if (trouble.StartsWith("a folder", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(Path.Combine(dataDir, SqliteKeyValueStore.FileName));
        }
        else
        {
            using (var store = SqliteKeyValueStore.Open(dataDir))
            {
                store.SetInt("First Run", 1);
                store.SetString("IsPrivacyAccept", "true");
            }

            // The lock the running copy holds for its whole run.
            otherCopy = new FileStream(Path.Combine(dataDir, SqliteKeyValueStore.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }

        try
        {
            var result = DesktopProcess.Run(["--data-dir", dataDir, "--quit-after", "2.5"], underXvfb);
            output.WriteLine(result.AllOutput);

            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");
            Assert.DoesNotContain("Unhandled exception", result.AllOutput, StringComparison.Ordinal);
            Assert.Single(result.AllOutput.Split('\n'), l => l.StartsWith(notice, StringComparison.Ordinal));
        }
        finally
        {
            otherCopy?.Dispose();
        }

        if (File.Exists(dataDir))
        {
            Assert.Equal("not a folder", File.ReadAllText(dataDir));
        }
    }

    /// <summary>
    /// The progress file held by another program for the whole start: the splash and the consent page go on, the
    /// player is told the progress is busy and plays without saving, and once the other program lets go the game
    /// loads the progress and saves it from then on: the returning player's coins are never written over.
    /// </summary>
    [SkippableFact]
    public void A_progress_file_another_program_holds_is_waited_for_played_without_saving_and_loaded_once_free()
    {
        var underXvfb = DesktopProcess.RequireScreen();
        using var temp = new TempFolder();
        var dataDir = temp.File("data");
        using (var store = SqliteKeyValueStore.Open(dataDir))
        {
            store.SetInt("rewards", 4321);
            store.SetString("player Name", "Robin Ray");
        }

        var script = temp.File("busy.script");
        File.WriteAllLines(script,
        [
            "wait-scene SignInPage 30",
            "click-object Decade Earlier",
            "click-object Accept Button",
            "wait-log Progress file busy: waiting for it before the menu",
            "click-object Play Without Saving Button",
            "wait-log Progress file " + Path.Combine(dataDir, SqliteKeyValueStore.FileName) + " is free again within 60",
            "wait 1",
            "quit",
        ]);

        var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dataDir, SqliteKeyValueStore.FileName)};Pooling=False");
        other.Open();
        using (var command = other.CreateCommand())
        {
            command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE kv SET value = value WHERE key = 'rewards'";
            command.ExecuteNonQuery();
        }

        // The other program lets go once the player has been told and has chosen to play on.
        using var release = new Timer(_ => other.Dispose(), null, TimeSpan.FromSeconds(20), Timeout.InfiniteTimeSpan);
        var result = DesktopProcess.Run(["--data-dir", dataDir, "--offline", "--script", script], underXvfb);
        output.WriteLine(result.AllOutput);
        other.Dispose();

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.AllOutput}");
        Assert.Single(result.AllOutput.Split('\n'), l => l.StartsWith("Toast: Your progress file is in use by another program", StringComparison.Ordinal));
        Assert.Single(result.AllOutput.Split('\n'), l => l.StartsWith("Toast: Your progress file is free again", StringComparison.Ordinal));
        using var after = SqliteKeyValueStore.Open(dataDir);
        Assert.Equal((4321, "Robin Ray", "true"), (after.GetInt("rewards"), after.GetString("player Name"), after.GetString("IsPrivacyAccept")));
    }
}
