using Vantorra.Configuration;

namespace Vantorra.Studio.Publishing;

/// <summary>
/// Which text each app serves: its file, read again only when the file changed, and only when it passes the
/// game's checks. A refused file is logged once; the app goes on serving what it served before, or after a
/// restart its newest published version that still passes.
/// </summary>
internal sealed class AcceptedTexts
{
    private readonly StudioContent _content;
    private readonly PublishHistory _history;
    private readonly Action<string> _log;
    private readonly Dictionary<string, (FileStamp Stamp, AppTexts Texts)> _known = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    public AcceptedTexts(StudioContent content, PublishHistory history, Action<string> log)
    {
        _content = content;
        _history = history;
        _log = log;
    }

    /// <summary>The app's texts now: as known when its file has not changed since, else read and checked again.</summary>
    public AppTexts Of(string appId)
    {
        var path = _content.ReadablePathOf(StudioContent.AppsFolder, appId + ".txt");
        var stamp = path == null ? FileStamp.Missing : FileStamp.Of(path);
        lock (_lock)
        {
            _known.TryGetValue(appId, out var before);
            if (before.Texts != null && before.Stamp == stamp)
            {
                return before.Texts;
            }

            var texts = Read(appId, path ?? "", stamp, before.Texts?.Accepted);
            _known[appId] = (stamp, texts);
            return texts;
        }
    }

    /// <summary>A text just published (and checked): served from now on, the file as it is now being that text.</summary>
    public void Published(string appId, string text, IReadOnlyList<ConfigurationProblem> warnings)
    {
        var stamp = FileStamp.Of(_content.PathOf(StudioContent.AppsFolder, appId + ".txt"));
        lock (_lock)
        {
            _known[appId] = (stamp, new AppTexts(text, null, warnings));
        }
    }

    /// <summary>
    /// Has every app's file read and checked again at its next look, as after a picture was uploaded or removed:
    /// whether the pictures its promoted games show can be served has changed. What each served stays its fallback.
    /// </summary>
    public void RecheckAll()
    {
        lock (_lock)
        {
            foreach (var appId in _known.Keys.ToList())
            {
                _known[appId] = (FileStamp.None, _known[appId].Texts);
            }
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
