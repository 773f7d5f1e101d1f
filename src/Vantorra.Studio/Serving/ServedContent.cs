namespace Vantorra.Studio.Serving;

/// <summary>
/// Everything the players' routes answer at one moment: replaced whole when the content changes, never changed in
/// place, so a request sees either the old content or the new one.
/// </summary>
internal sealed class ServedContent
{
    private readonly Dictionary<string, ServedAnswer>.AlternateLookup<ReadOnlySpan<char>> _appsByName;
    private readonly Dictionary<string, ServedAnswer>.AlternateLookup<ReadOnlySpan<char>> _picturesByName;

    public ServedContent(Dictionary<string, ServedAnswer> apps, Dictionary<string, ServedAnswer> pictures, bool paintedIncluded, DateTimeOffset loaded, int problems)
    {
        Apps = apps;
        Pictures = pictures;
        PaintedIncluded = paintedIncluded;
        Loaded = loaded;
        Problems = problems;
        _appsByName = apps.GetAlternateLookup<ReadOnlySpan<char>>();
        _picturesByName = pictures.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public static ServedContent Empty { get; } = new(new(StringComparer.Ordinal), new(StringComparer.Ordinal), false, DateTimeOffset.MinValue, 0);

    /// <summary>Each app's configuration answer by app id.</summary>
    public IReadOnlyDictionary<string, ServedAnswer> Apps { get; }

    /// <summary>Each picture by its file name.</summary>
    public IReadOnlyDictionary<string, ServedAnswer> Pictures { get; }

    /// <summary>Whether the painted pictures are in (they are painted in the background at start).</summary>
    public bool PaintedIncluded { get; }

    /// <summary>When this snapshot was made (the health report says it).</summary>
    public DateTimeOffset Loaded { get; }

    /// <summary>Files that could not be read at this refresh (their last good answer, if any, is kept).</summary>
    public int Problems { get; }

    public bool TryGetApp(ReadOnlySpan<char> appId, out ServedAnswer answer) => _appsByName.TryGetValue(appId, out answer!);

    public bool TryGetPicture(ReadOnlySpan<char> name, out ServedAnswer answer) => _picturesByName.TryGetValue(name, out answer!);
}
