using Vantorra.Configuration;

namespace Vantorra.Studio.Publishing;

/// <summary>
/// Which text each app serves: its file, read again only when the file changed, and only when it passes the
/// game's checks. A refused file is logged once; the app goes on serving what it served before, or after a
/// restart its newest published version that still passes. The checks ask which pictures can be served, so a
/// text is checked again too when an uploaded picture comes, goes or is refused, however that happened.
/// </summary>
internal sealed class AcceptedTexts
{
    private readonly StudioContent _content;
    private readonly PublishHistory _history;
    private readonly UploadedPictures _uploads;
    private readonly Action<string> _log;
    private readonly Dictionary<string, (FileStamp Stamp, string Uploads, AppTexts Texts)> _known = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    public AcceptedTexts(StudioContent content, PublishHistory history, UploadedPictures uploads, Action<string> log)
    {
        _content = content;
        _history = history;
        _uploads = uploads;
        _log = log;
    }

    /// <summary>The app's texts now: as known when neither its file nor the served uploads changed since, else read and checked again.</summary>
    public AppTexts Of(string appId)
    {
        var path = _content.ReadablePathOf(StudioContent.AppsFolder, appId + ".txt");
        var stamp = path == null ? FileStamp.Missing : FileStamp.Of(path);
        var uploads = _uploads.ServedNames();
        lock (_lock)
        {
            _known.TryGetValue(appId, out var before);
            if (before.Texts != null && before.Stamp == stamp && before.Uploads == uploads)
            {
                return before.Texts;
            }

            var texts = Read(appId, path ?? "", stamp, before.Texts?.Accepted);
            _known[appId] = (stamp, uploads, texts);
            return texts;
        }
    }

    /// <summary>A text just published (and checked): served from now on, the file as it is now being that text.</summary>
    public void Published(string appId, string text, IReadOnlyList<ConfigurationProblem> warnings)
    {
        var stamp = FileStamp.Of(_content.PathOf(StudioContent.AppsFolder, appId + ".txt"));
        var uploads = _uploads.ServedNames();
        lock (_lock)
        {
            _known[appId] = (stamp, uploads, new AppTexts(text, null, warnings));
        }
    }

    private AppTexts Read(string appId, string path, FileStamp stamp, string? servedBefore)
    {
        if (!stamp.Exists)
        {
            return AppTexts.None;
        }

        string text;
        try
        {
            text = File.ReadAllText(path).TrimEnd('\r', '\n');
        }
        catch (IOException ex)
        {
            _log($"Studio content: apps/{appId}.txt could not be read ({ex.Message}); the last good version stays served");
            return new AppTexts(servedBefore ?? LastGood(appId), null, []);
        }

        var problems = _content.Check(appId, text);
        if (!ConfigurationCheck.IsBroken(problems))
        {
            return new AppTexts(text, null, problems);
        }

        var lastGood = servedBefore ?? LastGood(appId);
        var first = problems.First(static p => !p.IsWarning);
        _log($"Studio content: apps/{appId}.txt is refused ({problems.Count(static p => !p.IsWarning)} problems, the first in {first.SectionName}: {first.Message}); " +
            (lastGood == null ? "the app has no good version to serve" : "the last good version stays served"));
        return new AppTexts(lastGood, text, problems);
    }

    private string? LastGood(string appId) =>
        _history.Of(appId).FirstOrDefault(e => !ConfigurationCheck.IsBroken(_content.Check(appId, e.Text)))?.Text;
}
