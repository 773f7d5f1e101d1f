using Microsoft.Data.Sqlite;

namespace Vantorra.Engine.Storage;

/// <summary>
/// Opening the progress file, and what to do when it will not open for writing. The rule: a player is never shown
/// as new while a progress file exists. A damaged file is salvaged (and its backup used); a file that reads but
/// cannot be written is played without saving; a file that cannot be read yet (locked, no permission) is waited for.
/// </summary>
internal static class ProgressOpening
{
    /// <summary>
    /// Opens the file for writing, salvaging it first when it is damaged. Throws the SQLite or I/O error when it cannot
    /// be opened for writing (locked, read-only, disk full or failing): the file is then left exactly as it was.
    /// </summary>
    public static OpenedProgress OpenForWriting(string path)
    {
        try
        {
            return OpenClean(path);
        }
        catch (DamagedFileException damage)
        {
            Log.Warning($"Progress file {path} is damaged ({damage.Message}); what it holds is read back.");
            var found = ProgressSalvage.Collect(path);
            var aside = ProgressSalvage.Replace(path, found.Rows);
            Log.Warning($"Damaged progress file kept as {aside}; {found.Rows.Count} values carried over.");
            try
            {
                return OpenClean(path) with { Notice = found.Notice, SetAsidePath = aside };
            }
            catch (DamagedFileException again)
            {
                // The clean file we just wrote does not read back: the disk itself is failing.
                throw new IOException($"The rebuilt progress file does not read back ({again.Message}).", again);
            }
        }
    }

    /// <summary>
    /// Reads the file without writing anything: through SQLite as it is, and when it is damaged, everything the
    /// salvage can read. Null when it cannot be read at all for now (locked, no permission).
    /// </summary>
    public static ReadProgress? Read(string path)
    {
        if (!File.Exists(path))
        {
            return new ReadProgress(new Dictionary<string, StoredValue>(StringComparer.Ordinal), null);
        }

        Exception? last = null;
        foreach (var connectionString in (ReadOnlySpan<string>)[ProgressFile.ConnectionString(path, SqliteOpenMode.ReadOnly), ProgressFile.ImmutableConnectionString(path)])
        {
            try
            {
                using var connection = new SqliteConnection(connectionString);
                connection.Open();
                var table = ProgressFile.FindTable(connection);
                last = null;
                if (table == null)
                {
                    if (!ProgressFile.HasAnyTable(connection))
                    {
                        return new ReadProgress(new Dictionary<string, StoredValue>(StringComparer.Ordinal), null);
                    }

                    break;
                }

                var reading = ProgressFile.Read(connection, table);
                if (reading.Complete && table == ProgressFile.Table)
                {
                    return new ReadProgress(reading.Rows, null);
                }

                break;
            }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
            {
                // On a read-only disk the journal's index cannot be made: the file is then read as it stands.
                last = ex;
                if (ProgressFile.IsDamage(ex))
                {
                    break;
                }
            }
        }

        if (last != null && !ProgressFile.IsDamage(last))
        {
            Log.Warning($"Progress file {path} cannot be read now ({ProgressFile.Describe(last)}).");
            return null;
        }

        var found = ProgressSalvage.Collect(path);
        return new ReadProgress(found.Rows, found.Notice);
    }

    /// <summary>
    /// The file opened for writing as it is: SQLite's check passes, "kv" is our table and every row reads. Anything
    /// else about the file itself throws <see cref="DamagedFileException"/> before a byte of it is written.
    /// </summary>
    private static OpenedProgress OpenClean(string path)
    {
        var connection = new SqliteConnection(ProgressFile.ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();

            // Until the file has proved readable, closing must not fold its journal into it and delete the journal:
            // a file we set aside keeps its journal beside it, both as they were.
            SetCheckpointOnClose(connection, false);
            var mirror = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            try
            {
                if (!ProgressFile.PassesQuickCheck(connection))
                {
                    throw new DamagedFileException("SQLite's check finds it damaged");
                }

                var table = ProgressFile.FindTable(connection);
                if (table != null)
                {
                    if (table != ProgressFile.Table || !ProgressFile.FitsOurWrites(connection))
                    {
                        throw new DamagedFileException($"its table '{LogText.Short(table)}' is not the game's own");
                    }

                    var reading = ProgressFile.Read(connection, table);
                    if (!reading.Complete)
                    {
                        throw new DamagedFileException("its rows stop reading part way");
                    }

                    mirror = reading.Rows;
                }
                else if (ProgressFile.HasAnyTable(connection))
                {
                    throw new DamagedFileException("it holds no progress table");
                }
                else if (ProgressBackups.AnyThere(path))
                {
                    // Emptied (cut to nothing) after progress was kept: the backup beside it says there was some.
                    throw new DamagedFileException("it is empty, but its backups are not");
                }
            }
            catch (SqliteException ex) when (ProgressFile.IsDamage(ex))
            {
                throw new DamagedFileException(ProgressFile.Describe(ex));
            }

            ProgressFile.Execute(connection, "PRAGMA journal_mode=WAL");
            ProgressFile.Execute(connection, "PRAGMA synchronous=NORMAL");
            ProgressFile.Execute(connection, ProgressFile.Schema);
            SetCheckpointOnClose(connection, true);
            return new OpenedProgress(connection, mirror, null, null);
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
}
