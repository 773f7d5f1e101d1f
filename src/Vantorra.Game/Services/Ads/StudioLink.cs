namespace Vantorra.Game.Services.Ads;

/// <summary>
/// Which studio server the game talks to: one given at start (an address on the command line), one that comes
/// once the game's embedded server is up, or none at all (offline). Until told otherwise it is the standalone
/// server's default address.
/// </summary>
public static class StudioLink
{
    private static readonly Uri StandaloneServer = new(JAds.DefaultStudioServer);

    // Settled at once or later; set on the main thread, completed by a server's start on any thread.
    private static volatile Task<Uri?> _server = Task.FromResult<Uri?>(StandaloneServer);

    static StudioLink() => RunState.Join(static () => Use(StandaloneServer));

    /// <summary>True once it is known whether there is a server and where.</summary>
    public static bool IsSettled => _server.IsCompleted;

    /// <summary>The server's base address; null while unsettled or when there is none.</summary>
    public static Uri? Server => _server.IsCompletedSuccessfully ? _server.Result : null;

    /// <summary>A server known now (given on the command line, or the standalone one).</summary>
    public static void Use(Uri server)
    {
        JAds.UseStudioServer(server);
        _server = Task.FromResult<Uri?>(server);
    }

    /// <summary>No server at all (playing offline): the start-up takes the packaged configuration at once.</summary>
    public static void Offline() => _server = Task.FromResult<Uri?>(null);

    /// <summary>A server being started: its address arrives with the task; a failed start counts as offline.</summary>
    public static void UseWhenStarted(Task<Uri?> starting) =>
        _server = starting.ContinueWith(
            static started =>
            {
                var server = started.IsCompletedSuccessfully ? started.Result : null;
                if (server != null)
                {
                    JAds.UseStudioServer(server);
                }

                return server;
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
}
