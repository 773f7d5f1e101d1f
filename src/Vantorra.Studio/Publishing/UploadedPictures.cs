using Vantorra.Configuration;

namespace Vantorra.Studio.Publishing;

/// <summary>
/// The pictures in the content folder's imgads/, each read again only when its file changed and served only when
/// it is a picture the game would show (a whole JPEG within the game's limits); a refused file is logged once.
/// </summary>
internal sealed class UploadedPictures
{
    private readonly StudioContent _content;
    private readonly Action<string> _log;
    private readonly Dictionary<string, (FileStamp Stamp, UploadedPicture? Picture)> _known = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    public UploadedPictures(StudioContent content, Action<string> log)
    {
        _content = content;
        _log = log;
    }

    /// <summary>Why the game would not show this file; null when it would.</summary>
    public static string? ProblemWith(byte[] file) => PromotionPictureLimits.Any.ProblemWith(file);

    /// <summary>The plain picture names of the files in imgads/, good or refused.</summary>
    public IEnumerable<string> Names()
    {
        var folder = Path.Combine(_content.Root, StudioContent.PicturesFolder);
        return Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.jpg").Select(static f => Path.GetFileName(f)).Where(StudioContent.IsPictureName).ToList()
            : [];
    }

    /// <summary>The names of the uploads that can be served now, in one text: what the texts' picture checks depend on.</summary>
    public string ServedNames() => string.Join('/', Names().Where(name => Get(name)?.Bytes != null).Order(StringComparer.Ordinal));

    /// <summary>The file of that name; null when there is none, or none that can be read from inside the content folder.</summary>
    public UploadedPicture? Get(string name)
    {
        var path = _content.ReadablePathOf(StudioContent.PicturesFolder, name);
        var stamp = path == null ? FileStamp.Missing : FileStamp.Of(path);
        lock (_lock)
        {
            if (_known.TryGetValue(name, out var before) && before.Stamp == stamp)
            {
                return before.Picture;
            }
        }

        var picture = stamp.Exists ? Read(name, path!, stamp.Length) : null;
        lock (_lock)
        {
            _known[name] = (stamp, picture);
        }

        return picture;
    }

    private UploadedPicture? Read(string name, string path, long length)
    {
        if (length > PromotionPictureLimits.MaxBytes)
        {
            // Not read at all: a file far past the limit is not a picture the game takes, whatever it holds.
            var tooBig = $"The file has {length} bytes, more than the {PromotionPictureLimits.MaxBytes} a picture may have.";
            _log($"Studio content: imgads/{name} is refused ({tooBig}); the painted picture, if any, is served");
            return new UploadedPicture(null, tooBig);
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException ex)
        {
            _log($"Studio content: imgads/{name} could not be read ({ex.Message})");
            return null;
        }

        var problem = ProblemWith(bytes);
        if (problem != null)
        {
            _log($"Studio content: imgads/{name} is refused ({problem}); the painted picture, if any, is served");
            return new UploadedPicture(null, problem);
        }

        return new UploadedPicture(bytes, null);
    }
}
