using System.Collections;
using System.Globalization;
using Vantorra.Studio.Requests;

namespace Vantorra.Studio.Logging;

/// <summary>
/// A request as a structured log event: its fields by name for any logging provider a studio routes them to,
/// and one line of text for the plain ones. The studio's own request files read the record directly.
/// </summary>
internal readonly struct RequestLogState(RequestRecord record) : IReadOnlyList<KeyValuePair<string, object?>>
{
    private const string Template = "{Method} {Path} {Status} {Bytes} {DurationMs} {Client} {AppId} {GameVersion}";

    public static readonly Func<RequestLogState, Exception?, string> Format = (state, _) => state.ToString();

    public RequestRecord Record { get; } = record;

    public int Count => 10;

    public KeyValuePair<string, object?> this[int index] => index switch
    {
        0 => new("Time", Record.Time),
        1 => new("Method", Record.Method),
        2 => new("Path", Record.Path),
        3 => new("Status", Record.Status),
        4 => new("Bytes", Record.Bytes),
        5 => new("DurationMs", Record.DurationMs),
        6 => new("Client", Record.Client),
        7 => new("AppId", Record.AppId),
        8 => new("GameVersion", Record.GameVersion),
        9 => new("{OriginalFormat}", Template),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Record.Method} {Record.Path} {Record.Status} {Record.Bytes} {Record.DurationMs:0.###} {Record.Client ?? "-"} {Record.AppId ?? "-"} {Record.GameVersion ?? "-"}");
}
