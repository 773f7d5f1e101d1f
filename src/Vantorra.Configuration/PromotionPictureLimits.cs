using Vantorra.Engine.Web;

namespace Vantorra.Configuration;

/// <summary>What the game takes as a promotion picture: a whole JPEG file of at most 3 MB and 2048 pixels a side.</summary>
public static class PromotionPictureLimits
{
    public const int MaxBytes = 3 * 1024 * 1024;

    public const int MaxSide = 2048;

    /// <summary>From a picture's request to its last byte.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(8);

    /// <summary>The limits a picture must keep to be shown at all, whatever box it is then fitted to.</summary>
    public static PictureLimits Any => new(TimeLimit, MaxBytes, MaxSide) { JpegOnly = true, LogFailure = false };
}
