namespace Vantorra.Studio.Publishing;

/// <summary>
/// Replaces a file in one step: the new bytes are written beside it, flushed to the disk and renamed over it, so a
/// reader or a kill at any moment finds the old file or the new one, never a mix.
/// </summary>
internal static class AtomicFile
{
    /// <summary>The name the bytes are written under before the rename; the readers of the folders skip it.</summary>
    public static string PartialPath(string path) => Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + ".partial");

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var partial = PartialPath(path);
        using (var stream = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(partial, path, overwrite: true);
    }
}
