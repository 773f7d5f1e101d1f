using Microsoft.AspNetCore.Builder;

namespace Vantorra.Studio;

/// <summary>How a studio server runs: where it listens, which content folder it serves and where its log lines go.</summary>
public sealed class StudioServerOptions
{
    /// <summary>The address of a server started on its own, as the README gives it.</summary>
    public const string StandaloneUrl = "http://127.0.0.1:5080";

    /// <summary>Where to listen; port 0 lets the system choose a free one (the game's embedded server).</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>The folder whose apps/ and imgads/ files are served.</summary>
    public string ContentFolder { get; init; } = StudioContent.DefaultFolder;

    /// <summary>Receives one line per request, and the start-up line; standard output when not given.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>Largest configuration request body; a form post with a bigger one is refused with 413.</summary>
    public long MaxFormBytes { get; init; } = 4 * 1024;

    /// <summary>Stop on Ctrl+C and SIGTERM: for the server on its own; a game that embeds it keeps its signals.</summary>
    public bool StopOnConsoleSignals { get; init; }

    /// <summary>
    /// Serve the studio's console under /studio/ (the standalone server); off in the game that embeds the server,
    /// and on a replica that only serves the players.
    /// </summary>
    public bool ConsoleEnabled { get; init; }

    /// <summary>The console's password (from VANTORRA_STUDIO_PASSWORD or --password-file); null to use or make the one whose hash the content folder keeps.</summary>
    public string? ConsolePassword { get; init; }

    /// <summary>Shows a password the first start made up, once; standard output when not given (never the log).</summary>
    public Action<string>? ShowGeneratedPassword { get; init; }

    /// <summary>The clock of the sign-in lock-out and the request counts (tests move it by hand).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>How often the console's request counts are added to their file in the content folder.</summary>
    public TimeSpan StatsFlushInterval { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Runs before the studio's own routes (tests use it to stage a failing or slow server).</summary>
    public Action<IApplicationBuilder>? BeforeRoutes { get; init; }
}
