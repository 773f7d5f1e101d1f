using Microsoft.Extensions.Primitives;

namespace Vantorra.Studio.Serving;

/// <summary>An answer's body compressed once, with its own validator and Content-Encoding value.</summary>
internal sealed class EncodedBody(byte[] body, string etag, string encoding)
{
    public byte[] Body { get; } = body;

    public StringValues ETag { get; } = etag;

    public StringValues Encoding { get; } = encoding;
}
