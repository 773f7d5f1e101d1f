namespace Vantorra.Game.Services.Ads;

/// <summary>
/// Which studio server the game talks to: one given at start (an address on the command line), one that comes
/// once the game's embedded server is up, or none at all (offline). Until told otherwise it is the standalone
/// server's default address.
/// </summary>
public static class StudioLink
{
    private static volatile Task<Uri?> _server = Task.FromResult<Uri?>(new Uri(JAds.DefaultStudioServer));

    static StudioLink() => RunState.Join(static () => Use(new Uri(JAds.DefaultStudioServer)));

    /// <summary>True once it is known whether there is a server and where.</summary>
    public static bool IsSettled => _server.IsCompleted;

    /// <summary>The server's base address; null while unsettled or when there is none.</summary>
    public static Uri? Server => _server.IsCompletedSuccessfully ? _server.Result : null;

    public static void Use(Uri server)
    {
        JAds.UseStudioServer(server);
        _server = Task.FromResult<Uri?>(server);
    }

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
