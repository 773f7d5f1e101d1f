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
}
