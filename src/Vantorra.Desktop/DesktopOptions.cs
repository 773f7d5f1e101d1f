namespace Vantorra.Desktop;

/// <summary>How the player (or a test) asked the game to run.</summary>
public sealed record DesktopOptions
{
    /// <summary>Where progress is kept; null for the usual per-user data folder.</summary>
    public string? DataDir { get; init; }

    public WindowSize Size { get; init; } = WindowSize.Default;

    public bool Fullscreen { get; init; }

    /// <summary>A PNG of the window is written here once, <see cref="ScreenshotAfter"/> real seconds in.</summary>
    public string? ScreenshotPath { get; init; }

    public double ScreenshotAfter { get; init; } = 1.0;

    /// <summary>Real seconds after which the game closes on its own (exit code 0); null runs until closed.</summary>
    public double? QuitAfter { get; init; }

    /// <summary>Runs as a developer would, with the developer flag set.</summary>
    public bool Developer { get; init; }

    /// <summary>A session script to play into the window (end-to-end tests, demos).</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Print the time from process start to the first frame on screen, then close.</summary>
    public bool FirstFrameReport { get; init; }

    /// <summary>Every frame's timing is written to this file, one line a frame (see <see cref="FrameLog"/>).</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>The scene to open first; null for the game's splash.</summary>
    public string? FirstScene { get; init; }

    /// <summary>The computer plays the left side through the input path instead of the keyboard and mouse.</summary>
    public bool Autoplay { get; init; }

    /// <summary>
    /// The seed of the run's random draws; with one the clock also steps a fixed 1/60 s a frame, so the same input
    /// plays out the same. Null draws a seed at random and follows real frame time.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>A studio server to use instead of the one the game starts inside itself.</summary>
    public Uri? StudioUrl { get; init; }

    /// <summary>No studio server at all: the packaged configuration is used.</summary>
    public bool Offline { get; init; }

    /// <summary>Our own ad networks' fill rate as written on the command line (0.85, 85%); null keeps the environment's or the default.</summary>
    public string? AdFill { get; init; }

    /// <summary>Our own ad networks' load time as written (SECONDS or MIN-MAX); null keeps the environment's or the default.</summary>
    public string? AdLoad { get; init; }

    /// <summary>An ad to show as soon as the ad layer is up ("rewarded", "interstitial 2"); null shows none.</summary>
    public string? ShowAd { get; init; }
}
