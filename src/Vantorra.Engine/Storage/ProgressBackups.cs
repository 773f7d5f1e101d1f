using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vantorra.Engine.Storage;

/// <summary>
/// Whole copies of the progress beside it ("progress.db.backup-1" the newest, then -2 and -3), made with SQLite's
/// backup, so each is one consistent moment. A new copy is written under its own name first and only then rotated
/// in, so a kill while copying leaves the last three copies as they were.
/// </summary>
internal static class ProgressBackups
{
    public const int Kept = 3;

    public static string PathOf(string progressPath, int number) =>
        progressPath + ".backup-" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where a copy is written before it takes its place.</summary>
    public static string NewPath(string progressPath) => progressPath + ".backup-new";

    public static bool AnyThere(string progressPath) => Enumerable.Range(1, Kept).Any(n => File.Exists(PathOf(progressPath, n)));

    /// <summary>Copies the progress <paramref name="source"/> holds now and rotates it in as the newest backup.</summary>
    public static void Save(SqliteConnection source, string progressPath)
    {
        var fresh = NewPath(progressPath);
        DeleteIfThere(fresh);
        DeleteIfThere(fresh + "-journal");
        using (var target = new SqliteConnection(ProgressFile.ConnectionString(fresh, SqliteOpenMode.ReadWriteCreate)))
        {
            target.Open();
            source.BackupDatabase(target);

            // The copy carries the journal mode of the progress; a plain journal lets it be read on any disk later.
            ProgressFile.Execute(target, "PRAGMA journal_mode=DELETE");
        }

        for (var n = Kept - 1; n >= 1; n--)
        {
            if (File.Exists(PathOf(progressPath, n)))
            {
                File.Move(PathOf(progressPath, n), PathOf(progressPath, n + 1), overwrite: true);
            }
        }

        File.Move(fresh, PathOf(progressPath, 1), overwrite: true);
    }

    /// <summary>The newest backup that SQLite finds whole and whose rows all read; null when there is none.</summary>
    public static (Dictionary<string, StoredValue> Rows, DateTime Made)? NewestGood(string progressPath)
    {
        for (var n = 1; n <= Kept; n++)
        {
            var path = PathOf(progressPath, n);
            if (!File.Exists(path))
            {
                continue;
            }

            try
            {
                using var connection = new SqliteConnection(ProgressFile.ImmutableConnectionString(path));
                connection.Open();
                if (!ProgressFile.PassesQuickCheck(connection) || ProgressFile.FindTable(connection) is not { } table)
                {
                    Log.Warning($"Progress backup {path} is not whole; an older one is tried.");
                    continue;
                }

                var reading = ProgressFile.Read(connection, table);
                if (reading.Complete)
                {
                    return (reading.Rows, File.GetLastWriteTime(path));
                }
            }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Progress backup {path} cannot be read ({ProgressFile.Describe(ex)}); an older one is tried.");
            }
        }

        return null;
    }

    private static void DeleteIfThere(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }
}
