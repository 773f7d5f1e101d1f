using Microsoft.Data.Sqlite;

namespace Vantorra.Engine.Storage;

/// <summary>The file opened for writing, with everything it holds.</summary>
internal sealed record OpenedProgress(SqliteConnection Connection, Dictionary<string, StoredValue> Mirror, string? Notice, string? SetAsidePath);
