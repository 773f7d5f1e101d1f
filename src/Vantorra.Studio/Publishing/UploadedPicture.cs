namespace Vantorra.Studio.Publishing;

/// <summary>A picture file in the content folder: its bytes when the game would show it, else why it is refused.</summary>
internal sealed record UploadedPicture(byte[]? Bytes, string? Problem);
