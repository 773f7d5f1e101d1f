namespace Vantorra.Studio.Publishing;

/// <summary>A picture file in the content folder: its bytes when the game would show it, else why it is refused.</summary>
internal sealed record UploadedPicture(byte[]? Bytes, string? Problem)
{
    /// <summary>A file in the folder that cannot be read, or a link that leads out of the content folder.</summary>
    public static UploadedPicture Unreadable { get; } = new(null, "The file cannot be read from the content folder (it cannot be opened, or it is a link that leads out of the folder).");
}
