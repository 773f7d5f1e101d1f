using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Vantorra.Studio.Publishing;

/// <summary>
/// Every published version of each app's text, one file per version (history/APPID/000001.txt: the time, the
/// note, then the text), each written whole before it is renamed into place.
/// </summary>
internal sealed partial class PublishHistory
{
    private readonly string _folder;

    public PublishHistory(string folder) => _folder = folder;

    /// <summary>Keeps a text as the app's next version and returns its number.</summary>
    public int Add(string appId, string text, string note, DateTimeOffset time)
    {
        var version = Versions(appId).DefaultIfEmpty(0).Max() + 1;
        var content = string.Create(CultureInfo.InvariantCulture, $"{time.UtcDateTime:O}\n{OneLine(note)}\n{text}");
        AtomicFile.Write(PathOf(appId, version), Encoding.UTF8.GetBytes(content));
        return version;
    }

    /// <summary>The app's versions, newest first.</summary>
    public IReadOnlyList<HistoryEntry> Of(string appId) =>
        Versions(appId).OrderDescending().Select(v => Get(appId, v)).OfType<HistoryEntry>().ToList();

    /// <summary>One version; null when the app has none of that number, or its file is not one this history wrote.</summary>
    public HistoryEntry? Get(string appId, int version)
    {
        var path = PathOf(appId, version);
        if (!File.Exists(path))
        {
            return null;
        }

        var parts = File.ReadAllText(path).Split('\n', 3);
        if (parts.Length < 3 || !DateTimeOffset.TryParse(parts[0], CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time))
        {
            return null;
        }

        return new HistoryEntry(version, time, parts[1], parts[2]);
    }

    private IEnumerable<int> Versions(string appId)
    {
        var folder = Path.Combine(_folder, appId);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        return Directory.EnumerateFiles(folder, "*.txt")
            .Select(static f => VersionName().Match(Path.GetFileName(f)))
            .Where(static m => m.Success)
            .Select(static m => int.Parse(m.Groups[1].ValueSpan, CultureInfo.InvariantCulture))
            .ToList();
    }

    private string PathOf(string appId, int version) =>
        Path.Combine(_folder, appId, version.ToString("D6", CultureInfo.InvariantCulture) + ".txt");

    private static string OneLine(string text) => text.Replace('\n', ' ').Replace('\r', ' ');

    [GeneratedRegex("^([0-9]{6,9})\\.txt\\z")]
    private static partial Regex VersionName();
}
