using System.Net;

namespace Vantorra.Studio.Logging;

/// <summary>
/// What a request leaves in the log's queue: only references and numbers it already had, so queueing it costs
/// the request nothing; the log's own thread turns it into a <see cref="Requests.RequestRecord"/>.
/// </summary>
internal readonly record struct RequestEntry(
    long UtcTicks,
    string Method,
    string Path,
    string? AppId,
    string? UserAgent,
    int Status,
    long Bytes,
    long ElapsedTicks,
    IPAddress? Remote,
    string? ForwardedFor);
