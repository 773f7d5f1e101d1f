using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Vantorra.Configuration;
using Vantorra.Studio.Requests;

namespace Vantorra.Studio.Stats;

/// <summary>
/// Counts the games' requests per minute, app, game version and answer: counted in memory as they are observed and
/// added to a small SQLite file in the content folder on a timer (and before every read), so the counts outlive a
/// restart and replicas sharing the folder add up. Kept for two days.
/// </summary>
internal sealed partial class RequestCounts : IRequestObserver, IDisposable
{
    public const string FileName = "requests.db";

    /// <summary>Distinct keys held between two flushes; past it, new apps and versions count as "(other)".</summary>
    private const int MaxPendingKeys = 2000;

    /// <summary>How long a busy database is waited for, in seconds, before a flush gives up.</summary>
    private const int BusySeconds = 10;

    private const int MinutesPerHour = 60;
    private const int MinutesPerDay = 24 * MinutesPerHour;

    // The words the counts are stored and shown with.
    private const string ConfigurationRoute = "configuration";
    private const string PictureRoute = "picture";
    private const string AnyPictures = "(pictures)";
    private const string None = "(none)";
    private const string Other = "(other)";

    private static readonly TimeSpan Kept = TimeSpan.FromDays(2);

    private readonly string _connectionString;
    private readonly TimeProvider _clock;
    private readonly Dictionary<CountKey, long> _pending = new();
    private readonly Lock _counting = new();
    private readonly Lock _writing = new();
    private readonly ITimer _timer;

    public RequestCounts(string file, TimeProvider clock, TimeSpan flushEvery)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = file, Pooling = false, DefaultTimeout = BusySeconds }.ToString();
        _clock = clock;
        using (var db = Open())
        {
            Execute(db, "PRAGMA journal_mode=WAL");
            Execute(db, "CREATE TABLE IF NOT EXISTS counts (minute INTEGER NOT NULL, route TEXT NOT NULL, app TEXT NOT NULL, version TEXT NOT NULL, status INTEGER NOT NULL, count INTEGER NOT NULL, PRIMARY KEY (minute, route, app, version, status))");
        }

        _timer = clock.CreateTimer(static state => ((RequestCounts)state!).FlushQuietly(), this, flushEvery, flushEvery);
    }

    public void Observe(in RequestRecord request)
    {
        var route = request.Path == StudioRoutes.ConfigurationPath ? ConfigurationRoute
            : request.Path.StartsWith(StudioRoutes.PicturesPath, StringComparison.Ordinal) ? PictureRoute
            : null;
        if (route == null)
        {
            return; // The console's own requests are not the players'.
        }

        var app = route == PictureRoute ? AnyPictures : StudioContent.IsAppId(request.AppId) ? request.AppId! : None;
        var version = request.GameVersion == null ? None : VersionPattern().IsMatch(request.GameVersion) ? request.GameVersion : Other;
        lock (_counting)
        {
            var key = new CountKey(MinuteOf(request.Time), route, app, version, request.Status);
            if (!_pending.ContainsKey(key) && _pending.Count >= MaxPendingKeys)
            {
                key = key with { App = Other, Version = Other };
            }

            _pending[key] = _pending.GetValueOrDefault(key) + 1;
        }
    }

    /// <summary>Adds what was counted since the last flush to the file, and drops what is older than two days.</summary>
    public void Flush()
    {
        lock (_writing)
        {
            KeyValuePair<CountKey, long>[] counted;
            lock (_counting)
            {
                counted = [.. _pending];
                _pending.Clear();
            }

            if (counted.Length == 0)
            {
                return; // Nothing new; the old rows go with the next flush that has something.
            }

            using var db = Open();
            using var transaction = db.BeginTransaction();
            using (var add = db.CreateCommand())
            {
                add.CommandText = "INSERT INTO counts (minute, route, app, version, status, count) VALUES ($minute, $route, $app, $version, $status, $count) " +
                    "ON CONFLICT (minute, route, app, version, status) DO UPDATE SET count = count + excluded.count";
                var minute = add.Parameters.Add("$minute", SqliteType.Integer);
                var route = add.Parameters.Add("$route", SqliteType.Text);
                var app = add.Parameters.Add("$app", SqliteType.Text);
                var version = add.Parameters.Add("$version", SqliteType.Text);
                var status = add.Parameters.Add("$status", SqliteType.Integer);
                var count = add.Parameters.Add("$count", SqliteType.Integer);
                foreach (var (key, n) in counted)
                {
                    (minute.Value, route.Value, app.Value, version.Value, status.Value, count.Value) = (key.Minute, key.Route, key.App, key.Version, key.Status, n);
                    add.ExecuteNonQuery();
                }
            }

            using (var drop = db.CreateCommand())
            {
                drop.CommandText = "DELETE FROM counts WHERE minute < $oldest";
                drop.Parameters.AddWithValue("$oldest", MinuteOf(_clock.GetUtcNow() - Kept));
                drop.ExecuteNonQuery();
            }

            transaction.Commit();
        }
    }

    /// <summary>The counts of the last hour (by minute) and the last day (by hour), flushed first.</summary>
    public RequestStats Stats()
    {
        Flush();
        var now = _clock.GetUtcNow();
        var nowMinute = MinuteOf(now);
        var rows = new List<CountRow>();
        using (var db = Open())
        using (var query = db.CreateCommand())
        {
            query.CommandText = "SELECT minute, route, app, version, status, count FROM counts WHERE minute > $since";
            query.Parameters.AddWithValue("$since", nowMinute - MinutesPerDay);
            using var reader = query.ExecuteReader();
            while (reader.Read())
            {
                rows.Add(new CountRow(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetInt32(4), reader.GetInt64(5)));
            }
        }

        return new RequestStats(
            now,
            RequestStats.Window.Of(rows.Where(r => r.Minute > nowMinute - MinutesPerHour), nowMinute, MinutesPerHour, 1),
            RequestStats.Window.Of(rows, nowMinute, MinutesPerDay, MinutesPerHour));
    }

    public void Dispose()
    {
        _timer.Dispose();
        FlushQuietly();
    }

    private void FlushQuietly()
    {
        try
        {
            Flush();
        }
        catch (SqliteException)
        {
            // The counts stay a best effort: a busy or full disk costs some counts, never a request.
        }
    }

    /// <summary>The minute a time falls in, counted from 1970 as the rows store it.</summary>
    private static long MinuteOf(DateTimeOffset time) => time.ToUnixTimeSeconds() / 60;

    private SqliteConnection Open()
    {
        var db = new SqliteConnection(_connectionString);
        db.Open();
        return db;
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>A version the counts keep as it is; the request log has read it from the User-Agent already, this also wants its first character a letter or a digit.</summary>
    [GeneratedRegex("^[0-9A-Za-z][0-9A-Za-z._+-]{0,31}\\z")]
    private static partial Regex VersionPattern();

    private readonly record struct CountKey(long Minute, string Route, string App, string Version, int Status);
}
