using StbImageSharp;

namespace Vantorra.Studio.Publishing;

/// <summary>One picture as the console lists it: what is served under its name, its size and where it comes from.</summary>
/// <param name="Source">
/// "painted", "uploaded" or "uploaded over painted"; when the uploaded file is refused, "painted (upload refused)" or,
/// with no painted picture of that name, "refused upload".
/// </param>
/// <param name="Bytes">The length of the picture served under the name; 0 when none is.</param>
internal sealed record PictureInfo(string Name, long Bytes, int Width, int Height, string Source, bool Painted, bool Uploaded, string? Problem)
{
    public static PictureInfo Of(string name, byte[]? painted, UploadedPicture? uploaded)
    {
        var served = uploaded?.Bytes ?? painted;
        var (width, height) = SizeOf(served);
        var source = (painted != null, uploaded) switch
        {
            (_, { Bytes: null }) when painted != null => "painted (upload refused)",
            (_, { Bytes: null }) => "refused upload",
            (true, not null) => "uploaded over painted",
            (false, not null) => "uploaded",
            _ => "painted",
        };
        return new PictureInfo(name, served?.Length ?? 0, width, height, source, painted != null, uploaded != null, uploaded?.Problem);
    }

    private static (int Width, int Height) SizeOf(byte[]? jpeg)
    {
        if (jpeg == null)
        {
            return (0, 0);
        }

        using var stream = new MemoryStream(jpeg);
        var info = ImageInfo.FromStream(stream);
        return info == null ? (0, 0) : (info.Value.Width, info.Value.Height);
    }
}
