using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vantorra.Engine.Storage;

/// <summary>
/// The player's progress in an SQLite file. Every write is its own committed statement in a WAL journal, so a
/// killed game loses nothing it had written; reads come from a mirror loaded when the file is opened. A file that
/// cannot be read is moved aside (never deleted) and the game starts fresh with a <see cref="Notice"/>. A write
/// that fails later (disk full, folder turned read-only) keeps the value in the mirror and is tried again with
/// the next write.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string FileName = "progress.db";

    internal const string DamagedNotice = "Your saved progress could not be read, so the game starts fresh. The old file was kept.";

    internal const string UnsavableNotice = "Your progress cannot be saved right now; the game goes on without saving.";

    private const string Schema =
        "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

    private const string UpsertSql =
        "INSERT INTO kv (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private const string DeleteSql = "DELETE FROM kv WHERE key = $key";

    private static readonly object IntKind = (int)ValueKind.Int;
    private static readonly object StringKind = (int)ValueKind.String;

    private readonly Dictionary<string, StoredValue> _mirror;
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);
    private readonly List<string> _retryBuffer = new();
    private readonly SqliteConnection? _connection;
    private readonly SqliteCommand? _upsert;
    private readonly SqliteParameter? _upsertKey;
    private readonly SqliteParameter? _upsertKind;
    private readonly SqliteParameter? _upsertValue;
    private readonly SqliteCommand? _delete;
    private readonly SqliteParameter? _deleteKey;
    private bool _disposed;

    private SqliteKeyValueStore(string filePath, SqliteConnection? connection, Dictionary<string, StoredValue> mirror, string? notice, string? setAsidePath)
    {
        FilePath = filePath;
        Notice = notice;
        SetAsidePath = setAsidePath;
        _mirror = mirror;
        _connection = connection;
        if (connection == null)
        {
            return;
        }

        _upsert = connection.CreateCommand();
        _upsert.CommandText = UpsertSql;
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Text);
        _upsertKey.Value = "";
        _upsertKind.Value = IntKind;
        _upsertValue.Value = "";
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = DeleteSql;
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteKey.Value = "";
        _delete.Prepare();
    }

    /// <summary>The progress file.</summary>
    public string FilePath { get; }

    public string? Notice { get; }

    /// <summary>Where a damaged file was moved when this store was opened; null when none was.</summary>
    public string? SetAsidePath { get; }

    /// <summary>False when no file could be opened at all: values then live in memory for this run only.</summary>
    public bool IsSaving => _connection != null;

    /// <summary>Keys whose latest value has not reached the file yet (a write failed).</summary>
    public int UnsavedCount => _unsaved.Count;

    internal SqliteConnection? Connection => _connection;

    /// <summary>Opens (or creates) "progress.db" in <paramref name="folder"/>. Never throws for a bad file.</summary>
    public static SqliteKeyValueStore Open(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var connection = OpenFile(path, out var mirror);
            return new SqliteKeyValueStore(path, connection, mirror, null, null);
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            Log.Warning($"Progress file {path} cannot be read ({Describe(ex)}); it is set aside and the game starts fresh.");
            string aside;
            try
            {
                aside = SetAside(path);
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Progress file {path} could not be set aside ({moveEx.Message}); progress is kept in memory only.");
                return MemoryOnly(path, DamagedNotice + " " + UnsavableNotice);
            }

            Log.Warning($"Damaged progress file kept as {aside}.");
            try
            {
                var fresh = OpenFile(path, out var mirror);
                return new SqliteKeyValueStore(path, fresh, mirror, DamagedNotice, aside);
            }
            catch (Exception freshEx) when (freshEx is SqliteException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"A fresh progress file could not be made ({Describe(freshEx)}); progress is kept in memory only.");
                return new SqliteKeyValueStore(path, null, new Dictionary<string, StoredValue>(StringComparer.Ordinal), DamagedNotice + " " + UnsavableNotice, aside);
            }
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Locked by another copy of the game, no permission, disk trouble: the file may be fine, so it stays put.
            Log.Error($"Progress file {path} cannot be opened ({Describe(ex)}); progress is kept in memory only.");
            return MemoryOnly(path, UnsavableNotice);
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _mirror.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.IntValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _mirror.TryGetValue(key, out var v) && v.Kind == ValueKind.String ? v.StringValue! : defaultValue;

    public bool HasKey(string key) => _mirror.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _mirror[key] = StoredValue.OfInt(value);
        Save(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _mirror[key] = StoredValue.OfString(value);
        Save(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_mirror.Remove(key) || _unsaved.Contains(key))
        {
            Save(key);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_connection == null)
        {
            return;
        }

        if (_unsaved.Count > 0)
        {
            RetryUnsaved();
            if (_unsaved.Count > 0)
            {
                Log.Error($"{_unsaved.Count} progress values could not be saved before closing.");
            }
        }

        try
        {
            using var checkpoint = _connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            // The journal still holds everything; the next open replays it.
            Log.Warning($"Progress file checkpoint at close failed ({Describe(ex)}).");
        }

        _upsert?.Dispose();
        _delete?.Dispose();
        _connection.Dispose();
    }

    private void Save(string key)
    {
        if (_connection == null)
        {
            return;
        }

        if (_unsaved.Count > 0)
        {
            // Earlier writes failed: this one joins them, and all are tried again.
            _unsaved.Add(key);
            RetryUnsaved();
            return;
        }

        if (!TryWrite(key))
        {
            _unsaved.Add(key);
        }
    }

    /// <summary>Once every value is in the file again, a later failure of the same kind is worth a new log line.</summary>
    private void NoteAllSaved()
    {
        if (_unsaved.Count == 0 && _reportedFailures.Count > 0)
        {
            _reportedFailures.Clear();
            Log.Info($"Progress is being saved to {FilePath} again.");
        }
    }

    private void RetryUnsaved()
    {
        _retryBuffer.Clear();
        _retryBuffer.AddRange(_unsaved);
        foreach (var key in _retryBuffer)
        {
            if (!TryWrite(key))
            {
                break;
            }

            _unsaved.Remove(key);
        }

        _retryBuffer.Clear();
        NoteAllSaved();
    }

    /// <summary>Writes the mirror's current value of <paramref name="key"/> (or its absence) to the file.</summary>
    private bool TryWrite(string key)
    {
        try
        {
            if (_mirror.TryGetValue(key, out var v))
            {
                _upsertKey!.Value = key;
                if (v.Kind == ValueKind.Int)
                {
                    _upsertKind!.Value = IntKind;
                    _upsertValue!.SqliteType = SqliteType.Integer;
                    _upsertValue.Value = v.IntValue;
                }
                else
                {
                    _upsertKind!.Value = StringKind;
                    _upsertValue!.SqliteType = SqliteType.Text;
                    _upsertValue.Value = v.StringValue;
                }

                _upsert!.ExecuteNonQuery();
            }
            else
            {
                _deleteKey!.Value = key;
                _delete!.ExecuteNonQuery();
            }
        }
        catch (Exception ex) when (ex is SqliteException or IOException or InvalidOperationException)
        {
            var kind = ex is SqliteException se ? "SQLite error " + se.SqliteErrorCode.ToString(CultureInfo.InvariantCulture) : ex.GetType().Name;
            if (_reportedFailures.Add(kind))
            {
                Log.Error($"Progress could not be saved to {FilePath} ({kind}: {ex.Message}); it is kept in memory and saved with a later write.");
            }

            return false;
        }

        return true;
    }

    private static SqliteConnection OpenFile(string path, out Dictionary<string, StoredValue> mirror)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Closing must really close the file, so a damaged one can be moved and tests can reopen it.
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();

            // Until the file has proved readable, closing must not fold its journal into it and delete the journal:
            // a file we set aside keeps its journal beside it, both as they were.
            SetCheckpointOnClose(connection, false);

            // Read everything before anything is written, so a file we cannot use is set aside exactly as it was.
            mirror = HasTable(connection) ? Load(connection) : new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            Execute(connection, Schema);
            SetCheckpointOnClose(connection, true);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool on)
    {
        var rc = SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, on ? 0 : 1, out _);
        if (rc != SQLitePCL.raw.SQLITE_OK)
        {
            throw new SqliteException("Checkpoint-on-close setting refused.", rc);
        }
    }

    private static bool HasTable(SqliteConnection connection)
    {
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'kv'";
        return (long)query.ExecuteScalar()! > 0;
    }

    private static Dictionary<string, StoredValue> Load(SqliteConnection connection)
    {
        var mirror = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM kv";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            switch (kind)
            {
                case (long)ValueKind.Int:
                    mirror[key] = StoredValue.OfInt(checked((int)reader.GetInt64(2)));
                    break;
                case (long)ValueKind.String:
                    mirror[key] = StoredValue.OfString(reader.GetString(2));
                    break;
                default:
                    // Left in the file untouched, in case a later version of the game knows it.
                    Log.Warning($"Progress value '{key}' has an unknown kind {kind} and is ignored.");
                    break;
            }
        }

        return mirror;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// True when the file itself is unreadable (not a database, malformed, a table we cannot read); false when the
    /// trouble lies around it (locked, no permission, disk full or failing), where moving it would lose good progress.
    /// </summary>
    private static bool IsDamage(Exception ex)
    {
        if (ex is SqliteException se)
        {
            return (se.SqliteErrorCode & 0xFF) switch
            {
                3 or 5 or 6 or 7 or 8 or 9 or 10 or 13 or 14 or 23 => false,
                _ => true,
            };
        }

        return ex is InvalidCastException or FormatException or OverflowException;
    }

    /// <summary>Renames the file and its journal files to "progress.db.damaged-YYYYMMDD-HHMMSS[-n]"; returns the new name.</summary>
    private static string SetAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + ".damaged-" + stamp;
        for (var n = 2; File.Exists(target) || File.Exists(target + "-wal"); n++)
        {
            target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        if (File.Exists(path))
        {
            File.Move(path, target);
        }

        // Same suffixes as SQLite's own, so the kept copy still opens with its journal.
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static SqliteKeyValueStore MemoryOnly(string path, string notice) =>
        new(path, null, new Dictionary<string, StoredValue>(StringComparer.Ordinal), notice, null);

    private static string Describe(Exception ex) =>
        ex is SqliteException se ? $"SQLite error {se.SqliteErrorCode}: {se.Message}" : ex.Message;
}
