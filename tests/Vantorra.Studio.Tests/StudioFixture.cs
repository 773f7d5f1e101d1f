using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;
using Vantorra.Studio.Requests;
using Vantorra.Testing;

namespace Vantorra.Studio.Tests;

/// <summary>A real studio server on a free loopback port, serving a content folder of its own that a test may change.</summary>
public sealed class StudioFixture : IAsyncDisposable
{
    private readonly TempFolder _folder;

    private StudioFixture(StudioServer server, TempFolder folder, ConcurrentQueue<string> lines)
    {
        Server = server;
        _folder = folder;
        LogLines = lines;
    }

    public StudioServer Server { get; }

    public ConcurrentQueue<string> LogLines { get; }

    public string ContentFolder => _folder.Path;

    public static string ShippedAppFile => Path.Combine(StudioContent.DefaultFolder, StudioContent.AppsFolder, "vantorrachampionship.txt");

    /// <summary>Starts a server over a copy of the shipped content (the app's configuration file).</summary>
    public static async Task<StudioFixture> StartAsync(
        Action<IApplicationBuilder>? beforeRoutes = null,
        bool withAppFile = true,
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
        var server = await StudioServer.StartAsync(new StudioServerOptions
        {
            ContentFolder = folder.Path,
            Log = lines.Enqueue,
            BeforeRoutes = beforeRoutes,
            ConsoleLevel = LogLevel.Information,
            RequestLogFolder = Path.Combine(folder.Path, "logs"),
            RequestObservers = observers ?? [],
            SummaryInterval = summaryInterval ?? TimeSpan.FromMinutes(1),
        });
        return new StudioFixture(server, folder, lines);
    }

    public string Url(string path) => new Uri(Server.Address, path.TrimStart('/')).ToString();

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
