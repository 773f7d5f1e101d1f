using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Threading.Channels;
using Microsoft.Extensions.Logging;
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

    private static readonly Comparison<RequestEntry> ByTime = (a, b) => a.UtcTicks.CompareTo(b.UtcTicks);

    // One queue per processor (up to 16), so requests answered side by side never wait for one another's lock;
    // the worker takes from all of them and puts each batch back in time order.
    private readonly Channel<RequestEntry>[] _queues;
    private readonly IRequestObserver[] _observers;
    private readonly Action _afterBatch;
    private readonly ILogger _problems;
    private readonly ConcurrentQueue<TaskCompletionSource> _flushes = new();
    private readonly SemaphoreSlim _doorbell = new(0);
    private readonly List<RequestEntry> _batch = [];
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
        var count = queues > 0 ? queues : Math.Clamp(Environment.ProcessorCount, 1, 16);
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
        const string Product = "Vantorra/";
        if (userAgent == null)
        {
            return null;
        }

        var at = userAgent.IndexOf(Product, StringComparison.Ordinal);
        if (at < 0 || (at > 0 && userAgent[at - 1] != ' '))
        {
            return null;
        }

        var version = userAgent.AsSpan(at + Product.Length);
        var end = version.IndexOfAny(' ', '\t');
        version = end < 0 ? version : version[..end];
        if (version.IsEmpty || version.Length > 32)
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

    /// <summary>A client's path or app id made safe for one log field: control characters and spaces masked, cut at 200 characters.</summary>
    public static string OneLine(string text)
    {
        const int Longest = 200;
        var clean = text.Length <= Longest && !text.AsSpan().ContainsAny(Masked);
        if (clean)
        {
            return text;
        }

        var builder = new System.Text.StringBuilder(Math.Min(text.Length, Longest) + 1);
        foreach (var c in text.AsSpan(0, Math.Min(text.Length, Longest)))
        {
            builder.Append(char.IsControl(c) ? '?' : c == ' ' ? '+' : c);
        }

        return text.Length > Longest ? builder.Append('…').ToString() : builder.ToString();
    }

    private static readonly System.Buffers.SearchValues<char> Masked = System.Buffers.SearchValues.Create(
        Enumerable.Range(0, 0x20).Select(i => (char)i).Concat([' ', '\u007F']).Concat(Enumerable.Range(0x80, 0x20).Select(i => (char)i)).ToArray());

    private async Task WorkAsync()
    {
        var idle = 0;
        while (true)
        {
            var waiting = new List<TaskCompletionSource>();
            while (_flushes.TryDequeue(out var flush))
            {
                waiting.Add(flush);
            }

            var stopping = _stopping;
            var handed = HandBatch();
            AfterBatch();
            waiting.ForEach(w => w.TrySetResult());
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

            idle = handed > 0 ? 0 : idle + 1;
            await _doorbell.WaitAsync(idle > 50 ? IdleDelay : BatchDelay).ConfigureAwait(false);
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
            Hand(entry);
        }

        var count = _batch.Count;
        _batch.Clear();
        return count;
    }

    private void Hand(in RequestEntry entry)
    {
        var record = new RequestRecord(
            new DateTimeOffset(entry.UtcTicks, TimeSpan.Zero),
            entry.Method,
            OneLine(entry.Path),
            entry.AppId == null ? null : OneLine(entry.AppId),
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
            return IPAddress.TryParse(last, out var client) ? client.ToString() : OneLine(last.ToString());
        }

        if (!ReferenceEquals(entry.Remote, _lastRemote))
        {
            _lastRemote = entry.Remote;
            _lastClient = entry.Remote?.ToString();
        }

        return _lastClient;
    }
}
