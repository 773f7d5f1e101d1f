using System.Diagnostics;
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vantorra.Studio.Pictures;
using Vantorra.Studio.Requests;
using Vantorra.Studio.Stats;
using Vantorra.Studio.Web;

namespace Vantorra.Studio;

/// <summary>
/// The studio's server for its games: the configuration endpoint and the promotion pictures. It keeps no state
/// between requests, so any number of copies behind a load balancer or a CDN answer alike. Started on its own by
/// <c>dotnet run --project src/Vantorra.Studio</c>, or inside the game with <see cref="StartAsync"/>.
/// </summary>
public sealed class StudioServer : IAsyncDisposable
{
    public const string ConfigurationPath = "/mobilegames/datagames/selectgamecontrollerv2.php";
    public const string PicturesPath = "/mobilegames/datagames/imgads/";

    private readonly WebApplication _app;
    private readonly RequestCounts? _counts;
    private int _stopped;

    private StudioServer(WebApplication app, Uri address, string contentFolder, RequestCounts? counts)
    {
        _app = app;
        _counts = counts;
        Address = address;
        ContentFolder = contentFolder;
    }

    /// <summary>The server's base address, ending in "/" (the port the system chose when asked for port 0).</summary>
    public Uri Address { get; }

    public string ContentFolder { get; }

    /// <summary>Paints the pictures (once per process), binds the address and starts answering.</summary>
    public static async Task<StudioServer> StartAsync(StudioServerOptions? options = null, CancellationToken cancel = default)
    {
        options ??= new StudioServerOptions();
        var log = options.Log ?? Console.WriteLine;
        var painting = PromotionPictures.Painted;
        if (!painting.IsCompleted)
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

        var content = new StudioContent(options.ContentFolder, painting, log);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(StudioServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        if (!options.StopOnConsoleSignals)
        {
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }

        if (options.ConsoleEnabled)
        {
            StudioConsole.AddServices(builder.Services, content.Root);
        }

        builder.WebHost.UseUrls(options.Url);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxFormBytes;
        });

        var app = builder.Build();
        var counts = options.ConsoleEnabled
            ? new RequestCounts(Path.Combine(content.Root, RequestCounts.FileName), options.Clock, options.StatsFlushInterval)
            : null;
        IRequestObserver[] observers = counts == null ? [] : [counts];
        app.Use((HttpContext context, RequestDelegate next) => LogRequest(context, next, log, observers));
        options.BeforeRoutes?.Invoke(app);
        app.MapPost(ConfigurationPath, context => AnswerConfiguration(context, content, options.MaxFormBytes));
        // Plain request handlers: a handler with bound parameters is compiled from expression trees at start-up,
        // which costs the embedding game megabytes of code for one route value.
        app.MapGet(PicturesPath + "{name}", context => AnswerPicture(context, content, context.Request.RouteValues["name"] as string ?? ""));
        if (counts != null)
        {
            StudioConsole.Map(app, content, new ConsoleSettings(
                options.ConsolePassword,
                options.ShowGeneratedPassword ?? (static password => Console.WriteLine($"Studio console password (shown this once; only its hash is kept): {password}")),
                options.Clock,
                options.StatsFlushInterval,
                log), counts);
        }

        await app.StartAsync(cancel).ConfigureAwait(false);
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var address = new Uri(bound.TrimEnd('/') + "/");
        log($"Studio server listening on {address} (content: {content.Root})");
        if (counts != null)
        {
            log($"Studio console: {address}studio/");
        }

        return new StudioServer(app, address, content.Root, counts);
    }

    /// <summary>Resolves when the server stops (Ctrl+C for the standalone server).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancel = default) => _app.WaitForShutdownAsync(cancel);

    public async Task StopAsync(CancellationToken cancel = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 0)
        {
            await _app.StopAsync(cancel).ConfigureAwait(false);
        }
    }

    public async ValueTask DisposeAsync()
    {
        using (var stopping = new CancellationTokenSource(TimeSpan.FromSeconds(2)))
        {
            await StopAsync(stopping.Token).ConfigureAwait(false);
        }

        await _app.DisposeAsync().ConfigureAwait(false);
        _counts?.Dispose();
    }

    private static async Task AnswerConfiguration(HttpContext context, StudioContent content, long maxBytes)
    {
        var request = context.Request;
        if (request.ContentLength > maxBytes)
        {
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            return;
        }

        if (!request.HasFormContentType)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(context.RequestAborted).ConfigureAwait(false);
        }
        catch (BadHttpRequestException ex)
        {
            // Kestrel's body limit: a chunked body that grew past it.
            context.Response.StatusCode = ex.StatusCode;
            return;
        }
        catch (InvalidDataException)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        var text = content.ConfigurationOf(form["appid"].ToString());
        if (text == null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        // Edits to the file show at the next request, so no copy keeps an old answer for long.
        context.Response.Headers.CacheControl = "no-cache";
        await Results.Text(text, "text/plain", Encoding.UTF8).ExecuteAsync(context).ConfigureAwait(false);
    }

    private static async Task AnswerPicture(HttpContext context, StudioContent content, string name)
    {
        var picture = await content.PictureAsync(name).ConfigureAwait(false);
        if (picture == null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        // Pictures change rarely: let a CDN or the game's cache keep them for an hour.
        context.Response.Headers.CacheControl = "public, max-age=3600";
        await Results.Bytes(picture, "image/jpeg").ExecuteAsync(context).ConfigureAwait(false);
    }

    /// <summary>One line per request: method, path, status, time. The path is the client's: control characters are masked.</summary>
    private static async Task LogRequest(HttpContext context, RequestDelegate next, Action<string> log, IRequestObserver[] observers)
    {
        var started = Stopwatch.GetTimestamp();
        var failed = false;
        try
        {
            await next(context).ConfigureAwait(false);
        }
        catch
        {
            failed = true;
            throw;
        }
        finally
        {
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var status = failed ? StatusCodes.Status500InternalServerError : context.Response.StatusCode;
            var path = OneLine(context.Request.Path.Value ?? "");
            log(string.Create(CultureInfo.InvariantCulture, $"studio: {context.Request.Method} {path} {status} {ms:0.0} ms"));
            if (observers.Length > 0)
            {
                var record = new RequestRecord(
                    DateTimeOffset.UtcNow,
                    context.Request.Method,
                    context.Request.Path.Value ?? "",
                    context.Features.Get<Microsoft.AspNetCore.Http.Features.IFormFeature>()?.Form?["appid"].ToString(),
                    GameVersionOf(context.Request.Headers.UserAgent.ToString()),
                    status,
                    context.Response.ContentLength ?? 0,
                    ms,
                    context.Connection.RemoteIpAddress?.ToString());
                foreach (var observer in observers)
                {
                    observer.Observe(record);
                }
            }
        }
    }

    /// <summary>The version of a "Vantorra/VERSION" user agent; null for any other client.</summary>
    private static string? GameVersionOf(string userAgent)
    {
        const string game = "Vantorra/";
        if (!userAgent.StartsWith(game, StringComparison.Ordinal))
        {
            return null;
        }

        var end = userAgent.IndexOf(' ', game.Length);
        return end < 0 ? userAgent[game.Length..] : userAgent[game.Length..end];
    }

    private static string OneLine(string text)
    {
        var builder = new StringBuilder(Math.Min(text.Length, 200));
        foreach (var c in text.AsSpan(0, Math.Min(text.Length, 200)))
        {
            builder.Append(char.IsControl(c) ? '?' : c);
        }

        return text.Length > 200 ? builder.Append('…').ToString() : builder.ToString();
    }
}
