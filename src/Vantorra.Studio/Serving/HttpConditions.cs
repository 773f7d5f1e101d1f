using System.Globalization;

namespace Vantorra.Studio.Serving;

/// <summary>
/// The few request headers the players' routes look at, read in place from the header text without making strings:
/// which encoding the client takes, and whether its cached copy is still the current one.
/// </summary>
internal static class HttpConditions
{
    /// <summary>The smaller body the client accepts (Brotli over gzip), or the plain one.</summary>
    public static (byte[] Body, EncodedBody? Encoding) Choose(ServedAnswer answer, ReadOnlySpan<char> acceptEncoding)
    {
        if (acceptEncoding.IsEmpty || (answer.Brotli == null && answer.Gzip == null))
        {
            return (answer.Body, null);
        }

        if (answer.Brotli != null && Accepts(acceptEncoding, "br"))
        {
            return (answer.Brotli.Body, answer.Brotli);
        }

        return answer.Gzip != null && Accepts(acceptEncoding, "gzip") ? (answer.Gzip.Body, answer.Gzip) : (answer.Body, null);
    }

    /// <summary>Whether an Accept-Encoding list takes this coding (by name or "*"), with a quality above zero.</summary>
    private static bool Accepts(ReadOnlySpan<char> header, ReadOnlySpan<char> coding)
    {
        foreach (var range in header.Split(','))
        {
            var item = header[range];
            var semicolon = item.IndexOf(';');
            var name = (semicolon < 0 ? item : item[..semicolon]).Trim();
            if (!name.Equals(coding, StringComparison.OrdinalIgnoreCase) && !name.SequenceEqual("*"))
            {
                continue;
            }

            return semicolon < 0 || !IsZeroQuality(item[(semicolon + 1)..]);
        }

        return false;
    }

    /// <summary>If-None-Match: "*" or any listed tag (weak or strong, compared weakly as the standard asks for GET).</summary>
    public static bool NoneMatchHits(ServedAnswer answer, ReadOnlySpan<char> header)
    {
        foreach (var range in header.Split(','))
        {
            var tag = header[range].Trim();
            if (tag.SequenceEqual("*"))
            {
                return true;
            }

            if (tag.StartsWith("W/"))
            {
                tag = tag[2..];
            }

            if (answer.HasTag(tag))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>If-Modified-Since: not changed since that date (the client's own copy of Last-Modified, most often).</summary>
    public static bool NotModifiedSince(ServedAnswer answer, ReadOnlySpan<char> header)
    {
        if (header.SequenceEqual(answer.LastModified.ToString()))
        {
            return true;
        }

        return DateTimeOffset.TryParseExact(header.Trim(), "r", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var since)
            && answer.LastModifiedTime <= since;
    }

    private static bool IsZeroQuality(ReadOnlySpan<char> parameters)
    {
        foreach (var range in parameters.Split(';'))
        {
            var parameter = parameters[range].Trim();
            if (parameter.StartsWith("q=", StringComparison.OrdinalIgnoreCase))
            {
                return double.TryParse(parameter[2..], NumberStyles.Float, CultureInfo.InvariantCulture, out var q) && q <= 0;
            }
        }

        return false;
    }
}
