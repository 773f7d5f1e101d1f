using StbImageSharp;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Web;

/// <summary>
/// Checks and decodes a downloaded picture file off the main thread: the file's kind and completeness, its size
/// before any pixel is decoded, and a scale-down to a display box. One picture is decoded at a time, so several
/// downloads finishing together never hold several full-size pixel buffers at once.
/// </summary>
internal static class PictureFile
{
    private static readonly SemaphoreSlim OneAtATime = new(1, 1);

    /// <summary>Why <paramref name="body"/> is not a whole JPEG file; null when it is one.</summary>
    public static string? JpegProblem(ReadOnlySpan<byte> body)
    {
        if (body.Length == 0)
        {
            return "The answer is empty.";
        }

        if (body.Length < 4 || body[0] != 0xFF || body[1] != 0xD8 || body[2] != 0xFF)
        {
            return "Not a JPEG file" + StartOf(body) + ".";
        }

        // A JPEG ends with its end-of-image marker; encoders may pad a few bytes after it.
        var end = body.Length - 1;
        while (end > 0 && body.Length - end < 64 && body[end] != 0xD9)
        {
            end--;
        }

        return end > 2 && body[end] == 0xD9 && body[end - 1] == 0xFF ? null : "The JPEG file is cut short (no end marker).";
    }

    /// <summary>The checks a download makes, on a whole file: its size, its kind, its sides and that it decodes.</summary>
    public static string? Problem(byte[] body, PictureLimits limits)
    {
        if (body.Length == 0)
        {
            return "The file is empty.";
        }

        if (body.Length > limits.MaxBytes)
        {
            return $"The file has {body.Length} bytes, more than the {limits.MaxBytes} a picture may have.";
        }

        if (limits.JpegOnly && JpegProblem(body) is { } notJpeg)
        {
            return notJpeg;
        }

        try
        {
            using var header = new MemoryStream(body);
            var info = ImageInfo.FromStream(header);
            if (info == null)
            {
                return "Not a picture that can be read.";
            }

            if (Math.Max(info.Value.Width, info.Value.Height) > limits.MaxSide)
            {
                return $"Picture of {info.Value.Width}x{info.Value.Height} is too large (at most {limits.MaxSide} pixels a side).";
            }

            _ = ImageResult.FromMemory(body, ColorComponents.RedGreenBlue);
            return null;
        }
        catch (Exception ex)
        {
            // The decoder signals a broken file with plain exceptions.
            return "Picture could not be decoded: " + ex.Message;
        }
    }

    public static async Task<(Texture2D? Texture, string? Error)> DecodeAsync(byte[] body, string name, int maxPixels, PictureLimits? limits, CancellationToken token)
    {
        if (limits is { JpegOnly: true } && JpegProblem(body) is { } problem)
        {
            return (null, problem);
        }

        await OneAtATime.WaitAsync(token).ConfigureAwait(false);
        try
        {
            return Decode(body, name, maxPixels, limits);
        }
        finally
        {
            OneAtATime.Release();
        }
    }

    private static (Texture2D?, string?) Decode(byte[] body, string name, int maxPixels, PictureLimits? limits)
    {
        try
        {
            using (var header = new MemoryStream(body))
            {
                var info = ImageInfo.FromStream(header);
                if (info == null)
                {
                    return (null, "Not a picture that can be read (PNG or JPEG expected).");
                }

                var (w, h) = (info.Value.Width, info.Value.Height);
                if ((long)w * h > maxPixels || (limits != null && Math.Max(w, h) > limits.MaxSide))
                {
                    return (null, $"Picture of {w}x{h} is too large.");
                }
            }

            var image = ImageResult.FromMemory(body, ColorComponents.RedGreenBlueAlpha);
            if (limits != null && (limits.FitWidth > 0 || limits.FitHeight > 0))
            {
                var (pixels, width, height) = ScaleDown(image.Data, image.Width, image.Height, limits.FitWidth, limits.FitHeight);
                return (Kept(new Texture2D(width, height, pixels, name)), null);
            }

            return (Kept(new Texture2D(image.Width, image.Height, image.Data, name)), null);
        }
        catch (Exception ex)
        {
            // The decoder signals a broken file with plain exceptions, as its C origins would return an error.
            return (null, "Picture could not be decoded: " + ex.Message);
        }
    }

    /// <summary>
    /// A downloaded picture as it is kept: packed (on the worker that decoded it), its pixels given up until the
    /// window draws it, so the pictures a session never shows hold a few hundred kilobytes, not megabytes.
    /// </summary>
    private static Texture2D Kept(Texture2D picture)
    {
        picture.Pack();
        picture.ReleasePixels();
        return picture;
    }

    /// <summary>
    /// The picture scaled down (never up) to fit a box, keeping its shape: each new pixel is the average of the
    /// source pixels it covers, so the result stays smooth without a blur pass.
    /// </summary>
    public static (byte[] Pixels, int Width, int Height) ScaleDown(byte[] rgba, int width, int height, int boxWidth, int boxHeight)
    {
        var scale = 1.0;
        if (boxWidth > 0)
        {
            scale = Math.Min(scale, (double)boxWidth / width);
        }

        if (boxHeight > 0)
        {
            scale = Math.Min(scale, (double)boxHeight / height);
        }

        if (scale >= 1.0)
        {
            return (rgba, width, height);
        }

        var w = Math.Max(1, (int)Math.Round(width * scale));
        var h = Math.Max(1, (int)Math.Round(height * scale));
        var result = new byte[w * h * 4];
        Span<int> sum = stackalloc int[4];
        for (var y = 0; y < h; y++)
        {
            var y0 = y * height / h;
            var y1 = Math.Max(y0 + 1, (y + 1) * height / h);
            for (var x = 0; x < w; x++)
            {
                var x0 = x * width / w;
                var x1 = Math.Max(x0 + 1, (x + 1) * width / w);
                sum.Clear();
                for (var sy = y0; sy < y1; sy++)
                {
                    var row = sy * width * 4;
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var i = row + (sx * 4);
                        sum[0] += rgba[i];
                        sum[1] += rgba[i + 1];
                        sum[2] += rgba[i + 2];
                        sum[3] += rgba[i + 3];
                    }
                }

                var count = (y1 - y0) * (x1 - x0);
                var o = ((y * w) + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    result[o + c] = (byte)((sum[c] + (count / 2)) / count);
                }
            }
        }

        return (result, w, h);
    }

    /// <summary>The file's first bytes as printable text, so a log line shows what came instead ("&lt;!DOCTYPE").</summary>
    private static string StartOf(ReadOnlySpan<byte> body)
    {
        var n = Math.Min(body.Length, 12);
        var chars = new char[n];
        for (var i = 0; i < n; i++)
        {
            chars[i] = body[i] is >= 0x20 and < 0x7F ? (char)body[i] : '?';
        }

        return $" (it starts \"{new string(chars)}\")";
    }
}
