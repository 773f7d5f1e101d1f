using System.Text.RegularExpressions;

namespace Vantorra.Studio;

/// <summary>
/// What the server answers from: the configuration text of each app, read from its file at every request so an edit
/// shows at once, and the promotion pictures, where a file dropped in the content folder wins over the painted one.
/// Only plain names are looked up, and only inside the content folder.
/// </summary>
internal sealed partial class StudioContent
{
    public const string AppsFolder = "apps";
    public const string PicturesFolder = "imgads";

    private readonly string _root;
    private readonly Task<IReadOnlyDictionary<string, byte[]>> _painted;

    public StudioContent(string folder, Task<IReadOnlyDictionary<string, byte[]>> painted)
    {
        _root = Path.GetFullPath(folder);
        _painted = painted;
    }

    /// <summary>The content folder that travels beside the server's (or the game's) program files.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "StudioContent");

    public string Root => _root;

    /// <summary>App identifiers are lower-case letters and digits, as the games send them.</summary>
    public static bool IsAppId(string? text) => text != null && AppIdPattern().IsMatch(text);

    /// <summary>A picture name is one plain file name ending in .jpg: no folders, no dots before the extension.</summary>
    public static bool IsPictureName(string? text) => text != null && PictureNamePattern().IsMatch(text);

    /// <summary>The app's configuration text without the line end an editor leaves; null when the app is unknown.</summary>
    public string? ConfigurationOf(string appId)
    {
        if (!IsAppId(appId))
        {
            return null;
        }

        var path = FileInside(AppsFolder, appId + ".txt");
        return path == null ? null : File.ReadAllText(path).TrimEnd('\r', '\n');
    }

    /// <summary>The JPEG of that name: a dropped file, else the painted picture; null when there is neither.</summary>
    public async Task<byte[]?> PictureAsync(string name)
    {
        if (!IsPictureName(name))
        {
            return null;
        }

        var path = FileInside(PicturesFolder, name);
        if (path != null)
        {
            return File.ReadAllBytes(path);
        }

        var painted = await _painted.ConfigureAwait(false);
        return painted.TryGetValue(name, out var picture) ? picture : null;
    }

    private string? FileInside(string folder, string name)
    {
        var path = Path.GetFullPath(Path.Combine(_root, folder, name));

        // The names are already plain; a symbolic link (the file's own or a folder's on the way) could still lead
        // out of the content folder, so the path is followed to the file it really is and checked again.
        var realRoot = RealPath(_root);
        var real = RealPath(path);
        var inside = real != null && realRoot != null && real.StartsWith(realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && File.Exists(real) ? real : null;
    }

    /// <summary>The path with every symbolic link on it followed; null when the links go round in circles.</summary>
    internal static string? RealPath(string path, int depth = 0)
    {
        if (depth > 32)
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

    [GeneratedRegex("^[a-z0-9]{1,64}\\z")]
    private static partial Regex AppIdPattern();

    [GeneratedRegex("^[A-Za-z0-9_-]{1,128}\\.jpg\\z")]
    private static partial Regex PictureNamePattern();
}
