using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vantorra.Engine.Storage;

/// <summary>
/// Gets back what a damaged progress file still holds: its rows through SQLite as far as they read, then its pages
/// one by one, and under them the newest whole backup for what the damage took. Then puts a clean file in its place,
/// the damaged one kept beside it ("progress.db.damaged-…"), never deleted.
/// </summary>
internal static class ProgressSalvage
{
    internal const string StartsFreshNotice = "Your saved progress could not be read, so the game starts fresh. The old file was kept.";

    internal const string PartlyKeptNotice = "Your saved progress was damaged: everything that could still be read was kept, but some of it may be lost. The damaged file was kept.";

    internal const string RestoredNotice = "Your saved progress was damaged: it was put back from the backup of {0}, with everything newer that could still be read. The damaged file was kept.";

    /// <summary>Reads everything readable from the file at <paramref name="path"/> and its backups, writing nothing.</summary>
    public static SalvagedProgress Collect(string path)
    {
        var rows = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var complete = false;
        var skipped = 0;
        foreach (var connectionString in (ReadOnlySpan<string>)[ProgressFile.ConnectionString(path, SqliteOpenMode.ReadOnly), ProgressFile.ImmutableConnectionString(path)])
        {
            try
            {
                using var connection = new SqliteConnection(connectionString);
                connection.Open();
                if (ProgressFile.FindTable(connection) is { } table)
                {
                    var reading = ProgressFile.Read(connection, table);
                    foreach (var (key, value) in reading.Rows)
                    {
                        rows.TryAdd(key, value);
                    }

                    complete = reading.Complete;
                    skipped = reading.Skipped;
                }

                break;
            }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Damaged progress file {path} does not open for reading ({ProgressFile.Describe(ex)}).");
            }
        }

        if (complete)
        {
            Log.Info($"All {rows.Count} progress values were read back from {path}; {skipped} rows did not fit.");
            return new SalvagedProgress(rows, skipped == 0 ? null : PartlyKeptNotice);
        }

        var scanned = ProgressPageScanner.Scan(path, out var scanSkipped);
        var fromPages = 0;
        foreach (var (key, value) in scanned)
        {
            if (rows.TryAdd(key, value))
            {
                fromPages++;
            }
        }

        Log.Warning($"Progress read back from the damaged file: {rows.Count - fromPages} values through SQLite, {fromPages} more from its pages ({skipped + scanSkipped} rows did not fit).");
        if (ProgressBackups.NewestGood(path) is { } backup)
        {
            var merged = new Dictionary<string, StoredValue>(backup.Rows, StringComparer.Ordinal);
            var fromBackup = merged.Keys.Count(k => !rows.ContainsKey(k));
            foreach (var (key, value) in rows)
            {
                merged[key] = value;
            }

            Log.Warning($"{fromBackup} progress values the damage took came from the backup made {backup.Made:yyyy-MM-dd HH:mm:ss}.");
            var when = backup.Made.ToString("d MMM HH:mm", CultureInfo.InvariantCulture);
            return new SalvagedProgress(merged, string.Format(CultureInfo.InvariantCulture, RestoredNotice, when));
        }

        return new SalvagedProgress(rows, rows.Count == 0 ? StartsFreshNotice : PartlyKeptNotice);
    }

    /// <summary>
    /// Keeps the damaged file (and its journal) as "progress.db.damaged-…" and puts a clean file holding
    /// <paramref name="rows"/> in its place. The clean file is made whole under another name first and renamed
    /// over, so at every moment "progress.db" is one of the two. Returns where the damaged file was kept.
    /// </summary>
    public static string Replace(string path, Dictionary<string, StoredValue> rows)
    {
        var aside = AsideName(path);
        var clean = path + ".rebuilt";
        foreach (var suffix in (ReadOnlySpan<string>)["", "-wal", "-shm", "-journal"])
        {
            if (File.Exists(clean + suffix))
            {
                File.Delete(clean + suffix);
            }
        }

        using (var connection = new SqliteConnection(ProgressFile.ConnectionString(clean, SqliteOpenMode.ReadWriteCreate)))
        {
            connection.Open();
            ProgressFile.Execute(connection, ProgressFile.Schema);
            using var transaction = connection.BeginTransaction();
            using var insert = connection.CreateCommand();
            insert.CommandText = ProgressFile.UpsertSql;
            var key = insert.Parameters.Add("$key", SqliteType.Text);
            var kind = insert.Parameters.Add("$kind", SqliteType.Integer);
            var value = insert.Parameters.Add("$value", SqliteType.Text);
            foreach (var (k, v) in rows)
            {
                key.Value = k;
                kind.Value = (int)v.Kind;
                value.SqliteType = v.Kind == ValueKind.Int ? SqliteType.Integer : SqliteType.Text;
                value.Value = v.Kind == ValueKind.Int ? v.IntValue : v.StringValue;
                insert.ExecuteNonQuery();
            }

            transaction.Commit();
        }

        // The damaged file is copied, not moved, so a kill here still leaves a progress file to open next time.
        if (File.Exists(path))
        {
            File.Copy(path, aside);
        }

        // Its journal goes with it: left beside the clean file, SQLite would replay it into it.
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm", "-journal"])
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        File.Move(clean, path, overwrite: true);
        return aside;
    }

    /// <summary>"progress.db.damaged-YYYYMMDD-HHMMSS[-n]", a name no earlier kept file has.</summary>
    private static string AsideName(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + ".damaged-" + stamp;
        for (var n = 2; File.Exists(target) || File.Exists(target + "-wal"); n++)
        {
            target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return target;
    }
}
