using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Text;
using System.Threading.Channels;
using Microsoft.Extensions.Logging;
using Vantorra.Configuration;
using Vantorra.Studio.Requests;

namespace Vantorra.Studio.Logging;

/// <summary>
/// The request log's queue and its own worker: requests add an entry and go on (a full queue drops the entry and
/// counts it, never waits); the worker turns entries into records and hands each to every observer (the file log,
/// the summary, the console's counts), in batches, off the request path.
/// </summary>
internal sealed class RequestLog : IAsyncDisposable
{
    /// <summary>How long the worker lets entries gather before it takes them, when requests keep coming.</summary>
    private static readonly TimeSpan BatchDelay = TimeSpan.FromMilliseconds(20);

    /// <summary>How often an idle worker looks (a server inside the game is idle most of the time).</summary>
    private static readonly TimeSpan IdleDelay = TimeSpan.FromMilliseconds(200);

    /// <summary>After this many empty batches in a row (about a second without requests) the worker looks only every <see cref="IdleDelay"/>.</summary>
    private const int QuietBatchesBeforeIdle = 50;

    /// <summary>The most queues the entries are spread over, however many processors there are.</summary>
    private const int MostQueues = 16;

    /// <summary>A game version is at most this long; anything longer is not one of ours.</summary>
    private const int LongestVersion = 32;

    /// <summary>A client's text in a log field is cut at this many characters.</summary>
    private const int LongestField = 200;

    private static readonly Comparison<RequestEntry> ByTime = (a, b) => a.UtcTicks.CompareTo(b.UtcTicks);

    /// <summary>What a client's text may not bring into a log line: the C0 controls, space, DEL and the C1 controls.</summary>
    private static readonly SearchValues<char> Masked = SearchValues.Create(
        Enumerable.Range(0, 0x20).Select(i => (char)i).Concat([' ', '\u007F']).Concat(Enumerable.Range(0x80, 0x20).Select(i => (char)i)).ToArray());

    // One queue per processor (up to MostQueues), so requests answered side by side never wait for one another's
    // lock; the worker takes from all of them and puts each batch back in time order.
    private readonly Channel<RequestEntry>[] _queues;
    private readonly IRequestObserver[] _observers;
    private readonly Action _afterBatch; // the request files' flush
    private readonly ILogger _problems;
    private readonly ConcurrentQueue<TaskCompletionSource> _flushes = new();
    private readonly SemaphoreSlim _doorbell = new(0);
    private readonly List<RequestEntry> _batch = [];
    private readonly List<TaskCompletionSource> _waitingFlushes = [];
    private readonly HashSet<Type> _failedObservers = [];
    private readonly Task _worker;
    private volatile bool _stopping;
    private long _dropped;
    private long _recorded;
    private IPAddress? _lastRemote;
    private string? _lastClient;
    private string? _lastUserAgent;
    private string? _lastVersion;

    public RequestLog(int capacity, IEnumerable<IRequestObserver> observers, Action afterBatch, ILogger problems, int queues = 0)
    {
        var count = queues > 0 ? queues : Math.Clamp(Environment.ProcessorCount, 1, MostQueues);
        var options = new BoundedChannelOptions(Math.Max(1, capacity / count)) { FullMode = BoundedChannelFullMode.DropWrite, SingleReader = true };
        _queues = Enumerable.Range(0, count)
            .Select(_ => Channel.CreateBounded<RequestEntry>(options, _ => Interlocked.Increment(ref _dropped)))
            .ToArray();
        _observers = observers.ToArray();
        _afterBatch = afterBatch;
        _problems = problems;
        _worker = Task.Run(WorkAsync);
    }

    /// <summary>Entries dropped because the queue was full, since the start.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>Records handed to the observers, since the start.</summary>
    public long Recorded => Interlocked.Read(ref _recorded);

    /// <summary>Queues a request's entry, or drops it (counted) when its queue is full; never waits, never signals the worker.</summary>
    public void Add(in RequestEntry entry) => _queues[Thread.GetCurrentProcessorId() % _queues.Length].Writer.TryWrite(entry);

    /// <summary>Resolves once everything queued before the call has reached every observer and the files.</summary>
    public Task FlushAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _flushes.Enqueue(done);
        _doorbell.Release();
        return done.Task;
    }

    public async ValueTask DisposeAsync()
    {
        _stopping = true;
        _doorbell.Release();
        await _worker.ConfigureAwait(false);
        _doorbell.Dispose();
    }

    /// <summary>The version token of "Vantorra/VERSION" in a User-Agent header; null when there is none.</summary>
    public static string? GameVersionOf(string? userAgent)
    {
        if (userAgent == null)
        {
            return null;
        }

        var at = userAgent.IndexOf(StudioRoutes.GameProduct, StringComparison.Ordinal);
        if (at < 0 || (at > 0 && userAgent[at - 1] != ' '))
        {
            return null;
        }

        var version = userAgent.AsSpan(at + StudioRoutes.GameProduct.Length);
        var end = version.IndexOfAny(' ', '\t');
        version = end < 0 ? version : version[..end];
        if (version.IsEmpty || version.Length > LongestVersion)
        {
            return null;
        }

        foreach (var c in version)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '-' or '+' or '_'))
            {
                return null;
            }
        }

        return version.ToString();
    }

    /// <summary>A client's text made safe for one log field: control characters as "?", spaces as "+", cut at <see cref="LongestField"/> characters.</summary>
    private static string OneField(string text)
    {
        var clean = text.Length <= LongestField && !text.AsSpan().ContainsAny(Masked);
        if (clean)
        {
            return text;
        }

        var builder = new StringBuilder(Math.Min(text.Length, LongestField) + 1);
        foreach (var c in text.AsSpan(0, Math.Min(text.Length, LongestField)))
        {
            builder.Append(char.IsControl(c) ? '?' : c == ' ' ? '+' : c);
        }

        return text.Length > LongestField ? builder.Append('…').ToString() : builder.ToString();
    }

    private async Task WorkAsync()
    {
        var quietBatches = 0;
        while (true)
        {
            // The flushes asked for so far are answered after this batch, which holds everything queued before them.
            while (_flushes.TryDequeue(out var flush))
            {
                _waitingFlushes.Add(flush);
            }

            var stopping = _stopping;
            var handed = HandBatch();
            AfterBatch();
            _waitingFlushes.ForEach(w => w.TrySetResult());
            _waitingFlushes.Clear();
            if (stopping)
            {
                while (_flushes.TryDequeue(out var flush))
                {
                    flush.TrySetResult();
                }

                return;
            }

            if (!_flushes.IsEmpty)
            {
                continue;
            }

            quietBatches = handed > 0 ? 0 : quietBatches + 1;
            await _doorbell.WaitAsync(quietBatches > QuietBatchesBeforeIdle ? IdleDelay : BatchDelay).ConfigureAwait(false);
        }
    }

    /// <summary>Takes what every queue holds, in time order, to the observers; how many entries there were.</summary>
    private int HandBatch()
    {
        foreach (var queue in _queues)
        {
            while (queue.Reader.TryRead(out var entry))
            {
                _batch.Add(entry);
            }
        }

        _batch.Sort(ByTime);
        foreach (var entry in _batch)
        {
            HandToObservers(entry);
        }

        var count = _batch.Count;
        _batch.Clear();
        return count;
    }

    private void HandToObservers(in RequestEntry entry)
    {
        var record = new RequestRecord(
            new DateTimeOffset(entry.UtcTicks, TimeSpan.Zero),
            entry.Method,
            OneField(entry.Path),
            entry.AppId == null ? null : OneField(entry.AppId),
            VersionOf(entry.UserAgent),
            entry.Status,
            entry.Bytes,
            entry.ElapsedTicks * 1000.0 / Stopwatch.Frequency,
            ClientOf(entry));
        Interlocked.Increment(ref _recorded);
        foreach (var observer in _observers)
        {
            try
            {
                observer.Observe(in record);
            }
#pragma warning disable CA1031 // A failing observer must not stop the log for the others.
            catch (Exception ex)
#pragma warning restore CA1031
            {
                if (_failedObservers.Add(observer.GetType()))
                {
                    _problems.LogError("Request observer {Observer} failed: {Problem}", observer.GetType().Name, ex.Message);
                }
            }
        }
    }

    private void AfterBatch()
    {
        try
        {
            _afterBatch();
        }
#pragma warning disable CA1031 // Writing the files failed: the file log reports it itself; the worker goes on.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    private string? VersionOf(string? userAgent)
    {
        // Most requests in a row come from one game build: the same header string, parsed once.
        if (!ReferenceEquals(userAgent, _lastUserAgent))
        {
            _lastUserAgent = userAgent;
            _lastVersion = GameVersionOf(userAgent);
        }

        return _lastVersion;
    }

    /// <summary>The client's address; behind a load balancer on this machine, the last address it forwarded for.</summary>
    private string? ClientOf(in RequestEntry entry)
    {
        if (entry.Remote != null && IPAddress.IsLoopback(entry.Remote) && entry.ForwardedFor is { Length: > 0 } forwarded)
        {
            var last = forwarded.AsSpan()[(forwarded.LastIndexOf(',') + 1)..].Trim();
            return IPAddress.TryParse(last, out var client) ? client.ToString() : OneField(last.ToString());
        }

        if (!ReferenceEquals(entry.Remote, _lastRemote))
        {
            _lastRemote = entry.Remote;
            _lastClient = entry.Remote?.ToString();
        }

        return _lastClient;
    }
}
