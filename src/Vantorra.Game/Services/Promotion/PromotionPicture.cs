using System.Collections;
using Vantorra.Configuration;
using Vantorra.Engine;
using Vantorra.Engine.Web;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Services.Promotion;

/// <summary>
/// Downloads of the promotion pictures from the studio's picture folder: JPEG files of at most a few megabytes and
/// 2048 pixels a side, scaled down in the background to the box they are shown in. A picture that does not come
/// (no server, an error status, too slow, too big, not a whole JPEG) leaves its slot empty and writes one log line.
/// </summary>
internal static class PromotionPicture
{
    /// <summary>From a picture's request to its last byte.</summary>
    public static TimeSpan TimeLimit { get; set; } = PromotionPictureLimits.TimeLimit;

    static PromotionPicture() => RunState.Join(static () => TimeLimit = PromotionPictureLimits.TimeLimit);

    /// <summary>Playing offline: the pictures are not asked for at all.</summary>
    public static bool IsOffline => StudioLink.IsSettled && StudioLink.Server == null;

    // The most each picture is kept at: about its box on the pages (the big ad's as the default 1280x720 window shows
    // it). A larger picture is scaled down before it is kept.
    public static PictureLimits Icon => Limits(256, 256);

    public static PictureLimits Feature => Limits(640, 320);

    public static PictureLimits Exit => Limits(660, 440);

    public static PictureLimits BigAd => Limits(960, 540);

    /// <summary>The picture address: the folder, then the parts joined as they are, with no separator.</summary>
    public static string Address(string folder, params string[] parts) => folder + string.Concat(parts);

    /// <summary>Plain download: request, wait, and fill the slot only when the picture arrived whole.</summary>
    public static IEnumerator Download(ImageSlot slot, string url, PictureLimits limits)
    {
        var web = EngineHost.Current?.Web;
        if (web == null || IsOffline)
        {
            yield break;
        }

        WebResult? answer = null;
        web.GetTexture(url, result => answer = result, limits);
        while (answer == null)
        {
            yield return null;
        }

        if (answer.Ok && answer.Texture != null)
        {
            if (slot.IsAlive)
            {
                slot.picture = answer.Texture;
            }
        }
        else
        {
            Log.Warning($"Promotion picture {LogText.Short(FileNameOf(url))} left empty: {answer.Error}");
        }
    }

    /// <summary>Download with fallback: the second address is tried once when the first brings no picture.</summary>
    public static IEnumerator DownloadWithFallback(ImageSlot slot, string first, string second, PictureLimits limits)
    {
        yield return Download(slot, first, limits);
        if (!slot.HasPicture)
        {
            yield return Download(slot, second, limits);
        }
    }

    /// <summary>The limits the studio checks its pictures by, with this run's time limit and the box to fit.</summary>
    private static PictureLimits Limits(int width, int height) =>
        PromotionPictureLimits.Any with { Timeout = TimeLimit, FitWidth = width, FitHeight = height };

    /// <summary>The picture's file name, the last part of its address, which is all a log line needs.</summary>
    private static string FileNameOf(string url)
    {
        var slash = url.LastIndexOf('/');
        return slash >= 0 ? url[(slash + 1)..] : url;
    }
}
