namespace Vantorra.Engine.Web;

/// <summary>
/// A picture download's own limits: the time from start to the last byte, the largest file, the largest side in
/// pixels, whether only JPEG files are taken, and the box a larger picture is scaled down to fit (in the
/// background, so a big picture never costs the main thread or more memory than its display needs).
/// </summary>
public sealed record PictureLimits(TimeSpan Timeout, int MaxBytes, int MaxSide)
{
    /// <summary>Refuse anything but a complete JPEG file (one that starts and ends with its markers).</summary>
    public bool JpegOnly { get; init; }

    /// <summary>Width of the box the decoded picture is scaled down to fit; 0 keeps its size.</summary>
    public int FitWidth { get; init; }

    /// <summary>Height of the box the decoded picture is scaled down to fit; 0 keeps its size.</summary>
    public int FitHeight { get; init; }

    /// <summary>False when the caller writes its own log line for a failure.</summary>
    public bool LogFailure { get; init; } = true;

    /// <summary>
    /// Why a picture file would be refused under these limits (too big, not a whole JPEG when only JPEG is taken,
    /// too many pixels a side, not decodable); null when a download would keep it.
    /// </summary>
    public string? ProblemWith(byte[] file) => PictureFile.Problem(file, this);
}
