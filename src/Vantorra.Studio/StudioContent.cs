using System.Text;
using Vantorra.Configuration;
using Vantorra.Studio.Pictures;
using Vantorra.Studio.Publishing;

namespace Vantorra.Studio;

/// <summary>
/// What the server answers from: each app's configuration text and the promotion pictures, kept in the content
/// folder. A text is served only once it passes the game's checks; a file broken by hand is refused (logged once)
/// and the last good version stays served. An uploaded picture wins over the painted one when it is one the game
/// would show. Publishing writes beside and renames, so a served file is always whole, and keeps every version.
/// Only plain names are looked up, and only inside the content folder.
/// </summary>
internal sealed class StudioContent
{
    public const string AppsFolder = "apps";
    public const string PicturesFolder = "imgads";
    public const string HistoryFolder = "history";

    /// <summary>Symbolic links followed one inside another at the most before a path counts as going round in circles.</summary>
    private const int MaxLinkDepth = 32;

    private readonly Task<IReadOnlyDictionary<string, byte[]>> _painted;
    private readonly Action<string> _log;
    private readonly AcceptedTexts _texts;
    private readonly UploadedPictures _uploads;
    private readonly PublishHistory _history;

    // One writer at a time: two publishes at once would take the same version number, two writes of one file the
    // same partial file.
    private readonly Lock _publishing = new();

    public StudioContent(string folder, Task<IReadOnlyDictionary<string, byte[]>> painted, Action<string>? log = null)
    {
        Root = Path.GetFullPath(folder);
        _painted = painted;
        _log = log ?? (static _ => { });
        _history = new PublishHistory(Path.Combine(Root, HistoryFolder));
        _uploads = new UploadedPictures(this, _log);
        _texts = new AcceptedTexts(this, _history, _uploads, _log);
    }

    /// <summary>
    /// Raised after the content changed through the web console (a publish, a rollback, a picture uploaded or
    /// removed), so what the players' routes serve is refreshed at once instead of at the next check.
    /// </summary>
    public event Action? Changed;

    /// <summary>The content packaged with the program: what the game's embedded server serves and what a studio's folder starts from.</summary>
    public static string PackagedFolder => Path.Combine(AppContext.BaseDirectory, "StudioContent");

    /// <summary>Where the standalone server keeps the studio's content unless told otherwise: out of every build's reach.</summary>
    public static string StudioDataFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "VantorraStudio");

    /// <summary>The content folder's full path.</summary>
    public string Root { get; }

    /// <summary>App identifiers are lower-case letters and digits, as the games send them.</summary>
    public static bool IsAppId(string? text) => ConfigurationCheck.IsAppId(text);

    /// <summary>A picture name is one plain file name ending in .jpg: no folders, no dots before the extension.</summary>
    public static bool IsPictureName(string? text) => ConfigurationCheck.IsPictureName(text);

    /// <summary>
    /// Fills an empty content folder from the packaged one (the apps' texts and any pictures), so a studio's folder
    /// starts as the game ships; a folder that already has apps is left as it is. Returns whether it filled it.
    /// </summary>
    public static bool SeedIfEmpty(string folder, string packaged)
    {
        var apps = Path.Combine(folder, AppsFolder);
        if (Directory.Exists(apps) && Directory.EnumerateFiles(apps, "*.txt").Any())
        {
            return false;
        }

        foreach (var sub in new[] { AppsFolder, PicturesFolder })
        {
            var source = Path.Combine(packaged, sub);
            Directory.CreateDirectory(Path.Combine(folder, sub));
            if (!Directory.Exists(source))
            {
                continue;
            }

            foreach (var file in Directory.EnumerateFiles(source))
            {
                var target = Path.Combine(folder, sub, Path.GetFileName(file));
                if (!File.Exists(target))
                {
                    File.Copy(file, target);
                }
            }
        }

        return true;
    }

    /// <summary>The apps that have a configuration file, in name order.</summary>
    public IReadOnlyList<string> AppIds
    {
        get
        {
            var folder = Path.Combine(Root, AppsFolder);
            if (!Directory.Exists(folder))
            {
                return [];
            }

            return Directory.EnumerateFiles(folder, "*.txt")
                .Select(Path.GetFileNameWithoutExtension)
                .Where(IsAppId)
                .Order(StringComparer.Ordinal)
                .ToList()!;
        }
    }

    /// <summary>The app's accepted configuration text: the served file when it passes the checks, else the last good version; null when the app is unknown or has none.</summary>
    public string? ConfigurationOf(string appId) => IsAppId(appId) ? _texts.Of(appId).Accepted : null;

    /// <summary>What the web console shows of an app (an app id): the accepted text, and the file on disk with its problems when that file is refused.</summary>
    public AppTexts TextsOf(string appId) => _texts.Of(appId);

    /// <summary>The JPEG of that name: an uploaded file the game would show, else the painted picture; null when there is neither.</summary>
    public async Task<byte[]?> PictureAsync(string name)
    {
        if (!IsPictureName(name))
        {
            return null;
        }

        var uploaded = _uploads.Get(name);
        if (uploaded?.Bytes != null)
        {
            return uploaded.Bytes;
        }

        var painted = await _painted.ConfigureAwait(false);
        return painted.TryGetValue(name, out var picture) ? picture : null;
    }

    /// <summary>Whether a picture of this name can be served (uploaded and good, or painted).</summary>
    public bool HasPicture(string name) => IsPictureName(name) && (PromotionPictures.Names.Contains(name) || _uploads.Get(name)?.Bytes != null);

    /// <summary>Every picture the server can serve or holds, painted and uploaded, in name order.</summary>
    public async Task<IReadOnlyList<PictureInfo>> PicturesAsync()
    {
        var painted = await _painted.ConfigureAwait(false);
        var inFolder = _uploads.Names().ToHashSet(StringComparer.Ordinal);
        var names = new SortedSet<string>(painted.Keys, StringComparer.Ordinal);
        names.UnionWith(inFolder);
        var list = new List<PictureInfo>();
        foreach (var name in names)
        {
            // A file in the folder that cannot be read from inside it (a link leading out, a read error) is a refused upload too.
            var uploaded = _uploads.Get(name) ?? (inFolder.Contains(name) ? UploadedPicture.Unreadable : null);
            painted.TryGetValue(name, out var paint);
            list.Add(PictureInfo.Of(name, paint, uploaded));
        }

        return list;
    }

    /// <summary>Checks a text for an app with the game's own checks, against the pictures the server can serve now.</summary>
    public IReadOnlyList<ConfigurationProblem> Check(string appId, string text) => ConfigurationCheck.Check(text, appId, HasPicture);

    /// <summary>
    /// Publishes a text for an app when it passes the checks: kept in the history first, then written beside the
    /// served file and renamed over it. Returns the problems (nothing is written when one refuses it) and the new version.
    /// </summary>
    public PublishOutcome Publish(string appId, string text, string note)
    {
        text = text.TrimEnd('\r', '\n');
        var problems = Check(appId, text);
        if (ConfigurationCheck.IsBroken(problems))
        {
            return new PublishOutcome(problems, null);
        }

        int version;
        lock (_publishing)
        {
            version = _history.Add(appId, text, note, DateTimeOffset.UtcNow);
            AtomicFile.Write(Path.Combine(Root, AppsFolder, appId + ".txt"), Encoding.UTF8.GetBytes(text));
            _texts.Published(appId, text, problems);
        }

        _log($"Studio content: {appId} version {version} published ({note})");
        NotifyChanged();
        return new PublishOutcome(problems, version);
    }

    /// <summary>The app's published versions, newest first; none for a name that is not an app id.</summary>
    public IReadOnlyList<HistoryEntry> HistoryOf(string appId) => IsAppId(appId) ? _history.Of(appId) : [];

    /// <summary>Publishes an earlier version again, as a new version; null when the app has no such version.</summary>
    public PublishOutcome? Rollback(string appId, int version)
    {
        var entry = IsAppId(appId) ? _history.Get(appId, version) : null;
        return entry == null ? null : Publish(appId, entry.Text, $"rollback to version {version}");
    }

    /// <summary>
    /// Keeps, as its first version, the text of each app that has none in the history yet (a folder filled from the
    /// packaged content, a file put there by hand), so there is a good version to fall back on and to roll back to.
    /// </summary>
    public void RecordTextsNotInHistory()
    {
        foreach (var appId in AppIds)
        {
            var texts = _texts.Of(appId);
            if (texts.Accepted != null && _history.Of(appId).Count == 0)
            {
                lock (_publishing)
                {
                    _history.Add(appId, texts.Accepted, "found in the content folder", DateTimeOffset.UtcNow);
                }
            }
        }
    }

    /// <summary>Uploads a picture when the game would show it; returns why not otherwise.</summary>
    public string? Upload(string name, byte[] jpeg)
    {
        var problem = UploadedPictures.ProblemWith(jpeg);
        if (problem != null)
        {
            return problem;
        }

        lock (_publishing)
        {
            AtomicFile.Write(PathOf(PicturesFolder, name), jpeg);
        }

        _log($"Studio content: picture {name} uploaded ({jpeg.Length} bytes)");
        NotifyChanged();
        return null;
    }

    /// <summary>The apps whose served text would be refused without this uploaded picture (a name nothing paints).</summary>
    public IReadOnlyList<string> AppsNeeding(string name)
    {
        if (PromotionPictures.Names.Contains(name))
        {
            return [];
        }

        return AppIds.Where(appId => ConfigurationOf(appId) is { } text &&
            ConfigurationCheck.IsBroken(ConfigurationCheck.Check(text, appId, n => n != name && HasPicture(n)))).ToList();
    }

    /// <summary>Removes an uploaded picture, so the painted one (if any) is served again; false when none was uploaded.</summary>
    public bool DeleteUpload(string name)
    {
        var path = PathOf(PicturesFolder, name);
        if (!File.Exists(path))
        {
            return false;
        }

        File.Delete(path);
        _log($"Studio content: picture {name} removed");
        NotifyChanged();
        return true;
    }

    /// <summary>Raises <see cref="Changed"/>.</summary>
    public void NotifyChanged() => Changed?.Invoke();

    /// <summary>The path of a plain name in one of the content's folders; the names are checked before they get here.</summary>
    internal string PathOf(string folder, string name)
    {
        var path = Path.GetFullPath(Path.Combine(Root, folder, name));

        // The names are already plain; this keeps it so should the name rules ever loosen.
        if (!path.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException("Not a plain name: " + name, nameof(name));
        }

        return path;
    }

    /// <summary>
    /// The file a plain name stands for, to read: null when there is none, or when a symbolic link (the file's own
    /// or a folder's on the way) leads out of the content folder.
    /// </summary>
    internal string? ReadablePathOf(string folder, string name)
    {
        var path = PathOf(folder, name);

        // Followed to the file it really is, the path must still be inside the content folder (itself followed too).
        var realRoot = RealPath(Root);
        var real = RealPath(path);
        var inside = real != null && realRoot != null && real.StartsWith(realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && File.Exists(real) ? real : null;
    }

    /// <summary>The path with every symbolic link on it followed; null when the links go round in circles.</summary>
    internal static string? RealPath(string path, int depth = 0)
    {
        if (depth > MaxLinkDepth)
        {
            return null;
        }

        var full = Path.GetFullPath(path);
        var current = Path.GetPathRoot(full)!;
        foreach (var part in full[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            if (new FileInfo(next).LinkTarget is { } target)
            {
                var resolved = RealPath(Path.GetFullPath(target, current), depth + 1);
                if (resolved == null)
                {
                    return null;
                }

                next = resolved;
            }

            current = next;
        }

        return current;
    }
}
