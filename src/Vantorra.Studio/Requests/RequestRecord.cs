namespace Vantorra.Studio.Requests;

/// <summary>One answered request, as the request log and the console's counts see it.</summary>
/// <param name="AppId">The form's appid on the configuration route (spaces and control characters masked, as in the path); null elsewhere.</param>
/// <param name="GameVersion">The version token of a "User-Agent: Vantorra/VERSION" header; null otherwise.</param>
public readonly record struct RequestRecord(
    DateTimeOffset Time,
    string Method,
    string Path,
    string? AppId,
    string? GameVersion,
    int Status,
    long Bytes,
    double DurationMs,
    string? Client);
