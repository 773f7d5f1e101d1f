using System.Globalization;
using Microsoft.Extensions.Logging;
using Vantorra.Studio.Requests;

namespace Vantorra.Studio.Logging;

/// <summary>
/// What the operator's output shows of the requests: every error as it happens, and one line per interval with
/// the requests, errors, refusals and p99 of that interval, and the log records dropped meanwhile.
/// </summary>
internal sealed class RequestSummary : IRequestObserver, IDisposable
{
    /// <summary>The server's own category for the operator: this summary's lines, and the content's and the request log's problems.</summary>
    public const string Category = "Vantorra.Studio";

    private readonly ILogger _log;
    private readonly Func<long> _droppedSoFar;
    private readonly TimeSpan _interval;
    private readonly Lock _counting = new();
    private readonly LatencyHistogram _latencies = new();
    private readonly Timer _timer;
    private long _errors;
    private long _refused;
    private long _droppedBefore;

    public RequestSummary(ILoggerFactory loggers, TimeSpan interval, Func<long> dropped)
    {
        _log = loggers.CreateLogger(Category);
        _interval = interval;
        _droppedSoFar = dropped;
        _timer = new Timer(_ => Summarise(), null, interval, interval);
    }

    public void Observe(in RequestRecord request)
    {
        lock (_counting)
        {
            _latencies.Add(request.DurationMs);
            if (request.Status >= 500)
            {
                _errors++;
            }
            else if (request.Status >= 400)
            {
                _refused++;
            }
        }

        if (request.Status >= 500)
        {
            _log.LogError(
                "Request failed: {Method} {Path} answered {Status} in {DurationMs} ms to {Client}",
                request.Method, request.Path, request.Status, Math.Round(request.DurationMs, 3), request.Client ?? "-");
        }
    }

    /// <summary>Writes the interval's line and starts the next interval.</summary>
    public void Summarise()
    {
        long requests, errors, refused;
        double p99;
        lock (_counting)
        {
            requests = _latencies.Count;
            errors = _errors;
            refused = _refused;
            p99 = _latencies.Percentile(0.99);
            _latencies.Clear();
            _errors = 0;
            _refused = 0;
        }

        var droppedNow = _droppedSoFar();
        var dropped = droppedNow - Interlocked.Exchange(ref _droppedBefore, droppedNow);
        _log.Log(
            dropped > 0 ? LogLevel.Warning : LogLevel.Information,
            "{Requests} requests in the last {Seconds} s: {Errors} errors, {Refused} refused, p99 {P99} ms, {Dropped} log records dropped",
            requests,
            _interval.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture),
            errors,
            refused,
            p99.ToString("0.##", CultureInfo.InvariantCulture),
            dropped);
    }

    public void Dispose() => _timer.Dispose();
}
