/*
 * Compiles the save statements once on one open connection, so that a save only sets parameters
 * and executes. SqliteKeyValueStore runs Begin, then Upsert or Delete for each pending key, then
 * CommitCommand, or Rollback after a failure. The kv table must exist before construction, because
 * Prepare compiles against it.
 */
using Microsoft.Data.Sqlite;

namespace Vantorra.Engine.Storage;

/// <summary>The open file and its prepared statements.</summary>
internal sealed class ProgressWriter : IDisposable
{
    public ProgressWriter(SqliteConnection connection)
    {
        Connection = connection;
        Upsert = connection.CreateCommand();
        Upsert.CommandText = ProgressFile.UpsertSql;
        UpsertKey = Upsert.Parameters.Add("$key", SqliteType.Text);
        UpsertKind = Upsert.Parameters.Add("$kind", SqliteType.Integer);
        // Text is only the starting type: the store switches it to Integer before writing an int,
        // and back for a string.
        UpsertValue = Upsert.Parameters.Add("$value", SqliteType.Text);
        UpsertKey.Value = "";
        UpsertKind.Value = (int)ValueKind.Int;
        UpsertValue.Value = "";
        Upsert.Prepare();

        Delete = connection.CreateCommand();
        // A key set and removed before it was ever saved matches no row here, which is no error.
        Delete.CommandText = "DELETE FROM kv WHERE key = $key";
        DeleteKey = Delete.Parameters.Add("$key", SqliteType.Text);
        DeleteKey.Value = "";
        Delete.Prepare();

        // IMMEDIATE takes the write lock at once, so a busy file fails before any row is written.
        Begin = Prepared(connection, "BEGIN IMMEDIATE");
        CommitCommand = Prepared(connection, "COMMIT");
        Rollback = Prepared(connection, "ROLLBACK");
    }

    public SqliteConnection Connection { get; }

    public SqliteCommand Upsert { get; }

    public SqliteParameter UpsertKey { get; }

    public SqliteParameter UpsertKind { get; }

    public SqliteParameter UpsertValue { get; }

    public SqliteCommand Delete { get; }

    public SqliteParameter DeleteKey { get; }

    public SqliteCommand Begin { get; }

    public SqliteCommand CommitCommand { get; }

    public SqliteCommand Rollback { get; }

    public void Dispose()
    {
        Upsert.Dispose();
        Delete.Dispose();
        Begin.Dispose();
        CommitCommand.Dispose();
        Rollback.Dispose();
        // The connection is owned here and closes last, after its statements.
        Connection.Dispose();
    }

    private static SqliteCommand Prepared(SqliteConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }
}
