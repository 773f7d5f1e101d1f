using Microsoft.Data.Sqlite;

namespace Vantorra.Engine.Storage;

/// <summary>
/// How the progress file is laid out and read: its one table, the bounds every stored value is read within, and a
/// reading that takes row by row whatever it can (a bad row costs that row, a bad page the rows behind it).
/// </summary>
internal static class ProgressFile
{
    /// <summary>The longest text a stored value may hold; a longer one is that key's damage and reads as its default.</summary>
    public const int MaxStringLength = 256 * 1024;

    public const int MaxValueBytes = 4 * MaxStringLength;

    public const int MaxKeyBytes = 4096;

    /// <summary>A damaged file larger than this is not scanned page by page (the game never writes one near it).</summary>
    public const long MaxScanBytes = 128L * 1024 * 1024;

    /// <summary>How long opening waits for a file another program holds locked before waiting in the background.</summary>
    public const int LockWaitSeconds = 2;

    public const string Table = "kv";

    public const string Schema =
        "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

    public const string UpsertSql =
        "INSERT INTO kv (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    public static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Closing must really close the file, so a damaged one can be moved and tests can reopen it.
            Pooling = false,
            DefaultTimeout = LockWaitSeconds,
        }.ToString();

    /// <summary>The file as it stands on disk, its journal ignored: for a disk where not even the journal's index can be made.</summary>
    public static string ImmutableConnectionString(string path) =>
        ConnectionString(new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The table that holds the progress: "kv", or when there is none, another table with key, kind and value
    /// columns (one renamed by hand); null when the file has neither.
    /// </summary>
    public static string? FindTable(SqliteConnection connection)
    {
        using var query = connection.CreateCommand();
        query.CommandText =
            "SELECT m.name FROM sqlite_master m WHERE m.type IN ('table', 'view') AND " +
            "(SELECT count(*) FROM pragma_table_info(m.name) c WHERE c.name IN ('key', 'kind', 'value')) = 3 " +
            "ORDER BY m.name = 'kv' DESC, m.type = 'table' DESC LIMIT 1";
        return query.ExecuteScalar() as string;
    }

    /// <summary>True when the file holds tables at all (an empty file is a new player's, not a damaged one).</summary>
    public static bool HasAnyTable(SqliteConnection connection)
    {
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT count(*) FROM sqlite_master WHERE type IN ('table', 'view')";
        return (long)query.ExecuteScalar()! > 0;
    }

    /// <summary>True when "kv" is a table our writes work on (a key that is unique, the three columns).</summary>
    public static bool FitsOurWrites(SqliteConnection connection)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = UpsertSql;
            command.Parameters.AddWithValue("$key", "");
            command.Parameters.AddWithValue("$kind", 1);
            command.Parameters.AddWithValue("$value", 0);
            command.Prepare();
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>Whether SQLite's own check finds the file whole; a file it cannot even check is not.</summary>
    public static bool PassesQuickCheck(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        using var reader = check.ExecuteReader();
        return reader.Read() && reader.GetString(0) == "ok" && !reader.Read();
    }

    /// <summary>
    /// Reads every row of <paramref name="table"/> it can, first to last and, where that breaks off, last to first.
    /// A row that does not fit (no key, a kind that is not a number, a value that breaks its kind or its bounds)
    /// is logged once and left out: that key reads as its default. A kind this game does not know is left alone.
    /// </summary>
    public static ProgressReading Read(SqliteConnection connection, string table)
    {
        var reading = new ProgressReading();
        var quoted = "\"" + table.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
        var columns =
            $"SELECT CASE WHEN octet_length(key) > {MaxKeyBytes} THEN NULL ELSE key END, kind, " +
            $"CASE WHEN typeof(value) IN ('text', 'blob') AND octet_length(value) > {MaxValueBytes} THEN NULL ELSE value END, " +
            $"typeof(key), typeof(kind), typeof(value), octet_length(value) FROM {quoted}";
        reading.Complete = ReadRows(connection, columns, reading, stopAtKnown: false);
        if (!reading.Complete)
        {
            // Past a bad page the tree may still be read from its other end.
            ReadRows(connection, columns + " ORDER BY key DESC", reading, stopAtKnown: true);
        }

        return reading;
    }

    private static bool ReadRows(SqliteConnection connection, string sql, ProgressReading reading, bool stopAtKnown)
    {
        try
        {
            using var select = connection.CreateCommand();
            select.CommandText = sql;
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                var keyType = reader.GetString(3);
                if (keyType != "text" || reader.IsDBNull(0))
                {
                    reading.Skipped++;
                    Log.Warning($"A progress row has no readable key ({keyType}); it is left out.");
                    continue;
                }

                var key = reader.GetString(0);
                if (reading.Seen.Contains(key))
                {
                    if (stopAtKnown)
                    {
                        return true;
                    }

                    continue;
                }

                reading.Seen.Add(key);
                ReadRow(reader, key, reading);
            }

            return true;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidCastException or FormatException or OverflowException)
        {
            Log.Warning($"Reading progress rows stopped after {reading.Seen.Count} ({Describe(ex)}).");
            return false;
        }
    }

    private static void ReadRow(SqliteDataReader reader, string key, ProgressReading reading)
    {
        var valueType = reader.GetString(5);
        if (reader.GetString(4) != "integer")
        {
            reading.Skipped++;
            Log.Warning($"Progress value '{LogText.Short(key)}' has a kind that is not a number; it reads as its default.");
            return;
        }

        var kind = reader.GetInt64(1);
        switch (kind)
        {
            case (long)ValueKind.Int:
                var number = valueType == "integer" ? reader.GetInt64(2) : long.MinValue;
                if (number is < int.MinValue or > int.MaxValue)
                {
                    reading.Skipped++;
                    Log.Warning($"Progress value '{LogText.Short(key)}' is not a whole number the game can hold ({valueType}); it reads as its default.");
                    return;
                }

                reading.Rows[key] = StoredValue.OfInt((int)number);
                return;
            case (long)ValueKind.String:
                if (valueType != "text")
                {
                    reading.Skipped++;
                    Log.Warning($"Progress value '{LogText.Short(key)}' should be text but is {valueType}; it reads as its default.");
                    return;
                }

                if (reader.IsDBNull(2))
                {
                    reading.Skipped++;
                    Log.Warning($"Progress value '{LogText.Short(key)}' is {reader.GetInt64(6)} bytes of text, longer than any the game keeps; it reads as its default.");
                    return;
                }

                var text = reader.GetString(2);
                if (text.Length > MaxStringLength)
                {
                    reading.Skipped++;
                    Log.Warning($"Progress value '{LogText.Short(key)}' is {text.Length} characters, longer than any the game keeps; it reads as its default.");
                    return;
                }

                reading.Rows[key] = StoredValue.OfString(text);
                return;
            default:
                // Left in the file untouched, in case a later version of the game knows it.
                Log.Warning($"Progress value '{LogText.Short(key)}' has an unknown kind {kind} and is ignored.");
                return;
        }
    }

    public static bool IsBusy(Exception ex) => ex is SqliteException se && (se.SqliteErrorCode & 0xFF) is 5 or 6;

    /// <summary>
    /// True when the file itself is unreadable (not a database, malformed); false when the trouble lies around it
    /// (locked, no permission, disk full or failing), where the file may be whole.
    /// </summary>
    public static bool IsDamage(Exception ex) =>
        ex is SqliteException se && (se.SqliteErrorCode & 0xFF) is 11 or 26 or 1 or 20 or 25;

    public static string Describe(Exception ex) =>
        ex is SqliteException se ? $"SQLite error {se.SqliteErrorCode}: {se.Message}" : ex.Message;
}
