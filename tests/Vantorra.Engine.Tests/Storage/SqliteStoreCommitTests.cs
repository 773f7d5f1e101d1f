/*
 * Tests how SqliteKeyValueStore behaves while HoldsWrites is on: values read back at once, but
 * reach the file only at Commit or when the store is closed. ReadFile looks at the file through a
 * second connection, which shows what is really stored rather than what the store remembers.
 * Failures are made in two ways, by filling a SmallDisk or by switching the store's own connection
 * to query_only through Execute. One test goes through EngineHost.Frame, which commits without the
 * test calling Commit.
 */
using Microsoft.Data.Sqlite;
using Vantorra.Engine.Storage;
using Vantorra.Testing;

namespace Vantorra.Engine.Tests.Storage;

/// <summary>Held writes reach the file together or not at all; a disk that refuses them is told once and retried.</summary>
public sealed class SqliteStoreCommitTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Held_writes_read_back_at_once_and_reach_the_file_only_together_at_the_commit()
    {
        using var store = SqliteKeyValueStore.Open(_folder.Path);
        store.SetInt("rewards", 3000);
        store.HoldsWrites = true;

        store.SetInt("rewards", 2750);
        store.SetString("IsHead 2 Unlock", "true");
        store.DeleteKey("never there");

        Assert.Equal(2750, store.GetInt("rewards"));
        Assert.Equal("true", store.GetString("IsHead 2 Unlock"));
        // The file still has the 3000 from before and no row for the second key, while the store
        // already answers with the new values.
        Assert.Equal((3000L, null), ReadFile("rewards", "IsHead 2 Unlock"));

        store.Commit();

        Assert.Equal(0, store.UnsavedCount);
        Assert.Equal((2750L, "true"), ReadFile("rewards", "IsHead 2 Unlock"));
    }

    [Fact]
    public void Closing_saves_what_is_still_held()
    {
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            store.HoldsWrites = true;
            store.SetInt("Total Matches", 4);
        }

        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Equal(4, reopened.GetInt("Total Matches"));
    }

    [SkippableFact]
    public void A_full_disk_is_told_once_keeps_the_values_and_saves_them_when_space_returns()
    {
        using var disk = SmallDisk.TryMount(1024, out var reason);
        Skip.If(disk == null, "No small disk can be mounted here: " + reason);
        var filler = Path.Combine(disk.Path, "filler");

        using (var store = SqliteKeyValueStore.Open(disk.Path))
        {
            // With no pause, each Commit below tries the disk again instead of waiting.
            store.RetryDelayMilliseconds = 0;
            store.HoldsWrites = true;
            store.SetInt("rewards", 1000);
            store.Commit();
            FillUp(filler);

            var told = new List<string>();
            for (var frame = 0; frame < 20; frame++)
            {
                store.SetInt("rewards", 2000 + frame);
                // Twenty values of 5,000 characters need new room, which a full disk can't give;
                // overwriting one small number might still fit.
                store.SetString("big " + frame, new string('x', 5_000));
                store.Commit();
                if (store.TakeSaveProblem() is { } problem)
                {
                    told.Add(problem);
                }
            }

            Assert.Equal([SqliteKeyValueStore.SaveProblemNotice], told);
            Assert.StartsWith("Progress can't be saved right now", told[0], StringComparison.Ordinal);
            Assert.True(store.UnsavedCount > 0);
            Assert.Equal(2019, store.GetInt("rewards"));

            File.Delete(filler);
            store.Commit();
            Assert.Equal(0, store.UnsavedCount);
            Assert.Null(store.TakeSaveProblem());
            Assert.Contains(Log.Lines, l => l.StartsWith("Progress is being saved to", StringComparison.Ordinal));
        }

        using var reopened = SqliteKeyValueStore.Open(disk.Path);
        Assert.Equal(2019, reopened.GetInt("rewards"));
        Assert.Equal(5_000, reopened.GetString("big 19").Length);
    }

    [Fact]
    public void A_failed_frame_commit_waits_before_trying_again()
    {
        using var store = SqliteKeyValueStore.Open(_folder.Path);
        store.RetryDelayMilliseconds = 60_000;
        store.HoldsWrites = true;
        // SQLite then refuses writes on this connection but still answers reads.
        Execute(store, "PRAGMA query_only = 1");

        store.SetInt("rewards", 5);
        store.Commit();
        Assert.NotNull(store.TakeSaveProblem());
        Execute(store, "PRAGMA query_only = 0");
        store.Commit();

        // Still waiting out the pause, so nothing was written yet; closing tries once more and succeeds.
        Assert.Equal(1, store.UnsavedCount);
        // Closing ignores the minute's pause. The using statement disposes the store again at the
        // end of the test, so a second Dispose has to be harmless.
        store.Dispose();
        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Equal(5, reopened.GetInt("rewards"));
    }

    [Fact]
    public void The_running_game_commits_each_frame_and_shows_one_toast_when_saving_starts_to_fail()
    {
        var store = SqliteKeyValueStore.Open(_folder.Path);
        using (var host = new EngineHost(new EngineOptions { Store = store }))
        {
            // The log is shared, so it is emptied before the toast lines are counted.
            Log.Clear();
            store.SetInt("rewards", 1000);
            host.Frame(1 / 60.0);
            Assert.Equal(0, store.UnsavedCount);

            Execute(store, "PRAGMA query_only = 1");
            // Two seconds of frames, each with a new value, so a notice per failure would show up
            // as more than one toast.
            for (var i = 0; i < 120; i++)
            {
                store.SetInt("rewards", 2000 + i);
                host.Frame(1 / 60.0);
            }

            Assert.Equal(SqliteKeyValueStore.SaveProblemNotice, host.Toasts.Current);
            Assert.Single(Log.Lines, l => l == "Toast: " + SqliteKeyValueStore.SaveProblemNotice);
            // Writes have to work again before the host is disposed at the end of this block,
            // since that is when the last value, 2119, is saved.
            Execute(store, "PRAGMA query_only = 0");
        }

        // Closing the game saved the last value after all.
        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Equal(2119, reopened.GetInt("rewards"));
    }

    private static void FillUp(string filler)
    {
        using var file = new FileStream(filler, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                file.Write(block);
                // Flushing hands each block to the system at once, so a full disk throws inside
                // the try.
                file.Flush();
            }
        }
        catch (IOException)
        {
            // The disk is full.
        }
    }

    /// <summary>
    /// Either value is null when its key is missing: the inner selects then give NULL, and the
    /// outer one still returns its single row. Pooling is off so the file is let go when the
    /// connection closes, before the folder is deleted.
    /// </summary>
    private (long? Coins, string? Unlock) ReadFile(string intKey, string stringKey)
    {
        using var connection = new SqliteConnection($"Data Source={_folder.File(SqliteKeyValueStore.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT (SELECT value FROM kv WHERE key = $i), (SELECT value FROM kv WHERE key = $s)";
        command.Parameters.AddWithValue("$i", intKey);
        command.Parameters.AddWithValue("$s", stringKey);
        using var reader = command.ExecuteReader();
        reader.Read();
        return (reader.IsDBNull(0) ? null : reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetString(1));
    }

    /// <summary>
    /// query_only belongs to one connection, so it has to be set on the store's own.
    /// </summary>
    private static void Execute(SqliteKeyValueStore store, string sql)
    {
        using var command = store.Connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
