using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;
using Vantorra.Studio.Requests;

namespace Vantorra.Studio;

/// <summary>How a studio server runs: where it listens, which content folder it serves and where its log lines go.</summary>
public sealed class StudioServerOptions
{
    /// <summary>The address of a server started on its own, as the README gives it.</summary>
    public const string StandaloneUrl = "http://127.0.0.1:5080";

    /// <summary>Where to listen; port 0 lets the system choose a free one (the game's embedded server).</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>
    /// The folder whose apps/ and imgads/ files are served: the packaged content unless told otherwise (the game's
    /// embedded server); the standalone server's command line gives the studio's own folder.
    /// </summary>
    public string ContentFolder { get; init; } = StudioContent.PackagedFolder;

    /// <summary>
    /// Receives the operator's lines: always the start-up lines and what the content and the web console report
    /// (a refused file, a publish, a sign-in); of the logged messages, those of <see cref="LogLevel"/> and above (the
    /// summary each <see cref="SummaryInterval"/>, every failed request, problems). Standard output when not given
    /// (the terminal of a server on its own; the game that embeds the server passes its own log).
    /// </summary>
    public Action<string>? Log { get; init; }

    /// <summary>The least level of the lines that reach <see cref="Log"/>: errors and warnings only by default, as inside the game.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;

    /// <summary>How often the summary line is written.</summary>
    public TimeSpan SummaryInterval { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>Where the request log files go (rolled over at <see cref="RequestLogFileBytes"/>); none when null.</summary>
    public string? RequestLogFolder { get; init; }

    /// <summary>The size at which the current request log file is rolled over to a numbered one.</summary>
    public long RequestLogFileBytes { get; init; } = 16 * 1024 * 1024;

    /// <summary>How many request log files are kept, the current one included: the log never holds more than this many times <see cref="RequestLogFileBytes"/>.</summary>
    public int RequestLogFiles { get; init; } = 4;

    /// <summary>Requests waiting for the log's thread at most; past this they are dropped, counted, and never wait.</summary>
    public int RequestLogQueue { get; init; } = 64 * 1024;

    /// <summary>Hear every answered request, on the request log's thread (the web console's counts are one).</summary>
    public IReadOnlyList<IRequestObserver> RequestObservers { get; init; } = [];

    /// <summary>Add logging providers (a studio's own) or filters; request events have the category "Vantorra.Studio.Requests".</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }

    /// <summary>How often the content folder's files are compared, for changes its watcher did not report.</summary>
    public TimeSpan ContentCheckInterval { get; init; } = TimeSpan.FromMilliseconds(500);

    /// <summary>A replica that only serves the players: it changes nothing in the content folder but its own request log.</summary>
    public bool ReadOnly { get; init; }

    /// <summary>Largest configuration request body; a form post with a bigger one is refused with 413.</summary>
    public long MaxFormBytes { get; init; } = 4 * 1024;

    /// <summary>Stop on Ctrl+C and SIGTERM: for the server on its own; a game that embeds it keeps its signals.</summary>
    public bool StopOnShutdownSignals { get; init; }

    /// <summary>
    /// Serve the studio's web console under /studio/ (the standalone server); off in the game that embeds the server,
    /// and on a replica that only serves the players.
    /// </summary>
    public bool ConsoleEnabled { get; init; }

    /// <summary>The web console's password (from VANTORRA_STUDIO_PASSWORD or --password-file); null to use or make the one whose hash the content folder keeps.</summary>
    public string? ConsolePassword { get; init; }

    /// <summary>Shows a password the first start made up, once; standard output when not given (never the log).</summary>
    public Action<string>? ShowGeneratedPassword { get; init; }

    /// <summary>The clock of the sign-in lock-out and the request counts (tests move it by hand).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>How often the web console's request counts are added to their file in the content folder.</summary>
    public TimeSpan StatsFlushInterval { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Runs before the studio's own routes (tests use it to stage a failing or slow server).</summary>
    public Action<IApplicationBuilder>? BeforeRoutes { get; init; }
}
