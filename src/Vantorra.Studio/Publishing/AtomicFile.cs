namespace Vantorra.Studio.Publishing;

/// <summary>
/// Replaces a file in one step: the new bytes are written beside it, flushed to the disk and renamed over it, so a
/// reader or a kill at any moment finds the old file or the new one, never a mix.
/// </summary>
internal static class AtomicFile
{
    /// <summary>The name the bytes are written under before the rename; the readers of the folders skip it.</summary>
    public static string PartialPath(string path) => Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + ".partial");

    /// <summary>
    /// Writes <paramref name="bytes"/> as the file's whole new content. With <paramref name="ownerOnly"/> (where the
    /// system has file modes) the file is made readable by its owner alone from its first instant, not after.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool ownerOnly = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var partial = PartialPath(path);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            // A mode is given only to a file being created, so a partial file a kill left behind goes first.
            File.Delete(partial);
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(partial, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(partial, path, overwrite: true);
    }
}
