using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vantorra.Engine.Storage;

/// <summary>
/// The player's progress in an SQLite file (WAL journal), with a mirror in memory that every read comes from.
/// Writes reach the file in transactions: each write alone, or, while <see cref="HoldsWrites"/> is on, every write
/// since the last <see cref="Commit"/> together, so a killed game keeps whole actions or none. How the file is
/// opened, salvaged or waited for is <see cref="ProgressOpening"/>'s; this class keeps the mirror and the file in step,
/// takes the backups, and picks up a file that could not be written at first as soon as it can be.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string FileName = "progress.db";

    /// <summary>Held open for the whole run, so a second copy of the game on the same folder knows it is second.</summary>
    public const string LockFileName = "progress.lock";

    internal const string DamagedNotice = ProgressSalvage.StartsFreshNotice;

    internal const string UnsavableNotice = "Progress can't be saved right now; the game goes on without saving.";

    internal const string ReadOnlyNotice = "Progress can't be saved right now: the progress file is read-only, so the game plays without saving.";

    internal const string DiskFullNotice = "Progress can't be saved right now: the disk is full. Your progress is loaded; the game plays without saving and saves again once there is room.";

    internal const string DiskErrorNotice = "Progress can't be saved right now: the disk reports an error. Your progress is loaded; the game plays without saving and keeps trying.";

    internal const string FolderNotice = "Progress can't be saved: there is a folder named progress.db where the progress file belongs, so the game plays without saving.";

    internal const string BusyNotice = "Your progress file is in use by another program; the game waits for it.";

    internal const string UnreadableNotice = "Your progress file can't be read right now (no permission); the game waits for it.";

    internal const string SaveProblemNotice = "Progress can't be saved right now. The game keeps it and tries again.";

    internal const string SavingAgainNotice = "Progress is being saved again.";

    internal const string BackNotice = "Your progress file is free again: your progress is loaded and saved from now on.";

    /// <summary>How long a frame's commit waits before trying again after a failure, and the background between tries to open.</summary>
    internal const int RetryMilliseconds = 2000;

    private static readonly object IntKind = (int)ValueKind.Int;
    private static readonly object StringKind = (int)ValueKind.String;

    private Dictionary<string, StoredValue> _mirror;
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);
    private readonly Queue<string> _messages = new();
    private readonly FileStream? _lock;
    private readonly CancellationTokenSource _stopReopening = new();
    private ProgressWriter? _writer;
    private Task? _reopening;
    private volatile object? _reopened;
    private long _nextRetryAt;
    private bool _failing;
    private bool _backupDue;
    private bool _disposed;

    private SqliteKeyValueStore(string filePath, FileStream? lockFile, Dictionary<string, StoredValue> mirror, string? notice, string? setAsidePath)
    {
        FilePath = filePath;
        Notice = notice;
        SetAsidePath = setAsidePath;
        _mirror = mirror;
        _lock = lockFile;
    }

    /// <summary>The progress file.</summary>
    public string FilePath { get; }

    public string? Notice { get; }

    /// <summary>Where a damaged file was kept when this store was opened; null when none was.</summary>
    public string? SetAsidePath { get; }

    /// <summary>False while values live in memory only (the file is read-only, busy, or another copy's).</summary>
    public bool IsSaving => _writer != null;

    /// <summary>True while the progress file exists but could not be read yet (locked by another program): the game waits for it.</summary>
    public bool IsWaitingForFile { get; private set; }

    /// <summary>Keys whose latest value has not reached the file yet (held for the next commit, or a write failed).</summary>
    public int UnsavedCount => _pending.Count;

    public bool HoldsWrites { get; set; }

    internal SqliteConnection? Connection => _writer?.Connection;

    /// <summary>The wait between failed frame commits and between tries to open (tests shorten it).</summary>
    internal int RetryDelayMilliseconds { get; set; } = RetryMilliseconds;

    /// <summary>
    /// Opens (or creates) "progress.db" in <paramref name="folder"/>. Never throws for a bad folder or file.
    /// <paramref name="appName"/> names the game in the notice a second copy shows.
    /// </summary>
    public static SqliteKeyValueStore Open(string folder, string appName = "The game") => Open(folder, appName, RetryMilliseconds);

    internal static SqliteKeyValueStore Open(string folder, string appName, int retryMilliseconds)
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
            return new SqliteKeyValueStore(Path.Combine(folder, FileName), null, Empty(), UnsavableNotice, null);
        }

        if (Directory.Exists(path))
        {
            Log.Error($"{path} is a folder, not a progress file; progress is kept in memory only.");
            return new SqliteKeyValueStore(path, null, Empty(), FolderNotice, null);
        }

        var lockFile = TryLock(folder, out var heldElsewhere);
        if (heldElsewhere)
        {
            Log.Warning($"Progress in {folder} is in use by another copy of the game; this one plays without saving.");
            var read = ProgressOpening.Read(path);
            return new SqliteKeyValueStore(path, null, read?.Mirror ?? Empty(), $"{appName} is already running, so this copy plays without saving.", null);
        }

        try
        {
            var opened = ProgressOpening.OpenForWriting(path);
            var store = new SqliteKeyValueStore(path, lockFile, opened.Mirror, opened.Notice, opened.SetAsidePath) { RetryDelayMilliseconds = retryMilliseconds };
            store._writer = new ProgressWriter(opened.Connection);
            return store;
        }
        catch (Exception ex) when (ProgressFile.IsBusy(ex))
        {
            Log.Warning($"Progress file {path} is locked by another program ({ProgressFile.Describe(ex)}); it is waited for in the background.");
            return Waiting(path, lockFile, BusyNotice, retryMilliseconds);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Read-only, disk full or failing: the file may be whole, so it is read, never moved.
            if (ProgressOpening.Read(path) is not { } read)
            {
                return Waiting(path, lockFile, UnreadableNotice, retryMilliseconds);
            }

            var notice = !File.Exists(path) ? UnsavableNotice : WhyUnwritable(ex, folder);
            if (read.SalvageNotice != null)
            {
                notice = read.SalvageNotice + " " + notice;
            }

            Log.Warning($"Progress file {path} cannot be written ({ProgressFile.Describe(ex)}); {read.Mirror.Count} values are read and the game plays without saving.");
            var store = new SqliteKeyValueStore(path, lockFile, read.Mirror, notice, null) { RetryDelayMilliseconds = retryMilliseconds };
            store.StartReopening(ReopenMode.ForWriting);
            return store;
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
    /// Writes every held change in one transaction, then the backup when one is due. After a failure the held frame
    /// commits wait <see cref="RetryMilliseconds"/> before trying again, so a full disk does not cost every frame.
    /// A file that has become usable in the background is taken up here, between frames.
    /// </summary>
    public void Commit()
    {
        if (_disposed)
        {
            return;
        }

        if (_reopened != null)
        {
            TakeUpReopened();
        }

        if (_writer == null)
        {
            return;
        }

        if (_pending.Count > 0 && !(_failing && Environment.TickCount64 < _nextRetryAt))
        {
            WritePending();
        }

        if (_backupDue && _pending.Count == 0)
        {
            _backupDue = false;
            WriteBackup();
        }
    }

    /// <summary>Asks for a backup of the progress as it stands at the end of this frame (a match has ended).</summary>
    public void SaveBackup() => _backupDue = true;

    public string? TakeSaveProblem() => _messages.Count > 0 ? _messages.Dequeue() : null;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _stopReopening.Cancel();
        try
        {
            _reopening?.Wait(TimeSpan.FromSeconds(ProgressFile.LockWaitSeconds + 3));
        }
        catch (AggregateException)
        {
            // The background try has ended either way.
        }

        if (_reopened != null)
        {
            TakeUpReopened();
        }

        if (_writer != null)
        {
            WritePending();
            if (_pending.Count > 0)
            {
                Log.Error($"{_pending.Count} progress values could not be saved before closing.");
            }
            else
            {
                WriteBackup();
            }

            try
            {
                ProgressFile.Execute(_writer.Connection, "PRAGMA wal_checkpoint(TRUNCATE)");
            }
            catch (SqliteException ex)
            {
                // The journal still holds everything; the next open replays it.
                Log.Warning($"Progress file checkpoint at close failed ({ProgressFile.Describe(ex)}).");
            }

            _writer.Dispose();
        }

        _disposed = true;
        _stopReopening.Dispose();
        _lock?.Dispose();
    }

    private static SqliteKeyValueStore Waiting(string path, FileStream? lockFile, string notice, int retryMilliseconds)
    {
        var store = new SqliteKeyValueStore(path, lockFile, Empty(), notice, null) { RetryDelayMilliseconds = retryMilliseconds, IsWaitingForFile = true };
        store.StartReopening(ReopenMode.ForReading);
        return store;
    }

    private static Dictionary<string, StoredValue> Empty() => new(StringComparer.Ordinal);

    /// <summary>What the player is told about a file that reads but cannot be written.</summary>
    private static string WhyUnwritable(Exception ex, string folder)
    {
        var code = ex is SqliteException se ? se.SqliteErrorCode & 0xFF : 0;
        if (code == 13 || (code == 10 && DiskIsFull(folder)))
        {
            // A full disk often shows as an I/O error: SQLite cannot grow its journal's index.
            return DiskFullNotice;
        }

        return code == 10 ? DiskErrorNotice : ReadOnlyNotice;
    }

    private static bool DiskIsFull(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Tries, on a worker every <see cref="RetryDelayMilliseconds"/>, to open the file for writing; the frame's commit takes it up.</summary>
    private void StartReopening(ReopenMode how)
    {
        var token = _stopReopening.Token;
        var delay = RetryDelayMilliseconds;
        _reopening = Task.Run(
            async () =>
            {
                while (!token.IsCancellationRequested)
                {
                    try
                    {
                        await Task.Delay(delay, token).ConfigureAwait(false);
                    }
                    catch (OperationCanceledException)
                    {
                        return;
                    }

                    try
                    {
                        var opened = ProgressOpening.OpenForWriting(FilePath);
                        if (token.IsCancellationRequested)
                        {
                            opened.Connection.Dispose();
                            return;
                        }

                        _reopened = (how, opened);
                        return;
                    }
                    catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
                    {
                        // A file waited for that now reads but still cannot be written (the lock is gone, the disk
                        // is read-only) is played as it reads, and writing is waited for from then on.
                        if (how == ReopenMode.ForReading && !ProgressFile.IsBusy(ex) && ProgressOpening.Read(FilePath) is { } read)
                        {
                            _reopened = (read, WhyUnwritable(ex, Path.GetDirectoryName(FilePath)!));
                            how = ReopenMode.ForWriting;
                            while (_reopened != null && !token.IsCancellationRequested)
                            {
                                await Task.Delay(10, token).ConfigureAwait(false);
                            }
                        }

                        // Otherwise still locked, read-only or full: tried again after the next wait.
                    }
                }
            },
            token);
    }

    /// <summary>On the main thread: what the background got hold of becomes what this store plays and writes.</summary>
    private void TakeUpReopened()
    {
        var got = _reopened!;
        _reopened = null;
        if (got is (ReadProgress read, string why))
        {
            TakeUpFileProgress(read.Mirror);
            Log.Info($"Progress file {FilePath} can be read again but not written: {_mirror.Count} values loaded, played without saving.");
            _messages.Enqueue(read.SalvageNotice != null ? read.SalvageNotice + " " + why : why);
            return;
        }

        var (how, opened) = ((ReopenMode, OpenedProgress))got;
        if (_disposed)
        {
            opened.Connection.Dispose();
            return;
        }

        _writer = new ProgressWriter(opened.Connection);
        if (opened.Notice != null)
        {
            _messages.Enqueue(opened.Notice);
        }

        if (how == ReopenMode.ForReading)
        {
            TakeUpFileProgress(opened.Mirror);
            Log.Info($"Progress file {FilePath} is free again: {_mirror.Count} values loaded.");
            _messages.Enqueue(BackNotice);
        }
        else
        {
            Log.Info($"Progress file {FilePath} can be written again: {_pending.Count} values to save.");
            _messages.Enqueue(SavingAgainNotice);
        }
    }

    /// <summary>
    /// The file's progress is the player's: it replaces the empty start. What this run set that the file does not
    /// have (the consent given while waiting) is kept and saved.
    /// </summary>
    private void TakeUpFileProgress(Dictionary<string, StoredValue> fromFile)
    {
        var mine = _mirror;
        _mirror = fromFile;
        _pending.RemoveWhere(key => _mirror.ContainsKey(key) || !mine.ContainsKey(key));
        foreach (var key in _pending)
        {
            _mirror[key] = mine[key];
        }

        IsWaitingForFile = false;
    }

    private void WriteBackup()
    {
        try
        {
            ProgressBackups.Save(_writer!.Connection, FilePath);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The progress itself is saved; only the copy to fall back on is older.
            Log.Warning($"Progress backup could not be made ({ProgressFile.Describe(ex)}); the earlier ones are kept.");
        }
    }

    private void Changed(string key)
    {
        if (_writer == null && _reopening == null)
        {
            return;
        }

        _pending.Add(key);
        if (!HoldsWrites && _writer != null)
        {
            // Each write is its own action: earlier failed ones are tried again with it.
            WritePending();
        }
    }

    /// <summary>Writes the mirror's value (or absence) of every pending key, all in one transaction.</summary>
    private void WritePending()
    {
        if (_pending.Count == 0 || _writer == null)
        {
            return;
        }

        var begun = false;
        try
        {
            _writer.Begin.ExecuteNonQuery();
            begun = true;
            foreach (var key in _pending)
            {
                Write(key);
            }

            _writer.CommitCommand.ExecuteNonQuery();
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
                _messages.Enqueue(SaveProblemNotice);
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
        var w = _writer!;
        if (_mirror.TryGetValue(key, out var v))
        {
            w.UpsertKey.Value = key;
            if (v.Kind == ValueKind.Int)
            {
                w.UpsertKind.Value = IntKind;
                w.UpsertValue.SqliteType = SqliteType.Integer;
                w.UpsertValue.Value = v.IntValue;
            }
            else
            {
                w.UpsertKind.Value = StringKind;
                w.UpsertValue.SqliteType = SqliteType.Text;
                w.UpsertValue.Value = v.StringValue;
            }

            w.Upsert.ExecuteNonQuery();
        }
        else
        {
            w.DeleteKey.Value = key;
            w.Delete.ExecuteNonQuery();
        }
    }

    private void TryRollback()
    {
        try
        {
            _writer!.Rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // SQLite rolls a failed transaction back by itself on some errors; nothing more to undo.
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
}
