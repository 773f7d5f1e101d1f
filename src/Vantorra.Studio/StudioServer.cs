using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vantorra.Studio.Logging;
using Vantorra.Studio.Pictures;
using Vantorra.Studio.Requests;
using Vantorra.Studio.Serving;
using Vantorra.Studio.Stats;
using Vantorra.Studio.Web;

namespace Vantorra.Studio;

/// <summary>
/// The studio's server for its games: the configuration endpoint and the promotion pictures, answered from memory.
/// It keeps no state between requests, so any number of copies behind a load balancer or a CDN answer alike.
/// Started on its own by <c>dotnet run --project src/Vantorra.Studio</c>, or inside the game with <see cref="StartAsync"/>.
/// </summary>
public sealed partial class StudioServer : IAsyncDisposable
{
    private const string WebConsoleIsNeverTrimmed = "The web console is on only in the standalone server, which is never trimmed nor compiled ahead of time; the game's trimmed build embeds the server with it off.";

    /// <summary>How long disposing waits for the requests in flight before it stops the server anyway.</summary>
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(2);

    private readonly WebApplication _app;
    private readonly ContentCache _cache;
    private readonly RequestLog _requestLog;
    private readonly RequestSummary _summary;
    private readonly RequestFileLoggerProvider? _requestFiles;
    private readonly RequestCounts? _requestCounts;
    private int _stopped;

    private StudioServer(WebApplication app, Uri address, bool readOnly, StudioContent content, ContentCache cache, RequestLog requestLog, RequestSummary summary, RequestFileLoggerProvider? requestFiles, RequestCounts? requestCounts)
    {
        _app = app;
        Address = address;
        ReadOnly = readOnly;
        Content = content;
        _cache = cache;
        _requestLog = requestLog;
        _summary = summary;
        _requestFiles = requestFiles;
        _requestCounts = requestCounts;
    }

    /// <summary>The server's base address, ending in "/" (the port the system chose when asked for port 0).</summary>
    public Uri Address { get; }

    /// <summary>The full path of the content folder served.</summary>
    public string ContentFolder => Content.Root;

    /// <summary>A replica that only serves the players.</summary>
    public bool ReadOnly { get; }

    /// <summary>The request log's figures so far: records written, records dropped, bytes in the request files.</summary>
    public (long Recorded, long Dropped, long FileBytes) RequestLogFigures => (_requestLog.Recorded, _requestLog.Dropped, _requestFiles?.File.Written ?? 0);

    /// <summary>The current request log file, when there is one.</summary>
    public string? RequestLogFile => _requestFiles?.File.CurrentPath;

    internal StudioContent Content { get; }

    /// <summary>Paints the pictures (once per process), loads the content, binds the address and starts answering.</summary>
    public static async Task<StudioServer> StartAsync(StudioServerOptions? options = null, CancellationToken cancel = default)
    {
        options ??= new StudioServerOptions();
        var log = options.Log ?? Console.WriteLine;
        var painting = PromotionPictures.Painted;
        if (!painting.IsCompleted)
        {
            LogWhenPainted(painting, log);
        }

        var content = new StudioContent(options.ContentFolder, painting, log);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(StudioServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        var requestFiles = options.RequestLogFolder == null ? null : new RequestFileLoggerProvider(new RollingLogFile(
            options.RequestLogFolder, "requests-" + ReplicaName(options.Url), options.RequestLogFileBytes, options.RequestLogFiles, line => log("studio error: " + line)));
        ConfigureLogging(builder.Logging, options, log, requestFiles);
        if (!options.StopOnShutdownSignals)
        {
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }

        // The web console (sign-in, publishing, counts) is the studio's side; a read-only replica only serves the players.
        var webConsole = options.ConsoleEnabled && !options.ReadOnly;
        if (webConsole)
        {
            AddConsoleServices(builder.Services, content.Root);
        }

        builder.WebHost.UseUrls(options.Url);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxFormBytes;
        });

        var app = builder.Build();
        var requestCounts = webConsole
            ? new RequestCounts(Path.Combine(content.Root, RequestCounts.FileName), options.Clock, options.StatsFlushInterval)
            : null;
        var loggers = app.Services.GetRequiredService<ILoggerFactory>();
        var serverLog = loggers.CreateLogger(RequestSummary.Category);
        var cache = new ContentCache(content, painting, options.ContentCheckInterval, serverLog);
        RequestLog? requestLog = null;
        var summary = new RequestSummary(loggers, options.SummaryInterval, () => requestLog?.Dropped ?? 0);
        var observers = new List<IRequestObserver> { new RequestFileLog(loggers), summary };
        observers.AddRange(options.RequestObservers);
        if (requestCounts != null)
        {
            observers.Add(requestCounts);
        }

        requestLog = new RequestLog(options.RequestLogQueue, observers, () => requestFiles?.Flush(), serverLog);

        PlayerRoutes? routes = null;
        RequestDelegate? staged = null;
        if (options.BeforeRoutes != null)
        {
            var branch = ((IApplicationBuilder)app).New();
            options.BeforeRoutes(branch);
            branch.Run(context => routes!.InvokeAsync(context));
            staged = branch.Build();
        }

        app.Use(next => (routes = new PlayerRoutes(next, cache, requestLog, options.MaxFormBytes, options.ReadOnly) { Staged = staged }).InvokeAsync);

        // Routing and the web console's sign-in come after the players' routes, named here so the host does not put
        // them first of all: a player's request never pays for them.
        app.UseRouting();
        if (requestCounts != null)
        {
            app.UseAuthentication();
            app.UseAntiforgery();
            MapConsole(app, content, options, log, requestCounts);
        }

        await app.StartAsync(cancel).ConfigureAwait(false);
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var address = new Uri(bound.TrimEnd('/') + "/");
        log($"Studio server listening on {address} (content: {content.Root}{(options.ReadOnly ? ", read-only replica" : "")})");
        if (requestCounts != null)
        {
            log($"Studio console: {address}studio/");
        }

        return new StudioServer(app, address, options.ReadOnly, content, cache, requestLog, summary, requestFiles, requestCounts);
    }

    /// <summary>Resolves when the server stops (Ctrl+C for the standalone server).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancel = default) => _app.WaitForShutdownAsync(cancel);

    /// <summary>Reads the content again now, as a change through the web console does (files are also watched and checked).</summary>
    public void RefreshContent() => _cache.Refresh();

    /// <summary>Writes the summary line now instead of at the end of the interval.</summary>
    internal void SummariseNow() => _summary.Summarise();

    /// <summary>Resolves once every request answered so far is in the request log and its files.</summary>
    public Task FlushRequestLogAsync() => _requestLog.FlushAsync();

    /// <summary>Stops answering, then writes out the request log and closes its files; once, however often it is called.</summary>
    public async Task StopAsync(CancellationToken cancel = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 0)
        {
            await _app.StopAsync(cancel).ConfigureAwait(false);
            await _requestLog.DisposeAsync().ConfigureAwait(false);
            _summary.Dispose();
            _cache.Dispose();
            _requestFiles?.Dispose();
        }
    }

    public async ValueTask DisposeAsync()
    {
        using (var stopping = new CancellationTokenSource(StopWait))
        {
            await StopAsync(stopping.Token).ConfigureAwait(false);
        }

        await _app.DisposeAsync().ConfigureAwait(false);
        _requestCounts?.Dispose();
    }

    /// <summary>Tells the operator how long the promotion pictures took to paint, or why they could not be.</summary>
    private static void LogWhenPainted(Task<IReadOnlyDictionary<string, byte[]>> painting, Action<string> log)
    {
        var started = Stopwatch.GetTimestamp();
        _ = painting.ContinueWith(
            done => log(done.IsCompletedSuccessfully
                ? string.Create(CultureInfo.InvariantCulture, $"Studio server: {done.Result.Count} promotion pictures painted in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms")
                : "Studio server: the promotion pictures could not be painted: " + done.Exception?.GetBaseException().Message),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = WebConsoleIsNeverTrimmed)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = WebConsoleIsNeverTrimmed)]
    private static void AddConsoleServices(IServiceCollection services, string contentFolder) => StudioConsole.AddServices(services, contentFolder);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = WebConsoleIsNeverTrimmed)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = WebConsoleIsNeverTrimmed)]
    private static void MapConsole(WebApplication app, StudioContent content, StudioServerOptions options, Action<string> log, RequestCounts counts) =>
        StudioConsole.Map(app, content, new ConsoleSettings(
            options.ConsolePassword,
            options.ShowGeneratedPassword ?? (static password => Console.WriteLine($"Studio console password (shown this once; only its hash is kept): {password}")),
            options.Clock,
            log), counts);

    /// <summary>
    /// The operator's lines go to <see cref="StudioServerOptions.Log"/> from the chosen level; the request events go
    /// to the request files only (and to any provider the studio adds); ASP.NET Core's own say only what goes wrong.
    /// </summary>
    private static void ConfigureLogging(ILoggingBuilder logging, StudioServerOptions options, Action<string> log, RequestFileLoggerProvider? requestFiles)
    {
        logging.ClearProviders();
        logging.SetMinimumLevel(LogLevel.Information);
        logging.AddProvider(new LineLoggerProvider(log));
        logging.AddFilter<LineLoggerProvider>(null, options.LogLevel);
        logging.AddFilter<LineLoggerProvider>("Microsoft", (LogLevel)Math.Max((int)LogLevel.Warning, (int)options.LogLevel));
        logging.AddFilter<LineLoggerProvider>(RequestFileLog.Category, LogLevel.None);
        if (requestFiles != null)
        {
            logging.AddProvider(requestFiles);
            logging.AddFilter<RequestFileLoggerProvider>("Microsoft", LogLevel.Warning);
        }

        // The request log is the studio's own: ASP.NET Core's per-request events would cost every request an
        // activity and a logging scope, for lines nobody reads.
        const string PerRequestEvents = "Microsoft.AspNetCore.Hosting.Diagnostics";
        logging.AddFilter(PerRequestEvents, LogLevel.None);
        logging.AddFilter<LineLoggerProvider>(PerRequestEvents, LogLevel.None);
        logging.AddFilter<RequestFileLoggerProvider>(PerRequestEvents, LogLevel.None);
        options.ConfigureLogging?.Invoke(logging);
    }

    /// <summary>Names this copy's request files so replicas sharing a content folder never write the same file.</summary>
    private static string ReplicaName(string url)
    {
        var port = PortPattern().Match(url);
        var name = Environment.MachineName + "-" + (port.Success && port.Groups[1].Value != "0" ? port.Groups[1].Value : Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        return string.Concat(name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_'));
    }

    [GeneratedRegex(@":(\d+)/?$")]
    private static partial Regex PortPattern();
}
