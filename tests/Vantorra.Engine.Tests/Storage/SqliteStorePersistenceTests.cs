/*
 * Checks what a store reopened on the same folder can still read, once after an orderly dispose
 * and once after the writing process was killed. The first test writes in-process, disposes the
 * store and opens it again. The second starts a separate probe program on the test's folder, waits
 * for its "written" line, follows 300 counter lines, kills it, and compares the reopened store
 * with ProbeValues. The printed counter links the two processes: whatever count was read from the
 * pipe is the least the file must hold.
 */
using System.Diagnostics;
using Vantorra.Engine.Storage;
using Vantorra.StoreProbe;
using Vantorra.Testing;

namespace Vantorra.Engine.Tests.Storage;

/// <summary>What reaches the progress file: values after a clean close and after the game is killed.</summary>
public sealed class SqliteStorePersistenceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// xUnit calls this after the test method has returned, when the stores held in using scopes
    /// are already closed.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_kinds_and_deletions_survive_a_reopen()
    {
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            store.SetInt("rewards", 300);
            store.SetInt("rewards", 450);
            store.SetString("player Name", "Zoë");
            // The same key is written as an integer and then as a string, so the reopened file
            // must show the second kind and no trace of the first.
            store.SetInt("switched", 1);
            store.SetString("switched", "string now");
            store.SetString("gone", "x");
            store.DeleteKey("gone");
        }

        Assert.True(File.Exists(_folder.File(SqliteKeyValueStore.FileName)));
        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Null(reopened.Notice);
        Assert.Equal(450, reopened.GetInt("rewards"));
        Assert.Equal("Zoë", reopened.GetString("player Name"));
        Assert.Equal("string now", reopened.GetString("switched"));
        // The integer was replaced by the string, so an integer read falls back to the given -1.
        Assert.Equal(-1, reopened.GetInt("switched", -1));
        Assert.False(reopened.HasKey("gone"));
    }

    [Fact]
    public void A_killed_game_loses_nothing_it_had_written()
    {
        var probe = typeof(ProbeValues).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(_folder.Path);

        var lastCounter = 0;
        using (var child = Process.Start(start)!)
        {
            try
            {
                var line = child.StandardOutput.ReadLine();
                // Any other line, or null when the child ended early, fails here with the child's
                // error output as the explanation.
                if (line != "written")
                {
                    Assert.Fail($"probe said '{line}': {child.StandardError.ReadToEnd()}");
                }

                // Let it count for a while so the kill lands in the middle of writes.
                for (var i = 0; i < 300; i++)
                {
                    lastCounter = ParseCounter(child.StandardOutput.ReadLine());
                }
            }
            finally
            {
                child.Kill(); // SIGKILL on Linux: no clean-up of any kind runs in the child.
                // The exit code can be read only once the process has ended.
                child.WaitForExit();
            }

            // Counts printed before the kill took effect were committed before they were printed.
            string? rest;
            // The pipe can still hold lines printed between the last read and the kill, so it is
            // drained to its end to get the highest count.
            while ((rest = child.StandardOutput.ReadLine()) != null)
            {
                if (rest.StartsWith("counter ", StringComparison.Ordinal))
                {
                    lastCounter = ParseCounter(rest);
                }
            }

            // A non-zero code shows that the child did not simply finish by itself before the
            // kill.
            Assert.NotEqual(0, child.ExitCode);
        }

        // The journal was never checkpointed by a clean close: the values live in the WAL file.
        Assert.True(File.Exists(_folder.File(SqliteKeyValueStore.FileName + "-wal")));

        using var store = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Null(store.Notice);
        foreach (var (key, value) in ProbeValues.Ints)
        {
            Assert.Equal(value, store.GetInt(key, -7));
        }

        foreach (var (key, value) in ProbeValues.Strings)
        {
            Assert.Equal(value, store.GetString(key, "absent"));
        }

        Assert.Equal(ProbeValues.SwitchedValue, store.GetString(ProbeValues.SwitchedKey));
        // The stored count may be ahead of the printed one, because the kill can fall between a
        // commit and its print. A lower count would be a lost write.
        Assert.True(store.GetInt(ProbeValues.CounterKey) >= lastCounter, $"counter {store.GetInt(ProbeValues.CounterKey)} < printed {lastCounter}");
    }

    private static int ParseCounter(string? line)
    {
        Assert.NotNull(line);
        Assert.StartsWith("counter ", line);
        return int.Parse(line.AsSpan("counter ".Length), System.Globalization.CultureInfo.InvariantCulture);
    }
}
