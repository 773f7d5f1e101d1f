using Microsoft.Data.Sqlite;
using Vantorra.Engine.Storage;
using Vantorra.Testing;

namespace Vantorra.Engine.Tests.Storage;

/// <summary>A damaged progress file is kept aside and the game starts fresh; failing writes never crash the game.</summary>
public sealed class SqliteStoreFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string DbPath => _folder.File(SqliteKeyValueStore.FileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// MakeDamaged knows only the first name and builds the odd table for anything else, so a new
    /// kind of damage needs its own case there.
    /// </summary>
    public static TheoryData<string> Damages => new() { "random bytes", "table of another shape" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_unchanged_and_the_game_starts_fresh(string damage)
    {
        MakeDamaged(damage);
        // Read before the store opens, since opening moves this file away and puts a fresh one at
        // the same path.
        var original = File.ReadAllBytes(DbPath);

        string aside;
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            Assert.Equal(SqliteKeyValueStore.DamagedNotice, store.Notice);
            Assert.True(store.IsSaving);
            aside = store.SetAsidePath!;
            Assert.Matches(@"progress\.db\.damaged-\d{8}-\d{6}(-\d+)?$", aside);
            Assert.Equal(original, File.ReadAllBytes(aside));
            // The odd table holds a 'rewards' row of 1.5, so 0 shows that nothing was carried over
            // from it.
            Assert.Equal(0, store.GetInt("rewards"));
            Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(DbPath, StringComparison.Ordinal));
            store.SetInt("rewards", 5);
        }

        // The fresh file works, tells nothing more, and the kept copy is still there.
        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Null(reopened.Notice);
        Assert.Equal(5, reopened.GetInt("rewards"));
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void Damage_twice_in_a_second_keeps_both_files_and_their_journals()
    {
        File.WriteAllBytes(DbPath, RandomBytes(4096, 1));
        // SQLite looks for a write-ahead log under the database's name plus -wal, so the log has
        // to move with its file and keep that ending.
        File.WriteAllBytes(DbPath + "-wal", RandomBytes(100, 2));
        string first;
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            first = store.SetAsidePath!;
        }

        File.WriteAllBytes(DbPath, RandomBytes(4096, 3));
        using var second = SqliteKeyValueStore.Open(_folder.Path);

        Assert.NotEqual(first, second.SetAsidePath);
        Assert.Equal(RandomBytes(4096, 1), File.ReadAllBytes(first));
        Assert.Equal(RandomBytes(100, 2), File.ReadAllBytes(first + "-wal"));
        Assert.Equal(RandomBytes(4096, 3), File.ReadAllBytes(second.SetAsidePath!));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_a_store_in_memory_with_a_notice()
    {
        var blocker = _folder.File("not a folder");
        File.WriteAllText(blocker, "a file where the data folder should be");

        using var store = SqliteKeyValueStore.Open(blocker);

        Assert.False(store.IsSaving);
        Assert.Equal(SqliteKeyValueStore.UnsavableNotice, store.Notice);
        store.SetInt("rewards", 3);
        Assert.Equal(3, store.GetInt("rewards"));
        Assert.Equal("a file where the data folder should be", File.ReadAllText(blocker));
    }

    /// <summary>Turns the connection against its own writes the way a full disk or a read-only folder would.</summary>
    [Theory]
    [InlineData("PRAGMA max_page_count = {pages}", "PRAGMA max_page_count = 100000", 13)]
    [InlineData("PRAGMA query_only = 1", "PRAGMA query_only = 0", 8)]
    public void A_failing_write_keeps_the_value_logs_once_and_is_saved_later(string breakSql, string repairSql, int sqliteError)
    {
        // At 4096 bytes a page this fills nearly five pages, so it cannot fit once the file may
        // not grow.
        var big = new string('x', 20000);
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            store.SetInt("rewards", 1);
            // Setting the limit to the present size leaves no page to add; the query_only case has
            // no {pages} in it and passes through Replace unchanged.
            var pages = Scalar(store, "PRAGMA page_count");
            Execute(store, breakSql.Replace("{pages}", pages.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));

            for (var i = 0; i < 5; i++)
            {
                store.SetString("big " + i, big);
                store.SetInt("rewards", 100 + i);
            }

            // The delete comes while writes fail, so it too must be remembered: the reopened store
            // has no 'big 0'.
            store.DeleteKey("big 0");
            Assert.True(store.UnsavedCount > 0);
            Assert.Equal(104, store.GetInt("rewards"));
            Assert.Equal(big, store.GetString("big 4"));
            var errors = Log.Entries.Where(e => e.Level == LogLevel.Error && e.Text.Contains(store.FilePath, StringComparison.Ordinal)).Select(e => e.Text).ToList();
            Assert.True(errors.Count == 1, string.Join("\n", errors));
            // 13 is SQLite's result code for a full database, and 8 the one for a read-only
            // database.
            Assert.Contains(Log.Entries, e => e.Text.Contains("SQLite error " + sqliteError, StringComparison.Ordinal) && e.Text.Contains(store.FilePath, StringComparison.Ordinal));

            Execute(store, repairSql);
            // One more write, with no call to retry, has to carry the waiting changes to the file
            // with it.
            store.SetInt("after", 1);
            Assert.Equal(0, store.UnsavedCount);
        }

        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Equal(104, reopened.GetInt("rewards"));
        Assert.False(reopened.HasKey("big 0"));
        Assert.Equal(big, reopened.GetString("big 4"));
        Assert.Equal(1, reopened.GetInt("after"));
    }

    private void MakeDamaged(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(DbPath, RandomBytes(8192, 7));
                break;
            default:
                // Without pooling, disposing the connection really closes the file, which the test
                // then reads and the store moves.
                using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE kv (name TEXT, amount REAL); INSERT INTO kv VALUES ('rewards', 1.5)";
                    command.ExecuteNonQuery();
                }

                break;
        }
    }

    /// <summary>
    /// The same seed gives the same bytes, so a test can build its expected content again instead
    /// of keeping it.
    /// </summary>
    private static byte[] RandomBytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static long Scalar(SqliteKeyValueStore store, string sql)
    {
        using var command = store.Connection!.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }

    private static void Execute(SqliteKeyValueStore store, string sql)
    {
        using var command = store.Connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
