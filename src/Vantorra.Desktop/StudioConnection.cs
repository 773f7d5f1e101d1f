using Vantorra.Engine;
using Vantorra.Game.Services.Ads;
using Vantorra.Studio;

namespace Vantorra.Desktop;

/// <summary>
/// The studio server the game talks to: another one given on the command line, none (offline), or by default its
/// own, started inside the game on a free loopback port. That one starts on a background thread once the first
/// frame is on screen, so the window never waits for it; the configuration request waits for its address instead.
/// </summary>
public sealed class StudioConnection : IDisposable
{
    private readonly TaskCompletionSource<Uri?> _address = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly bool _embedded;
    // Typed loosely on purpose: naming the server's type here would load the web server's assemblies before the first frame.
    private Task<IAsyncDisposable?>? _starting;

    private StudioConnection(bool embedded) => _embedded = embedded;

    /// <summary>Tells the game where its studio server is, or that one is coming. Call before the first scene.</summary>
    public static StudioConnection Open(DesktopOptions options)
    {
        if (options.Offline)
        {
            StudioLink.Offline();
            Log.Info("Studio server: none (offline)");
            return new StudioConnection(false);
        }

        if (options.StudioUrl != null)
        {
            StudioLink.Use(options.StudioUrl);
            Log.Info($"Studio server: {options.StudioUrl}");
            return new StudioConnection(false);
        }

        var connection = new StudioConnection(true);
        StudioLink.UseWhenStarted(connection._address.Task);
        return connection;
    }

    /// <summary>Starts the embedded server in the background; once, after the first frame has been shown.</summary>
    public void StartInBackground()
    {
        if (!_embedded || _starting != null)
        {
            return;
        }

        _starting = Task.Run(StartAsync);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private async Task<IAsyncDisposable?> StartAsync()
    {
        try
        {
            var server = await StudioServer.StartAsync(new StudioServerOptions { Log = Log.Info }).ConfigureAwait(false);
            _address.TrySetResult(server.Address);
            return server;
        }
#pragma warning disable CA1031 // Any failure to start leaves the game offline, with the reason in the log.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.Warning("Studio server could not start: " + ex.Message);
            _address.TrySetResult(null);
            return null;
        }
    }

    public void Dispose()
    {
        _address.TrySetResult(null);
        if (_starting is { IsCompletedSuccessfully: true, Result: { } server })
        {
            // A short wait: closing the game must not hang on a request in flight.
            server.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(2));
        }
    }
}
