using System.Text;
using Microsoft.Data.Sqlite;
using Vantorra.Engine.Storage;
using Vantorra.Testing;
using Xunit.Abstractions;

namespace Vantorra.Engine.Tests.Storage;

/// <summary>
/// Damaged progress gives back everything that can still be read: an odd row costs that row, a bad page or a cut
/// file costs the rows on the pages it took, and the newest backup fills what the damage took. Each case says
/// once on screen what happened, keeps the damaged file beside the new one, and reopens quietly afterwards.
/// </summary>
public sealed class SqliteStoreSalvageTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>A returning player's progress: enough rows to fill a couple of dozen pages.</summary>
    private const int Items = 240;

    private readonly TempFolder _folder = new();

    private string DbPath => _folder.File(SqliteKeyValueStore.FileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>A progress table that is not quite ours, or one odd row in one: (what, SQL that makes it).</summary>
    public static TheoryData<string, string> OddTables => new()
    {
        { "a row with no key", "CREATE TABLE kv (key TEXT, kind INTEGER, value); INSERT INTO kv VALUES (NULL, 1, 5)" },
        { "a row with no kind", "CREATE TABLE kv (key TEXT, kind INTEGER, value); INSERT INTO kv VALUES ('odd', NULL, 5)" },
        { "a row with no value", "CREATE TABLE kv (key TEXT, kind INTEGER, value); INSERT INTO kv VALUES ('odd', 1, NULL)" },
        { "a key that is bytes", "CREATE TABLE kv (key, kind, value); INSERT INTO kv VALUES (x'00ff', 1, 5)" },
        { "a table without its primary key", "CREATE TABLE kv (key TEXT, kind INTEGER, value NOT NULL)" },
        { "a view named kv", "CREATE TABLE progress_rows (key TEXT, kind INTEGER, value); CREATE VIEW kv AS SELECT * FROM progress_rows" },
        { "the table renamed", "CREATE TABLE kv_old (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID" },
    };

    [Theory]
    [MemberData(nameof(OddTables))]
    public void An_odd_table_or_row_costs_only_that_row(string what, string sql)
    {
        RawSql(sql);
        var table = sql.Contains("progress_rows", StringComparison.Ordinal) ? "progress_rows" : sql.Contains("kv_old", StringComparison.Ordinal) ? "kv_old" : "kv";
        RawSql($"INSERT INTO {table} (key, kind, value) VALUES ('player Name', 2, 'Ann'), ('rewards', 1, 1250), ('IsHead 3 Unlock', 2, 'true')");
        var oddRow = sql.Contains("INSERT", StringComparison.Ordinal);

        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            Assert.True(store.IsSaving, what);
            Assert.Equal("Ann", store.GetString("player Name"));
            Assert.Equal(1250, store.GetInt("rewards"));
            Assert.Equal("true", store.GetString("IsHead 3 Unlock"));
            Assert.Equal(-1, store.GetInt("odd", -1));

            // Dropping the odd row is said once; a table that was only shaped differently loses nothing and says nothing.
            Assert.Equal(oddRow ? ProgressSalvage.PartlyKeptNotice : null, store.Notice);
            Assert.NotNull(store.SetAsidePath);
            Assert.True(File.Exists(store.SetAsidePath));
            store.SetInt("rewards", 1300);
            Report(what, store, 3, oddRow ? "the odd row" : "nothing");
        }

        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Null(reopened.Notice);
        Assert.Equal(1300, reopened.GetInt("rewards"));
        Assert.Equal("Ann", reopened.GetString("player Name"));
    }

    public static TheoryData<int> Tenths => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Tenths))]
    public void A_corrupt_page_costs_only_the_rows_on_it(int tenth)
    {
        var rows = MakeReturningPlayer();
        var pageOf = LivePages(rows);
        var bytes = File.ReadAllBytes(DbPath);
        var pages = bytes.Length / 4096;
        var page = Math.Min(pages - 1, tenth * pages / 10);
        new Random(tenth).NextBytes(bytes.AsSpan(page * 4096, 4096));
        File.WriteAllBytes(DbPath, bytes);

        CheckSalvage($"page {page + 1} of {pages} overwritten", rows, rows.Keys.Where(k => pageOf[k] != page + 1));
    }

    [Theory]
    [MemberData(nameof(Tenths))]
    public void A_file_cut_short_keeps_every_row_before_the_cut(int tenth)
    {
        var rows = MakeReturningPlayer();
        var pageOf = LivePages(rows);
        var bytes = File.ReadAllBytes(DbPath);
        var cut = Math.Max(0, (bytes.Length * tenth / 10) + 1234);
        var left = bytes.AsSpan(0, Math.Min(cut, bytes.Length - 100)).ToArray();
        File.WriteAllBytes(DbPath, left);

        // A row on the page the cut goes through may or may not have been in the part that is left.
        CheckSalvage($"cut to {left.Length} of {bytes.Length} bytes", rows, rows.Keys.Where(k => pageOf[k] * 4096 <= left.Length));
    }

    [Theory]
    [InlineData("a corrupt page")]
    [InlineData("cut in half")]
    [InlineData("cut to nothing")]
    [InlineData("random bytes")]
    public void Damage_after_a_backup_costs_at_most_what_came_after_it(string damage)
    {
        var rows = MakeReturningPlayer();
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            // A match ends: its result and the backup at the end of the frame.
            store.SetInt("rewards", 4000);
            store.SaveBackup();
            store.Commit();
            store.SetInt("Total Matches", 8);
        }

        // The match end's backup and the close's; the game is killed instead of closing, so only the first is there.
        Assert.Equal(2, Enumerable.Range(1, 3).Count(n => File.Exists(ProgressBackups.PathOf(DbPath, n))));
        File.Delete(ProgressBackups.PathOf(DbPath, 1));
        var bytes = File.ReadAllBytes(DbPath);
        switch (damage)
        {
            case "a corrupt page":
                new Random(5).NextBytes(bytes.AsSpan(4096 * 3, 4096));
                break;
            case "cut in half":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "cut to nothing":
                bytes = [];
                break;
            default:
                new Random(9).NextBytes(bytes);
                break;
        }

        File.WriteAllBytes(DbPath, bytes);
        using var restored = SqliteKeyValueStore.Open(_folder.Path);

        Assert.StartsWith("Your saved progress was damaged: it was put back from the backup of ", restored.Notice, StringComparison.Ordinal);
        Assert.True(restored.IsSaving);
        foreach (var (key, value) in rows)
        {
            Assert.Equal(value, restored.GetString(key));
        }

        // The match the backup was made at is kept; what came after it may be lost, but never garbled.
        Assert.Equal(4000, restored.GetInt("rewards"));
        Assert.Contains(restored.GetInt("Total Matches"), new[] { 7, 8 });
        Report($"{damage}, backup made", restored, rows.Count + 2, restored.GetInt("Total Matches") == 8 ? "nothing" : "the last match's count");
    }

    [Fact]
    public void Backups_keep_the_last_three_each_whole_and_the_newest_first()
    {
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            for (var match = 1; match <= 5; match++)
            {
                store.SetInt("Total Matches", match);
                store.SaveBackup();
                store.Commit();
            }
        }

        // Five match ends and the close: the close's, the fifth's and the fourth's are kept.
        Assert.False(File.Exists(ProgressBackups.PathOf(DbPath, 4)));
        Assert.False(File.Exists(ProgressBackups.NewPath(DbPath)));
        var counts = Enumerable.Range(1, 3).Select(n =>
        {
            using var connection = new SqliteConnection($"Data Source={ProgressBackups.PathOf(DbPath, n)};Mode=ReadOnly;Pooling=False");
            connection.Open();
            Assert.True(ProgressFile.PassesQuickCheck(connection));
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT value FROM kv WHERE key = 'Total Matches'";
            return (long)command.ExecuteScalar()!;
        }).ToArray();
        Assert.Equal(new long[] { 5, 5, 4 }, counts);
    }

    [Fact]
    public void A_damaged_newest_backup_gives_way_to_the_one_before()
    {
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            store.SetInt("rewards", 100);
            store.SaveBackup();
            store.Commit();
            store.SetInt("rewards", 200);
        }

        File.WriteAllBytes(ProgressBackups.PathOf(DbPath, 1), Encoding.ASCII.GetBytes("not a database at all, but long enough to look like a header of one"));
        File.WriteAllBytes(DbPath, new byte[8192]);

        using var restored = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Equal(100, restored.GetInt("rewards"));
    }

    [Fact]
    public void A_value_past_its_kinds_bounds_reads_as_its_default_without_being_loaded()
    {
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            store.SetInt("rewards", 1250);
        }

        RawSql($"INSERT INTO kv VALUES ('player Name', 2, '{new string('x', 50_000_000)}')");
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Player", reopened.GetString("player Name", "Player"));
        Assert.Equal(1250, reopened.GetInt("rewards"));
        Assert.Null(reopened.Notice);
        Assert.True(allocated < 5_000_000, $"opening allocated {allocated} bytes");
        Assert.Contains(Log.Entries, e => e.Text.Contains("'player Name' is 50000000 bytes of text", StringComparison.Ordinal));
    }

    /// <summary>
    /// Where each row lives in the whole file, page by page (the old copies a page keeps of rows that moved on are
    /// not counted): read by the page scanner, which must find every row SQLite reads.
    /// </summary>
    private Dictionary<string, int> LivePages(Dictionary<string, string> rows)
    {
        var pageOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var scanned = ProgressPageScanner.Scan(DbPath, out _, pageOf);
        Assert.All(rows, r => Assert.Equal(r.Value, scanned[r.Key].StringValue));
        return pageOf;
    }

    /// <summary>Opens the damaged file and checks that every row on a page the damage left (<paramref name="readable"/>) was kept.</summary>
    private void CheckSalvage(string what, Dictionary<string, string> rows, IEnumerable<string> readable)
    {
        using var store = SqliteKeyValueStore.Open(_folder.Path);

        var kept = rows.Where(r => store.GetString(r.Key) == r.Value).Select(r => r.Key).ToHashSet();
        var missed = readable.Except(kept).ToList();
        Assert.True(missed.Count == 0, $"{what}: {missed.Count} rows that could be read were lost: {string.Join(", ", missed)}");
        Assert.All(rows, r => Assert.True(store.GetString(r.Key) is var v && (v == "" || v == r.Value), $"{what}: {r.Key} garbled"));
        Assert.True(store.IsSaving);
        Assert.NotNull(store.SetAsidePath);
        if (kept.Count < rows.Count)
        {
            Assert.Equal(kept.Count == 0 ? ProgressSalvage.StartsFreshNotice : ProgressSalvage.PartlyKeptNotice, store.Notice);
        }
        Report(what, store, rows.Count, $"{rows.Count - kept.Count} rows (on the pages the damage took)", kept.Count);

        store.Dispose();
        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Null(reopened.Notice);
        Assert.Equal(kept.Count, rows.Count(r => reopened.GetString(r.Key) == r.Value));
    }

    private void Report(string fault, SqliteKeyValueStore store, int rows, string lost, int? kept = null) =>
        output.WriteLine($"| {fault} | {store.Notice ?? "(nothing: nothing was lost)"} | {kept?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "all"} of {rows} | {lost} |");

    /// <summary>
    /// A returning player's file: items with distinct texts, closed cleanly (so it is all in the main file), with
    /// no backup yet (as after an update to a game that makes them).
    /// </summary>
    private Dictionary<string, string> MakeReturningPlayer()
    {
        var rows = WriteReturningPlayer();
        foreach (var backup in Directory.GetFiles(_folder.Path, "*.backup-*"))
        {
            File.Delete(backup);
        }

        return rows;
    }

    private Dictionary<string, string> WriteReturningPlayer()
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        using var store = SqliteKeyValueStore.Open(_folder.Path);
        store.HoldsWrites = true;
        for (var i = 0; i < Items; i++)
        {
            var key = $"item {i:000}";
            var value = $"{i:000}:" + new string((char)('a' + (i % 26)), 200) + i;
            rows[key] = value;
            store.SetString(key, value);
        }

        store.SetInt("Total Matches", 7);
        store.Commit();
        return rows;
    }

    private void RawSql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
