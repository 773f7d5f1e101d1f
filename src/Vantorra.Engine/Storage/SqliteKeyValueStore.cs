using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vantorra.Engine.Storage;

/// <summary>
/// The player's progress in an SQLite file (WAL journal), with a mirror in memory that every read comes from.
/// Writes reach the file in transactions: each write alone, or, while <see cref="HoldsWrites"/> is on, every write
/// since the last <see cref="Commit"/> together, so a killed game keeps whole actions or none. A file that cannot
/// be read is moved aside (never deleted) and the game starts fresh with a <see cref="Notice"/>. A file that can be
/// read but not written (read-only, in use by another copy of the game) is read and played without saving. A write
/// that fails later (disk full) keeps the value in the mirror, tells the player once and is tried again.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string FileName = "progress.db";

    /// <summary>Held open for the whole run, so a second copy of the game on the same folder knows it is second.</summary>
    public const string LockFileName = "progress.lock";

    internal const string DamagedNotice = "Your saved progress could not be read, so the game starts fresh. The old file was kept.";

    internal const string UnsavableNotice = "Progress can't be saved right now; the game goes on without saving.";

    internal const string ReadOnlyNotice = "Progress can't be saved right now: the progress file is read-only, so the game plays without saving.";

    internal const string SaveProblemNotice = "Progress can't be saved right now. The game keeps it and tries again.";

    /// <summary>How long a frame's commit waits before trying again after a failure.</summary>
    internal const int RetryMilliseconds = 2000;

    /// <summary>How long opening waits for a file another program holds locked.</summary>
    private const int LockWaitSeconds = 2;

    private const string Schema =
        "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

    private const string UpsertSql =
        "INSERT INTO kv (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private const string DeleteSql = "DELETE FROM kv WHERE key = $key";

    private static readonly object IntKind = (int)ValueKind.Int;
    private static readonly object StringKind = (int)ValueKind.String;

    private readonly Dictionary<string, StoredValue> _mirror;
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);
    private readonly SqliteConnection? _connection;
    private readonly FileStream? _lock;
    private readonly SqliteCommand? _upsert;
    private readonly SqliteParameter? _upsertKey;
    private readonly SqliteParameter? _upsertKind;
    private readonly SqliteParameter? _upsertValue;
    private readonly SqliteCommand? _delete;
    private readonly SqliteParameter? _deleteKey;
    private readonly SqliteCommand? _begin;
    private readonly SqliteCommand? _commit;
    private readonly SqliteCommand? _rollback;
    private long _nextRetryAt;
    private bool _failing;
    private bool _problemToTell;
    private bool _disposed;

    private SqliteKeyValueStore(string filePath, SqliteConnection? connection, FileStream? lockFile, Dictionary<string, StoredValue> mirror, string? notice, string? setAsidePath)
    {
        FilePath = filePath;
        Notice = notice;
        SetAsidePath = setAsidePath;
        _mirror = mirror;
        _connection = connection;
        _lock = lockFile;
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

        _begin = Prepared(connection, "BEGIN IMMEDIATE");
        _commit = Prepared(connection, "COMMIT");
        _rollback = Prepared(connection, "ROLLBACK");
    }

    /// <summary>The progress file.</summary>
    public string FilePath { get; }

    public string? Notice { get; }

    /// <summary>Where a damaged file was moved when this store was opened; null when none was.</summary>
    public string? SetAsidePath { get; }

    /// <summary>False when no file can be written at all: values then live in memory for this run only.</summary>
    public bool IsSaving => _connection != null;

    /// <summary>Keys whose latest value has not reached the file yet (held for the next commit, or a write failed).</summary>
    public int UnsavedCount => _pending.Count;

    public bool HoldsWrites { get; set; }

    internal SqliteConnection? Connection => _connection;

    /// <summary>The wait between failed frame commits (tests shorten it).</summary>
    internal int RetryDelayMilliseconds { get; set; } = RetryMilliseconds;

    /// <summary>
    /// Opens (or creates) "progress.db" in <paramref name="folder"/>. Never throws for a bad folder or file.
    /// <paramref name="appName"/> names the game in the notice a second copy shows.
    /// </summary>
    public static SqliteKeyValueStore Open(string folder, string appName = "The game")
    {
        string path;
        try
        {
            folder = Path.GetFullPath(folder);
            path = Path.Combine(folder, FileName);
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The data folder {LogText.Short(folder)} cannot be made ({ex.Message}); progress is kept in memory only.");
            return MemoryOnly(Path.Combine(folder, FileName), new Dictionary<string, StoredValue>(StringComparer.Ordinal), UnsavableNotice);
        }

        var lockFile = TryLock(folder, out var heldElsewhere);
        if (heldElsewhere)
        {
            Log.Warning($"Progress in {folder} is in use by another copy of the game; this one plays without saving.");
            return ReadOnly(path, $"{appName} is already running, so this copy plays without saving.");
        }

        try
        {
            var connection = OpenFile(path, out var mirror);
            return new SqliteKeyValueStore(path, connection, lockFile, mirror, null, null);
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            return OpenAfterDamage(path, lockFile, ex);
        }
        catch (Exception ex) when (IsReadOnly(ex))
        {
            lockFile?.Dispose();
            Log.Warning($"Progress file {path} cannot be written ({Describe(ex)}); it is read and the game plays without saving.");
            return ReadOnly(path, ReadOnlyNotice);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Locked by another program, disk trouble: the file may be fine, so it stays put.
            lockFile?.Dispose();
            Log.Error($"Progress file {path} cannot be opened ({Describe(ex)}); progress is kept in memory only.");
            return MemoryOnly(path, new Dictionary<string, StoredValue>(StringComparer.Ordinal), UnsavableNotice);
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
        Changed(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _mirror[key] = StoredValue.OfString(value);
        Changed(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_mirror.Remove(key) || _pending.Contains(key))
        {
            Changed(key);
        }
    }

    /// <summary>
    /// Writes every held change in one transaction. After a failure the held frame commits wait
    /// <see cref="RetryMilliseconds"/> before trying again, so a full disk does not cost every frame.
    /// </summary>
    public void Commit()
    {
        if (_pending.Count == 0 || _connection == null || _disposed)
        {
            return;
        }

        if (_failing && Environment.TickCount64 < _nextRetryAt)
        {
            return;
        }

        WritePending();
    }

    public string? TakeSaveProblem()
    {
        if (!_problemToTell)
        {
            return null;
        }

        _problemToTell = false;
        return SaveProblemNotice;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (_connection != null)
        {
            WritePending();
            if (_pending.Count > 0)
            {
                Log.Error($"{_pending.Count} progress values could not be saved before closing.");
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
            _begin?.Dispose();
            _commit?.Dispose();
            _rollback?.Dispose();
            _connection.Dispose();
        }

        _disposed = true;
        _lock?.Dispose();
    }

    private void Changed(string key)
    {
        if (_connection == null)
        {
            return;
        }

        _pending.Add(key);
        if (!HoldsWrites)
        {
            // Each write is its own action: earlier failed ones are tried again with it.
            WritePending();
        }
    }

    /// <summary>Writes the mirror's value (or absence) of every pending key, all in one transaction.</summary>
    private void WritePending()
    {
        if (_pending.Count == 0 || _connection == null)
        {
            return;
        }

        var begun = false;
        try
        {
            _begin!.ExecuteNonQuery();
            begun = true;
            foreach (var key in _pending)
            {
                Write(key);
            }

            _commit!.ExecuteNonQuery();
            begun = false;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or InvalidOperationException)
        {
            if (begun)
            {
                TryRollback();
            }

            var kind = ex is SqliteException se ? "SQLite error " + se.SqliteErrorCode.ToString(CultureInfo.InvariantCulture) : ex.GetType().Name;
            if (_reportedFailures.Add(kind))
            {
                Log.Error($"Progress could not be saved to {FilePath} ({kind}: {ex.Message}); it is kept in memory and saved later.");
            }

            if (!_failing)
            {
                _failing = true;
                _problemToTell = true;
            }

            _nextRetryAt = Environment.TickCount64 + RetryDelayMilliseconds;
            return;
        }

        _pending.Clear();
        if (_failing)
        {
            _failing = false;
            _reportedFailures.Clear();
            Log.Info($"Progress is being saved to {FilePath} again.");
        }
    }

    private void Write(string key)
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

    private void TryRollback()
    {
        try
        {
            _rollback!.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // SQLite rolls a failed transaction back by itself on some errors; nothing more to undo.
        }
    }

    private static SqliteKeyValueStore OpenAfterDamage(string path, FileStream? lockFile, Exception ex)
    {
        Log.Warning($"Progress file {path} cannot be read ({Describe(ex)}); it is set aside and the game starts fresh.");
        string aside;
        try
        {
            aside = SetAside(path);
        }
        catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
        {
            lockFile?.Dispose();
            Log.Error($"Progress file {path} could not be set aside ({moveEx.Message}); progress is kept in memory only.");
            return MemoryOnly(path, new Dictionary<string, StoredValue>(StringComparer.Ordinal), DamagedNotice + " " + UnsavableNotice);
        }

        Log.Warning($"Damaged progress file kept as {aside}.");
        try
        {
            var fresh = OpenFile(path, out var mirror);
            return new SqliteKeyValueStore(path, fresh, lockFile, mirror, DamagedNotice, aside);
        }
        catch (Exception freshEx) when (freshEx is SqliteException or IOException or UnauthorizedAccessException)
        {
            lockFile?.Dispose();
            Log.Error($"A fresh progress file could not be made ({Describe(freshEx)}); progress is kept in memory only.");
            return new SqliteKeyValueStore(path, null, null, new Dictionary<string, StoredValue>(StringComparer.Ordinal), DamagedNotice + " " + UnsavableNotice, aside);
        }
    }

    /// <summary>
    /// Takes the folder's lock file for the run. <paramref name="heldElsewhere"/> says another process has it; a
    /// folder where no lock file can be made (read-only) gives no lock and no claim.
    /// </summary>
    private static FileStream? TryLock(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            // FileShare.None takes an exclusive advisory lock that the system drops when the process ends, even killed.
            return new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        catch (IOException ex)
        {
            heldElsewhere = ex.HResult == 11 || ex.Message.Contains("being used by another process", StringComparison.Ordinal);
            if (!heldElsewhere)
            {
                Log.Warning($"Progress lock file in {folder} cannot be made ({ex.Message}).");
            }

            return null;
        }
    }

    /// <summary>The file read as it is, for a run that cannot write it; an unreadable one gives a fresh start in memory.</summary>
    private static SqliteKeyValueStore ReadOnly(string path, string notice)
    {
        var mirror = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (File.Exists(path))
        {
            try
            {
                mirror = ReadOnlyLoad(ConnectionString(path, SqliteOpenMode.ReadOnly));
            }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // On a read-only disk the journal's shared-memory file cannot be made: read the file as it stands.
                try
                {
                    mirror = ReadOnlyLoad(ConnectionString(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly));
                }
                catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
                {
                    Log.Error($"Progress file {path} cannot be read either ({Describe(ex)}; {Describe(again)}); the game starts fresh without saving.");
                }
            }
        }

        return MemoryOnly(path, mirror, notice);
    }

    private static Dictionary<string, StoredValue> ReadOnlyLoad(string connectionString)
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        return HasTable(connection) ? Load(connection) : new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Closing must really close the file, so a damaged one can be moved and tests can reopen it.
            Pooling = false,
            // A file another program keeps locked is given up quickly instead of stalling the start.
            DefaultTimeout = LockWaitSeconds,
        }.ToString();

    private static SqliteConnection OpenFile(string path, out Dictionary<string, StoredValue> mirror)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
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

    private static SqliteCommand Prepared(SqliteConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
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

    /// <summary>
    /// Reads every row. A row with a missing key, kind or value is damage (the file is not ours as we wrote it);
    /// a value that does not fit its kind (text for a number, a number past 32 bits) reads as absent, so that key
    /// gets its default while the rest of the progress is kept.
    /// </summary>
    private static Dictionary<string, StoredValue> Load(SqliteConnection connection)
    {
        var mirror = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value, typeof(value), typeof(kind) FROM kv";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.IsDBNull(2))
            {
                throw new InvalidDataException("A progress row has no key, kind or value.");
            }

            var key = reader.GetString(0);
            var valueType = reader.GetString(3);
            if (reader.GetString(4) != "integer")
            {
                Log.Warning($"Progress value '{LogText.Short(key)}' has a kind that is not a number; it reads as its default.");
                continue;
            }

            var kind = reader.GetInt64(1);
            switch (kind)
            {
                case (long)ValueKind.Int:
                    var number = valueType == "integer" ? reader.GetInt64(2) : long.MinValue;
                    if (number is < int.MinValue or > int.MaxValue)
                    {
                        Log.Warning($"Progress value '{LogText.Short(key)}' is not a whole number the game can hold ({valueType}); it reads as its default.");
                        break;
                    }

                    mirror[key] = StoredValue.OfInt((int)number);
                    break;
                case (long)ValueKind.String:
                    if (valueType != "text")
                    {
                        Log.Warning($"Progress value '{LogText.Short(key)}' should be text but is {valueType}; it reads as its default.");
                        break;
                    }

                    mirror[key] = StoredValue.OfString(reader.GetString(2));
                    break;
                default:
                    // Left in the file untouched, in case a later version of the game knows it.
                    Log.Warning($"Progress value '{LogText.Short(key)}' has an unknown kind {kind} and is ignored.");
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

        return ex is InvalidCastException or FormatException or OverflowException or InvalidDataException;
    }

    /// <summary>True when the file or its folder refuses writing (read-only file, folder or disk) but may be read.</summary>
    private static bool IsReadOnly(Exception ex) =>
        ex is UnauthorizedAccessException ||
        (ex is SqliteException se && (se.SqliteErrorCode & 0xFF) is 8 or 3 or 14 or 23);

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

    private static SqliteKeyValueStore MemoryOnly(string path, Dictionary<string, StoredValue> mirror, string notice) =>
        new(path, null, null, mirror, notice, null);

    private static string Describe(Exception ex) =>
        ex is SqliteException se ? $"SQLite error {se.SqliteErrorCode}: {se.Message}" : ex.Message;
}
