using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Web;

/// <summary>How a web request ended, handed to its callback on the main thread.</summary>
public sealed class WebResult
{
    /// <summary>True when the server answered with a success status and the body was complete and usable.</summary>
    public bool Ok { get; init; }

    /// <summary>The HTTP status, or 0 when no answer came (refused address, timeout, no connection).</summary>
    public int StatusCode { get; init; }

    /// <summary>The body as text (text downloads and form posts; also on an error status when the body was read).</summary>
    public string? Text { get; init; }

    /// <summary>The media type the server gave its answer ("text/plain"), when it gave one.</summary>
    public string? ContentType { get; init; }

    /// <summary>The decoded picture of a picture download.</summary>
    public Texture2D? Texture { get; init; }

    /// <summary>Why the request failed; null when <see cref="Ok"/>.</summary>
    public string? Error { get; init; }

    internal static WebResult Failure(int statusCode, string error, string? text = null) =>
        new() { Ok = false, StatusCode = statusCode, Error = error, Text = text };

    public override string ToString() => Ok ? $"OK {StatusCode}" : $"failed {StatusCode}: {Error}";
}
