namespace Vantorra.Studio.Publishing;

/// <summary>What tells a changed file from the one read before: whether it is there, its length and its last write.</summary>
internal readonly record struct FileStamp(bool Exists, long Length, DateTime Written)
{
    /// <summary>What a file that is not there (or may not be read) looks like.</summary>
    public static FileStamp Missing { get; } = new(false, 0, DateTime.MinValue);

    public static FileStamp Of(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? new FileStamp(true, info.Length, info.LastWriteTimeUtc) : Missing;
    }
}
