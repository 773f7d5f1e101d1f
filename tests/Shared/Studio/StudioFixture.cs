using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Vantorra.Studio;
using Vantorra.Studio.Requests;
using Vantorra.Testing;

namespace Vantorra.Testing.Studio;

/// <summary>A real studio server on a free loopback port, serving a content folder of its own that a test may change.</summary>
public sealed class StudioFixture : IAsyncDisposable
{
    private readonly TempFolder _folder;

    private readonly ConcurrentDictionary<string, (byte[] Body, string Type)> _staged;

    private StudioFixture(StudioServer server, TempFolder folder, ConcurrentQueue<string> lines, ConcurrentDictionary<string, (byte[] Body, string Type)> staged)
    {
        Server = server;
        _folder = folder;
        LogLines = lines;
        _staged = staged;
    }

    private StudioServerOptions _options = null!;

    public StudioServer Server { get; private set; }

    /// <summary>Stops the server and starts a new one over the same content folder, as a restart does.</summary>
    public async Task RestartAsync()
    {
        await Server.DisposeAsync();
        Server = await StudioServer.StartAsync(_options);
    }

    public ConcurrentQueue<string> LogLines { get; }

    public string ContentFolder => _folder.Path;

    public static string ShippedAppFile => Path.Combine(StudioContent.PackagedFolder, StudioContent.AppsFolder, "vantorrachampionship.txt");

    /// <summary>Starts a server over a copy of the shipped content (the app's configuration file).</summary>
    public static async Task<StudioFixture> StartAsync(
        Action<IApplicationBuilder>? beforeRoutes = null,
        bool withAppFile = true,
        bool console = false,
        string? password = null,
        TimeProvider? clock = null,
        IReadOnlyList<IRequestObserver>? observers = null,
        TimeSpan? summaryInterval = null)
    {
        var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, StudioContent.AppsFolder));
        Directory.CreateDirectory(Path.Combine(folder.Path, StudioContent.PicturesFolder));
        if (withAppFile)
        {
            File.Copy(ShippedAppFile, Path.Combine(folder.Path, StudioContent.AppsFolder, "vantorrachampionship.txt"));
        }

        var lines = new ConcurrentQueue<string>();
        var staged = new ConcurrentDictionary<string, (byte[] Body, string Type)>(StringComparer.Ordinal);
        var options = new StudioServerOptions
        {
            ContentFolder = folder.Path,
            Log = lines.Enqueue,
            BeforeRoutes = app =>
            {
                app.Use(async (HttpContext context, RequestDelegate next) =>
                {
                    if (staged.TryGetValue(context.Request.Path.Value ?? "", out var answer))
                    {
                        context.Response.ContentType = answer.Type;
                        await context.Response.Body.WriteAsync(answer.Body);
                        return;
                    }

                    await next(context);
                });
                beforeRoutes?.Invoke(app);
            },
            ConsoleEnabled = console,
            ConsolePassword = password,
            ShowGeneratedPassword = console ? lines.Enqueue : null,
            Clock = clock ?? TimeProvider.System,
            LogLevel = LogLevel.Information,
            RequestLogFolder = Path.Combine(folder.Path, "logs"),
            RequestObservers = observers ?? [],
            SummaryInterval = summaryInterval ?? TimeSpan.FromMinutes(1),
        };
        var server = await StudioServer.StartAsync(options);
        return new StudioFixture(server, folder, lines, staged) { _options = options };
    }

    public string Url(string path) => new Uri(Server.Address, path.TrimStart('/')).ToString();

    /// <summary>
    /// Has the server answer this path with these bytes, whatever its content says: a server (or a proxy before it)
    /// that serves what the studio's own checks would refuse, for the game's side of a bad answer.
    /// </summary>
    public void Serve(string path, byte[] body, string type) => _staged[path] = (body, type);

    /// <summary>The request file's lines so far, once everything answered is in it.</summary>
    public async Task<string[]> RequestLinesAsync()
    {
        await Server.FlushRequestLogAsync();
        return File.ReadAllLines(Server.RequestLogFile!).Where(l => !l.Contains(" info ", StringComparison.Ordinal)).ToArray();
    }

    /// <summary>Writes a file into the content folder (a path relative to it) and has the server read the content again.</summary>
    public void Drop(string relativePath, byte[] bytes)
    {
        Write(relativePath, bytes);
        Server.RefreshContent();
    }

    /// <summary>Writes a file into the content folder and leaves the server to notice by itself.</summary>
    public void Write(string relativePath, byte[] bytes) => File.WriteAllBytes(Path.Combine(_folder.Path, relativePath), bytes);

    /// <summary>Writes a file into the content folder and has the server read the content again at once, as a publish does.</summary>
    public void Publish(string relativePath, byte[] bytes)
    {
        Write(relativePath, bytes);
        Server.Content.NotifyChanged();
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        _folder.Dispose();
    }
}
