/*
 * Turns the game's command line into a DesktopOptions, refusing bad values while parsing, before a
 * window exists. Build gathers the static options into a root command and attaches checks; parsing
 * runs the custom parsers and validators, which report through AddError instead of throwing;
 * ToOptions then reads the accepted values. The options are shared static objects, and the same
 * instances serve as keys in Build, in the cross-checks and in ToOptions. Most value options stay
 * null when left out, so that later code can tell "not given" from a real value such as 0.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Vantorra.Desktop;

/// <summary>
/// The game's command line. To add an option (for example --autoplay): declare it below, add it in
/// <see cref="Build"/>, read it in <see cref="ToOptions"/> into a new <see cref="DesktopOptions"/> property.
/// </summary>
public static class CommandLine
{
    public static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Folder that holds the player's progress (default: the per-user data folder)",
        HelpName = "PATH",
    };

    /// <summary>
    /// The default factory serves a start without --size; the custom parser handles what was typed.
    /// The type is not nullable, so a refused text must still return some size: the default fills
    /// that place, while the added error is what marks the parse as failed.
    /// </summary>
    public static readonly Option<WindowSize> Size = new("--size")
    {
        Description = "Window size in pixels",
        HelpName = "WxH",
        DefaultValueFactory = static _ => WindowSize.Default,
        CustomParser = static result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
            var size = WindowSize.TryParse(text);
            if (size == null)
            {
                result.AddError($"--size wants WIDTHxHEIGHT in pixels, for example 1280x720 (got '{Echo(text)}').");
                return WindowSize.Default;
            }

            return size.Value;
        },
    };

    /// <summary>
    /// The window is still created at --size and toggled afterwards; the engine is then resized to
    /// what the screen really gives.
    /// </summary>
    public static readonly Option<bool> Fullscreen = new("--fullscreen")
    {
        Description = "Start in full screen (F11 switches)",
    };

    public static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Write one PNG screenshot of the window to this file",
        HelpName = "PATH",
    };

    /// <summary>
    /// No default factory here: one would give the option a result even when it was not typed, and
    /// the check in Build that ties it to --screenshot would then refuse a plain start. The default
    /// of 1 is filled in by ToOptions instead. With --quit-after 0.5 and no time given here, the
    /// game closes before the picture is due and logs a warning.
    /// </summary>
    public static readonly Option<double?> ScreenshotAfter =
        Seconds("--screenshot-after", "Real seconds after start at which the screenshot is taken (default 1)");

    public static readonly Option<double?> QuitAfter =
        Seconds("--quit-after", "Close the game after this many real seconds (exit code 0)");

    public static readonly Option<bool> Autoplay = new("--autoplay")
    {
        Description = "The computer plays the left side through the same keys and clicks as a person (tests, demos)",
    };

    public static readonly Option<bool> Dev = new("--dev")
    {
        Description = "Developer mode",
    };

    public static readonly Option<string?> Script = new("--script")
    {
        Description = "Play a session script: timed clicks, keys, typing and screenshots (see WindowScript)",
        HelpName = "FILE",
    };

    /// <summary>
    /// The first frame's figures are printed at once, but the loop closes only when the active
    /// scene is no longer the first one, or after 20 seconds.
    /// </summary>
    public static readonly Option<bool> FirstFrameReport = new("--first-frame-report")
    {
        Description = "Print first_frame_ms=N (process start to the first frame on screen) and where that time went, then close",
    };

    public static readonly Option<string?> FrameLog = new("--frame-log")
    {
        Description = "Write one line per frame to this file: the time since the last frame, the work before the swap (ms) and the scene",
        HelpName = "FILE",
    };

    /// <summary>
    /// Opening another scene skips the splash, which starts the services, so --show-ad combined
    /// with it ends in a warning after 15 seconds.
    /// </summary>
    public static readonly Option<string?> Scene = new("--scene")
    {
        Description = "Open this scene instead of the splash (developers)",
        HelpName = "NAME",
    };

    /// <summary>
    /// Nullable because 0 is a usable seed: the main loop steps the clock evenly whenever a seed is
    /// present, whatever its value.
    /// </summary>
    public static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Start the game's random draws from this number and step the clock 1/60 s a frame, so an autoplayed match repeats exactly",
        HelpName = "N",
        CustomParser = static result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            // The invariant culture reads the same text alike on every machine. A sign is
            // accepted; "1.5", an empty text and 2147483648, one above the int range, are refused.
            if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var seed))
            {
                result.AddError($"--seed wants a whole number (got '{Echo(text)}').");
                return null;
            }

            return seed;
        },
    };

    public static readonly Option<Uri?> StudioUrl = new("--studio-url")
    {
        Description = "Use the studio server at this address instead of starting one inside the game",
        HelpName = "URL",
        CustomParser = static result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (!Uri.TryCreate(text, UriKind.Absolute, out var url) || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
            {
                result.AddError($"--studio-url wants an http or https address, for example http://127.0.0.1:5080 (got '{Echo(text)}').");
                return null;
            }

            return url;
        },
    };

    public static readonly Option<bool> Offline = new("--offline")
    {
        Description = "Start no studio server and ask none: the packaged configuration is used",
    };

    public static readonly Option<string?> AdFill = new("--ad-fill")
    {
        Description = "Share of ad loads that find an ad, 0 to 1 or 0% to 100% (default 0.85, or VANTORRA_AD_FILL)",
        HelpName = "RATE",
        CustomParser = static result => AdSetting(result, static (settings, text) => (settings.WithFill(text, out var problem), problem)),
    };

    public static readonly Option<string?> AdLoad = new("--ad-load")
    {
        Description = "How long an ad takes to load, SECONDS or MIN-MAX in real seconds (default 0.6-2.4, or VANTORRA_AD_LOAD)",
        HelpName = "SECONDS",
        CustomParser = static result => AdSetting(result, static (settings, text) => (settings.WithLoad(text, out var problem), problem)),
    };

    public static readonly Option<string?> ShowAd = new("--show-ad")
    {
        Description = "Show one of our own ads as soon as the ad layer is up: interstitial, video, rewarded, banner or applovin, optionally with a product number (\"rewarded 2\")",
        HelpName = "KIND",
        CustomParser = static result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            // Only the first word is checked, in lower case: "Rewarded 2" gives "rewarded" and
            // passes. The text is returned as typed, number included, and the ad layer's command
            // judges the rest when the main loop runs it; a refusal there is logged as a warning.
            var kind = text.Split(' ', 2)[0].ToLowerInvariant();
            if (kind is not ("interstitial" or "video" or "rewarded" or "banner" or "applovin"))
            {
                result.AddError($"--show-ad wants interstitial, video, rewarded, banner or applovin (got '{Echo(text)}').");
                return null;
            }

            return text;
        },
    };

    /// <summary>
    /// The validators are added to the static options themselves and stay on them after the call,
    /// so a second call would add each of them again.
    /// </summary>
    public static RootCommand Build()
    {
        var root = new RootCommand("Vantorra: a one-on-one big-head ball game.");
        root.Options.Add(DataDir);
        root.Options.Add(Size);
        root.Options.Add(Fullscreen);
        root.Options.Add(Screenshot);
        root.Options.Add(ScreenshotAfter);
        root.Options.Add(QuitAfter);
        root.Options.Add(Dev);
        root.Options.Add(Script);
        root.Options.Add(FirstFrameReport);
        root.Options.Add(FrameLog);
        root.Options.Add(Scene);
        root.Options.Add(Autoplay);
        root.Options.Add(Seed);
        root.Options.Add(StudioUrl);
        root.Options.Add(Offline);
        root.Options.Add(AdFill);
        root.Options.Add(AdLoad);
        root.Options.Add(ShowAd);
        // Runs only when the option was typed. Left out, the value stays null and the data folder
        // is resolved from the other places.
        DataDir.Validators.Add(static r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>()))
            {
                r.AddError("--data-dir wants a folder path (got an empty one); leave the option out to use the usual data folder.");
            }
        });
        Scene.Validators.Add(static r =>
        {
            var name = r.GetValueOrDefault<string?>();
            // Case counts here, as the comparison is ordinal. SceneNames is initialised below the
            // options, which is fine because this lambda reads it only during a parse.
            if (name == null || !SceneNames.Contains(name, StringComparer.Ordinal))
            {
                r.AddError($"--scene wants one of {string.Join(", ", SceneNames)} (got '{Echo(name)}').");
            }
        });
        // RootCommand brings its own version option; only its action is replaced, so --version
        // answers with the game's. Single throws if that option is missing or doubled.
        root.Options.OfType<VersionOption>().Single().Action = new GameVersionAction();
        Script.Validators.Add(static r =>
        {
            var path = r.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(path) || !File.Exists(path))
            {
                r.AddError($"--script wants an existing script file (got '{Echo(path)}').");
            }
        });
        // Unlike the script, the picture's file need not exist yet, so only a blank path is
        // refused.
        Screenshot.Validators.Add(static r =>
        {
            var path = r.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(path))
            {
                r.AddError("--screenshot wants a file path.");
            }
        });
        // Checks that compare two options sit on the root, whose result can look up both;
        // GetResult is null for an option that was not typed.
        root.Validators.Add(static r =>
        {
            if (r.GetResult(ScreenshotAfter) != null && r.GetResult(Screenshot) == null)
            {
                r.AddError("--screenshot-after needs --screenshot PATH.");
            }
        });
        root.Validators.Add(static r =>
        {
            if (r.GetResult(StudioUrl) != null && r.GetResult(Offline) != null)
            {
                r.AddError("--offline and --studio-url exclude each other.");
            }
        });
        return root;
    }

    /// <summary>
    /// Expects a parse without errors, since only then has each value passed its checks. Switches
    /// left out read as false and nullable options as null, while the size comes from its default
    /// factory.
    /// </summary>
    public static DesktopOptions ToOptions(ParseResult parse) => new()
    {
        DataDir = parse.GetValue(DataDir),
        Size = parse.GetValue(Size),
        Fullscreen = parse.GetValue(Fullscreen),
        ScreenshotPath = parse.GetValue(Screenshot),
        ScreenshotAfter = parse.GetValue(ScreenshotAfter) ?? 1.0,
        QuitAfter = parse.GetValue(QuitAfter),
        Developer = parse.GetValue(Dev),
        ScriptPath = parse.GetValue(Script),
        FirstFrameReport = parse.GetValue(FirstFrameReport),
        FrameLogPath = parse.GetValue(FrameLog),
        FirstScene = parse.GetValue(Scene),
        Autoplay = parse.GetValue(Autoplay),
        Seed = parse.GetValue(Seed),
        StudioUrl = parse.GetValue(StudioUrl),
        Offline = parse.GetValue(Offline),
        AdFill = parse.GetValue(AdFill),
        AdLoad = parse.GetValue(AdLoad),
        ShowAd = parse.GetValue(ShowAd),
    };

    /// <summary>Every scene the game can open first: the game's own and the engine's showcase.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = [.. Vantorra.Game.Scenes.GameScenes.Names, Vantorra.Game.Scenes.EngineShowcaseScene.SceneName];

    /// <summary>What the player typed, as an error message repeats it: made printable and cut short.</summary>
    private static string Echo(string? text) => Vantorra.Engine.LogText.Short(text, 60);

    /// <summary>An ad setting checked the way the game reads it (the text is kept and applied at start).</summary>
    private static string? AdSetting(ArgumentResult result, Func<Vantorra.Game.Services.Ads.InWindow.InWindowAdSettings, string, (Vantorra.Game.Services.Ads.InWindow.InWindowAdSettings? Settings, string Problem)> apply)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Tried on fresh settings just to validate: a null result means refused, with the reason
        // in the problem text. The text is kept rather than the settings because at start it is
        // applied over those read from the environment.
        var (settings, problem) = apply(new Vantorra.Game.Services.Ads.InWindow.InWindowAdSettings(), text);
        if (settings == null)
        {
            // The cast holds because this parser is attached to options only, whose argument
            // results have the option's result as parent. It supplies the name, so the message
            // starts with "--ad-fill:" or "--ad-load:".
            result.AddError($"{((OptionResult)result.Parent!).Option.Name}: {problem}.");
            return null;
        }

        return text;
    }

    /// <summary>An option that takes a number of seconds, 0 or more (a dot for decimals).</summary>
    private static Option<double?> Seconds(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "SECONDS",
        CustomParser = result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            // The Float style allows no thousands separators, so "1,5" is refused instead of being
            // read as 15. IsFinite is needed beside the sign test: "NaN" parses and is not below
            // 0, and "Infinity" parses too. Zero is allowed: --quit-after 0 closes after the first
            // frame.
            if (!double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds) ||
                !double.IsFinite(seconds) || seconds < 0)
            {
                result.AddError($"{name} wants a number of seconds, 0 or more (got '{Echo(text)}').");
                return null;
            }

            return seconds;
        },
    };
}
