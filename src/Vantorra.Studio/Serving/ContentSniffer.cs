namespace Vantorra.Studio.Serving;

/// <summary>Names a picture's type from its first bytes, so the name a studio gave a file never decides it.</summary>
internal static class ContentSniffer
{
    private const string Jpeg = "image/jpeg";
    private const string Png = "image/png";
    private const string Gif = "image/gif";
    private const string Webp = "image/webp";

    /// <summary>Bytes that are none of these pictures: sent as they are, never guessed at.</summary>
    public const string Unknown = "application/octet-stream";

    public static string TypeOf(ReadOnlySpan<byte> bytes)
    {
        if (bytes is [0xFF, 0xD8, 0xFF, ..])
        {
            return Jpeg;
        }

        if (bytes.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]))
        {
            return Png;
        }

        if (bytes.StartsWith("GIF87a"u8) || bytes.StartsWith("GIF89a"u8))
        {
            return Gif;
        }

        return bytes.Length >= 12 && bytes.StartsWith("RIFF"u8) && bytes[8..12].SequenceEqual("WEBP"u8) ? Webp : Unknown;
    }

    /// <summary>Types whose bytes are compressed already: compressing them again costs time and saves nothing.</summary>
    public static bool IsCompressed(string contentType) => contentType is Jpeg or Png or Gif or Webp;
}
