using System.Globalization;
using System.IO.Compression;
using System.IO.Hashing;
using Microsoft.Extensions.Primitives;
using Vantorra.Configuration;

namespace Vantorra.Studio.Serving;

/// <summary>
/// One answer the players' routes give, made once when the content changes and then written as it is: the body
/// (and its compressed forms where they pay), its length and every header value, so answering costs no disk read,
/// no formatting and no allocation.
/// </summary>
internal sealed class ServedAnswer
{
    /// <summary>A compressed form is kept only when it saves at least this share of the bytes.</summary>
    private const double WorthwhileSaving = 0.1;

    /// <summary>A shorter body is sent as it is: compressing it would save less than its extra headers cost.</summary>
    private const int SmallestCompressed = 256;

    /// <summary>Bodies up to this size are compressed as small as can be; a larger one at the quicker level, so a refresh stays short.</summary>
    private const int LargestSmallestSize = 256 * 1024;

    /// <summary>The ETag is this many bytes of the body's hash: 96 bits, so two bodies never share one by chance.</summary>
    private const int TagBytes = 12;

    /// <summary>Browsers and CDNs may keep a picture five minutes (revalidated by its ETag after that), so a new one reaches every player within five.</summary>
    private const string PictureCacheControl = "public, max-age=300";

    /// <summary>The configuration is never kept, so a publish reaches every game at its next start.</summary>
    private const string ConfigurationCacheControl = "no-store";

    private ServedAnswer(string path, string? appId, byte[] body, string contentType, string cacheControl, DateTimeOffset lastModified)
    {
        Path = path;
        AppId = appId;
        HasValidators = appId == null;
        Body = body;
        ContentType = contentType;
        NoSniff = contentType == ContentSniffer.Unknown;
        CacheControl = cacheControl;
        // Last-Modified carries whole seconds, so the time an If-Modified-Since is compared with is cut to them too.
        LastModifiedTime = new DateTimeOffset(lastModified.UtcTicks - (lastModified.UtcTicks % TimeSpan.TicksPerSecond), TimeSpan.Zero);
        LastModified = LastModifiedTime.ToString("r", CultureInfo.InvariantCulture);
        // A tag tells versions of an answer apart; it guards nothing, so a fast non-cryptographic hash does (and
        // the game that embeds the server need not load the system's cryptography library for it).
        var tag = Convert.ToHexStringLower(XxHash128.Hash(body).AsSpan(0, TagBytes));
        ETag = "\"" + tag + "\"";
        if (!ContentSniffer.IsCompressed(contentType) && body.Length >= SmallestCompressed)
        {
            // Compressed once per change, so the smallest form is worth its time.
            var level = body.Length <= LargestSmallestSize ? CompressionLevel.SmallestSize : CompressionLevel.Optimal;
            Brotli = Variant(Compress(body, s => new BrotliStream(s, level)), "\"" + tag + "-br\"", "br");
            Gzip = Variant(Compress(body, s => new GZipStream(s, level)), "\"" + tag + "-gz\"", "gzip");
        }

        // Vary tells caches to keep one copy per encoding; an answer no cache may keep (the configuration) needs none.
        Vary = HasValidators && (Brotli != null || Gzip != null) ? "Accept-Encoding" : StringValues.Empty;
    }

    /// <summary>The route's path as logged: the same string for every request, never the client's.</summary>
    public string Path { get; }

    /// <summary>The app whose configuration this is; null for a picture.</summary>
    public string? AppId { get; }

    /// <summary>Whether the answer carries ETag and Last-Modified (pictures do; the configuration is never kept).</summary>
    public bool HasValidators { get; }

    public byte[] Body { get; }

    public StringValues ContentType { get; }

    /// <summary>
    /// Whether browsers are told not to guess the type: for a dropped file that is neither a known picture nor the
    /// studio's text, so it is never run as a page or a script.
    /// </summary>
    public bool NoSniff { get; }

    public StringValues CacheControl { get; }

    public StringValues ETag { get; }

    public StringValues LastModified { get; }

    public DateTimeOffset LastModifiedTime { get; }

    public StringValues Vary { get; }

    public EncodedBody? Brotli { get; }

    public EncodedBody? Gzip { get; }

    /// <summary>An app's configuration text, in UTF-8.</summary>
    public static ServedAnswer Configuration(string appId, byte[] utf8Text, DateTimeOffset changed) =>
        new(StudioRoutes.ConfigurationPath, appId, utf8Text, "text/plain; charset=utf-8", ConfigurationCacheControl, changed);

    /// <summary>A picture, typed by what its bytes are (a file named .jpg that is not a JPEG is not served as one).</summary>
    public static ServedAnswer Picture(string name, byte[] bytes, DateTimeOffset changed) =>
        new(StudioRoutes.PicturesPath + name, null, bytes, ContentSniffer.TypeOf(bytes), PictureCacheControl, changed);

    /// <summary>Whether a tag from If-None-Match names this content, in any of its encodings.</summary>
    public bool HasTag(ReadOnlySpan<char> tag) =>
        tag.SequenceEqual(ETag.ToString()) ||
        (Brotli != null && tag.SequenceEqual(Brotli.ETag.ToString())) ||
        (Gzip != null && tag.SequenceEqual(Gzip.ETag.ToString()));

    private EncodedBody? Variant(byte[] compressed, string etag, string encoding) =>
        compressed.Length <= Body.Length * (1 - WorthwhileSaving) ? new EncodedBody(compressed, etag, encoding) : null;

    private static byte[] Compress(byte[] body, Func<Stream, Stream> compressor)
    {
        using var output = new MemoryStream();
        using (var stream = compressor(output))
        {
            stream.Write(body);
        }

        return output.ToArray();
    }
}
