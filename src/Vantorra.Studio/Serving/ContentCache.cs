using System.Text;
using Microsoft.Extensions.Logging;

namespace Vantorra.Studio.Serving;

/// <summary>
/// Keeps the players' answers in memory, ready to write, and renews them when the content changes: at once when
/// the console says so (<see cref="StudioContent.Changed"/>), when a file in the content folder changes (a watcher),
/// and on a short interval check of the folder's files for what a watcher misses (a shared network folder, another
/// machine's publish). Every read of the content goes through <see cref="StudioContent"/>; requests only read the
/// current snapshot.
/// </summary>
internal sealed class ContentCache : IDisposable
{
    /// <summary>A save often comes as several file events: those within this time make one refresh.</summary>
    private static readonly TimeSpan SettleTime = TimeSpan.FromMilliseconds(20);

    private readonly StudioContent _content;
    private readonly Task<IReadOnlyDictionary<string, byte[]>> _painted;
    private readonly ILogger _log;
    private readonly Lock _refreshing = new();
    private readonly SemaphoreSlim _wake = new(0, 1);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<FileSystemWatcher> _watchers = [];
    private readonly Task _loop;
    private readonly DateTimeOffset _paintedTime;
    private ServedContent _current = ServedContent.Empty;

    public ContentCache(StudioContent content, Task<IReadOnlyDictionary<string, byte[]>> painted, TimeSpan checkInterval, ILogger log)
    {
        _content = content;
        _painted = painted;
        _log = log;
        _paintedTime = PaintedTime();
        Refresh();
        _content.Changed += Refresh;
        // The two served folders and the root (for those folders coming and going), none with its subfolders: the
        // request logs written under the root would wake the cache all the time.
        foreach (var folder in new[] { content.Root, Path.Combine(content.Root, StudioContent.AppsFolder), Path.Combine(content.Root, StudioContent.PicturesFolder) })
        {
            if (Directory.Exists(folder) && Watch(folder) is { } watcher)
            {
                _watchers.Add(watcher);
            }
        }
        _ = painted.ContinueWith(_ => Wake(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        _loop = Task.Run(() => CheckLoop(checkInterval));
    }

    /// <summary>What the routes answer now.</summary>
    public ServedContent Current => Volatile.Read(ref _current);

    /// <summary>The painted pictures, for a picture request that comes before they are in.</summary>
    public Task Painted => _painted;

    /// <summary>Reads the content again and swaps in the new answers; answers whose bytes did not change are kept as they were.</summary>
    public void Refresh()
    {
        lock (_refreshing)
        {
            var before = _current;
            var apps = AppAnswers(before.Apps, out var appProblems);
            var paintedIn = _painted.IsCompletedSuccessfully;
            var pictures = PictureAnswers(before.Pictures, paintedIn, out var pictureProblems);
            var next = new ServedContent(apps, pictures, paintedIn, DateTimeOffset.UtcNow, appProblems + pictureProblems);
            Volatile.Write(ref _current, next);
            if (before != ServedContent.Empty && Differs(before, next))
            {
                _log.LogInformation("Content refreshed: {Apps} apps, {Pictures} pictures", apps.Count, pictures.Count);
            }
        }
    }

    public void Dispose()
    {
        _content.Changed -= Refresh;
        _stop.Cancel();
        _watchers.ForEach(w => w.Dispose());
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The check loop ends by its cancellation.
        }

        _stop.Dispose();
        _wake.Dispose();
    }

    /// <summary>Each app's configuration answer; <paramref name="problems"/> counts the files that could not be read.</summary>
    private Dictionary<string, ServedAnswer> AppAnswers(IReadOnlyDictionary<string, ServedAnswer> before, out int problems)
    {
        problems = 0;
        var apps = new Dictionary<string, ServedAnswer>(StringComparer.Ordinal);
        foreach (var appId in AppIds())
        {
            try
            {
                var text = _content.ConfigurationOf(appId);
                if (text == null)
                {
                    continue;
                }

                var body = Encoding.UTF8.GetBytes(text);
                apps[appId] = before.TryGetValue(appId, out var old) && old.Body.AsSpan().SequenceEqual(body)
                    ? old
                    : ServedAnswer.Configuration(appId, body, ChangedTime(StudioContent.AppsFolder, appId + ".txt"));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problems++;
                Keep(before, apps, appId, ex);
            }
        }

        return apps;
    }

    /// <summary>Each picture's answer, dropped and (once they are in) painted; <paramref name="problems"/> counts the files that could not be read.</summary>
    private Dictionary<string, ServedAnswer> PictureAnswers(IReadOnlyDictionary<string, ServedAnswer> before, bool paintedIn, out int problems)
    {
        problems = 0;
        var names = new SortedSet<string>(UploadedPictureNames(), StringComparer.Ordinal);
        if (paintedIn)
        {
            names.UnionWith(_painted.Result.Keys);
        }

        var pictures = new Dictionary<string, ServedAnswer>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            try
            {
                // Before the painting is done only the dropped files are read: asking for a painted one would wait for it.
                var reading = _content.PictureAsync(name);
                if (!reading.IsCompleted && !paintedIn)
                {
                    continue;
                }

                var bytes = reading.GetAwaiter().GetResult();
                if (bytes == null)
                {
                    continue;
                }

                pictures[name] = before.TryGetValue(name, out var old) && old.Body.AsSpan().SequenceEqual(bytes)
                    ? old
                    : ServedAnswer.Picture(name, bytes, PictureTime(name));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problems++;
                Keep(before, pictures, name, ex);
            }
        }

        return pictures;
    }

    /// <summary>A file that could not be read: its last good answer, if there was one, stays served.</summary>
    private void Keep(IReadOnlyDictionary<string, ServedAnswer> before, Dictionary<string, ServedAnswer> into, string name, Exception problem)
    {
        _log.LogError("Content file {Name} could not be read, the last good copy stays served: {Problem}", name, problem.Message);
        if (before.TryGetValue(name, out var old))
        {
            into[name] = old;
        }
    }

    private static bool Differs(ServedContent before, ServedContent after) =>
        before.Apps.Count != after.Apps.Count || before.Pictures.Count != after.Pictures.Count ||
        before.Apps.Any(p => !after.Apps.TryGetValue(p.Key, out var n) || n != p.Value) ||
        before.Pictures.Any(p => !after.Pictures.TryGetValue(p.Key, out var n) || n != p.Value);

    private async Task CheckLoop(TimeSpan interval)
    {
        var seen = Fingerprint();
        while (!_stop.IsCancellationRequested)
        {
            bool woken;
            try
            {
                woken = await _wake.WaitAsync(interval, _stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            if (woken)
            {
                await Task.Delay(SettleTime, CancellationToken.None).ConfigureAwait(false);
                while (_wake.CurrentCount > 0)
                {
                    await _wake.WaitAsync(CancellationToken.None).ConfigureAwait(false);
                }
            }

            var fingerprint = Fingerprint();
            if (woken || fingerprint != seen)
            {
                seen = fingerprint;
                try
                {
                    Refresh();
                }
#pragma warning disable CA1031 // The check loop outlives any one bad refresh; the next one tries again.
                catch (Exception ex)
#pragma warning restore CA1031
                {
                    _log.LogError("The content could not be refreshed: {Problem}", ex.Message);
                }
            }
        }
    }

    private void Wake()
    {
        try
        {
            if (_wake.CurrentCount == 0)
            {
                _wake.Release();
            }
        }
        catch (Exception ex) when (ex is SemaphoreFullException or ObjectDisposedException)
        {
            // Already woken, or stopped.
        }
    }

    private FileSystemWatcher? Watch(string folder)
    {
        try
        {
            var watcher = new FileSystemWatcher(folder)
            {
                IncludeSubdirectories = false,
                NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size,
            };
            FileSystemEventHandler changed = (_, e) => OnFileEvent(e.FullPath);
            watcher.Created += changed;
            watcher.Changed += changed;
            watcher.Deleted += changed;
            watcher.Renamed += (_, e) => OnFileEvent(e.FullPath);
            watcher.Error += (_, e) => _log.LogWarning("The content folder's watcher failed, the interval check goes on: {Problem}", e.GetException().Message);
            watcher.EnableRaisingEvents = true;
            return watcher;
        }
        catch (Exception ex) when (ex is IOException or ArgumentException or PlatformNotSupportedException)
        {
            _log.LogWarning("The content folder cannot be watched, the interval check goes on: {Problem}", ex.Message);
            return null;
        }
    }

    private void OnFileEvent(string path)
    {
        var relative = Path.GetRelativePath(_content.Root, path);
        if (relative.StartsWith(StudioContent.AppsFolder, StringComparison.Ordinal) || relative.StartsWith(StudioContent.PicturesFolder, StringComparison.Ordinal))
        {
            Wake();
        }
    }

    /// <summary>The app ids of the apps folder's texts.</summary>
    private IEnumerable<string> AppIds() => Listed(StudioContent.AppsFolder, ".txt").Where(StudioContent.IsAppId);

    /// <summary>The file names of the pictures dropped in the pictures folder.</summary>
    private IEnumerable<string> UploadedPictureNames() =>
        Listed(StudioContent.PicturesFolder, ".jpg").Select(n => n + ".jpg").Where(StudioContent.IsPictureName);

    /// <summary>The names (without extension) of the folder's entries with that extension; none when it cannot be listed.</summary>
    private List<string> Listed(string folder, string extension)
    {
        var path = Path.Combine(_content.Root, folder);
        if (!Directory.Exists(path))
        {
            return [];
        }

        try
        {
            return Directory.EnumerateFileSystemEntries(path, "*" + extension).Select(p => Path.GetFileNameWithoutExtension(p)).ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.LogError("Content folder {Folder} could not be listed: {Problem}", folder, ex.Message);
            return [];
        }
    }

    /// <summary>Names, sizes and times of the served folders' files: what the interval check compares.</summary>
    private long Fingerprint()
    {
        var hash = new HashCode();
        foreach (var folder in new[] { StudioContent.AppsFolder, StudioContent.PicturesFolder })
        {
            var path = Path.Combine(_content.Root, folder);
            try
            {
                foreach (var file in new DirectoryInfo(path).EnumerateFiles())
                {
                    hash.Add(file.Name);
                    hash.Add(file.Length);
                    hash.Add(file.LastWriteTimeUtc.Ticks);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                hash.Add(folder);
            }
        }

        return hash.ToHashCode();
    }

    private DateTimeOffset ChangedTime(string folder, string name)
    {
        var path = Path.Combine(_content.Root, folder, name);
        return File.Exists(path) ? new DateTimeOffset(File.GetLastWriteTimeUtc(path), TimeSpan.Zero) : DateTimeOffset.UtcNow;
    }

    private DateTimeOffset PictureTime(string name) =>
        File.Exists(Path.Combine(_content.Root, StudioContent.PicturesFolder, name)) ? ChangedTime(StudioContent.PicturesFolder, name) : _paintedTime;

    /// <summary>Painted pictures change with the program only: its file's time, the same on every replica of one build.</summary>
    private static DateTimeOffset PaintedTime()
    {
        var program = typeof(ContentCache).Assembly.Location;
        return program.Length > 0 && File.Exists(program) ? new DateTimeOffset(File.GetLastWriteTimeUtc(program), TimeSpan.Zero) : DateTimeOffset.UtcNow;
    }
}
