using System.Diagnostics;
using Raylib_cs;
using Vantorra.Desktop.Audio;
using Vantorra.Desktop.Device;
using Vantorra.Desktop.Input;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Input;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Scripting;
using Vantorra.Engine.Storage;
using Vantorra.Game;
using Vantorra.Game.Autoplay;
using Vantorra.Game.Scenes;
using Vantorra.Game.Services.Ads.InWindow;

namespace Vantorra.Desktop;

/// <summary>The game's window and its loop: real frame time into the engine, the engine's drawing onto the screen.</summary>
public static class DesktopApp
{
    public const string WindowTitle = "Vantorra";

    /// <summary>The scene the window opens with.</summary>
    public const string FirstScene = GameScenes.First;

    /// <summary>Exit code of a session script that could not go on (a scene that never came, an object not found).</summary>
    public const int ExitScriptFailed = 3;

    /// <summary>The log line that says progress is not kept; the end-to-end test reads it.</summary>

    /// <summary>Opens the window and plays until it closes; <paramref name="script"/>, when given, drives the session.</summary>
    public static int Run(DesktopOptions options, WindowScript? script = null)
    {
        Log.Sink = WriteLogLine;

        // Making the window is most of the start. What needs no window is done beside it on workers: the sound
        // device opened, the font's glyphs rasterised, the progress file opened, the engine set up and the first
        // scene built. The window's thread only picks them up, so the first frame waits for neither the disk nor
        // the font. Raylib's messages go through the game's log from the start, the sound device's too.
        RaylibLog.Attach();
        var sound = Task.Run(RaylibAudioOutput.TryOpen);
        var glyphs = Task.Run(RasterisedFont.FromSystem);
        var device = new DesktopDeviceServices();
        var first = options.FirstScene ?? FirstScene;
        var starting = Task.Run(() => StartEngine(options, script, device, sound, first));

        Raylib.SetConfigFlags(WindowHints.Flags);
        Raylib.InitWindow(options.Size.Width, options.Size.Height, WindowTitle);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(WindowHints.TargetFps());
        StartupPhases.Mark("window");

        var window = new WindowMode();
        if (options.Fullscreen)
        {
            window.Toggle();
        }

        // The window takes longer than any of the workers, so this wait is normally nothing.
        var rasterised = glyphs.GetAwaiter().GetResult();
        var (host, studio) = starting.GetAwaiter().GetResult();
        var audio = sound.GetAwaiter().GetResult();
        StartupPhases.Mark("wait");
        var renderer = new RaylibRenderer(rasterised);
        host.TextMeasure = renderer.TextMeasure;
        StartupPhases.Mark("font");

        try
        {
            if (!host.Scenes.IsRegistered(first))
            {
                Console.Error.WriteLine($"vantorra: there is no scene named '{first}'.");
                return Program.ExitBadOptions;
            }

            // The scene was laid out for the asked size; a full-screen start or a window manager may have changed it.
            if (Raylib.GetScreenWidth() != host.ScreenWidth || Raylib.GetScreenHeight() != host.ScreenHeight)
            {
                host.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }

            var code = RunLoop(host, renderer, device, window, options, studio.StartInBackground);
            host.NotifyQuit();
            if (code != Program.ExitOk)
            {
                return code;
            }
        }
        finally
        {
            studio.Dispose();
            host.Dispose();
            renderer.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
            Log.Sink = null;
        }

        return Program.ExitOk;
    }

    /// <summary>
    /// The engine with the player's progress, every scene registered, the studio server told and the first scene
    /// built (text is measured when it is drawn, so the font need not be there yet). None of it needs the window, so
    /// it is done on a worker while the window opens.
    /// </summary>
    private static (EngineHost Host, StudioConnection Studio) StartEngine(DesktopOptions options, WindowScript? script, DesktopDeviceServices device, Task<RaylibAudioOutput?> sound, string first)
    {
        var store = OpenStore(options.DataDir);
        var host = new EngineHost(new EngineOptions
        {
            Identity = GameIdentity.Vantorra,
            Store = store,
            Input = PlayerInput(options, script),
            Audio = sound.GetAwaiter().GetResult(),
            Device = device,
            SystemNotifications = FreedesktopNotifications.ForSessionBus(),
            Developer = options.Developer,
            ScreenWidth = options.Size.Width,
            ScreenHeight = options.Size.Height,
            Seed = options.Seed,
        });

        // A damaged or unsavable progress file is told to the player once, on screen.
        if (store.Notice != null)
        {
            host.Toasts.Show(store.Notice, 6f);
        }

        UseAdSettings(options);
        GameScenes.RegisterAll(host);
        EngineShowcaseScene.Register(host);
        var studio = StudioConnection.Open(options);
        if (host.Scenes.IsRegistered(first))
        {
            host.Scenes.LoadNow(first);
        }

        return (host, studio);
    }

    /// <summary>Our own ad networks' fill rate and load time: the command line's over the environment's.</summary>
    private static void UseAdSettings(DesktopOptions options)
    {
        var settings = InWindowAdSettings.FromEnvironment(Environment.GetEnvironmentVariable);
        if (options.AdFill != null)
        {
            settings = settings.WithFill(options.AdFill, out _) ?? settings;
        }

        if (options.AdLoad != null)
        {
            settings = settings.WithLoad(options.AdLoad, out _) ?? settings;
        }

        InWindowAdSettings.Current = settings;
    }

    /// <summary>
    /// Who plays the left side: the keyboard, mouse and pads, or the autoplayer; a session script sits in front of
    /// either, so a script can click and take pictures while the autoplayer plays.
    /// </summary>
    private static IInputSource PlayerInput(DesktopOptions options, WindowScript? script)
    {
        IInputSource player = options.Autoplay ? new AutoplayInput() : new RaylibInput();
        return script != null ? new ScriptRunner(script, player) : player;
    }

    /// <summary>The player's progress store: the SQLite file in the data folder (the option, the environment, or the user's data folder).</summary>
    public static IKeyValueStore OpenStore(string? dataDir)
    {
        var store = SqliteKeyValueStore.Open(DataFolder.Resolve(dataDir, GameIdentity.Vantorra), GameIdentity.Vantorra.Name);
        Log.Info($"Progress store: {store.FilePath}");
        return store;
    }

    private static int RunLoop(EngineHost host, RaylibRenderer renderer, DesktopDeviceServices device, WindowMode window, DesktopOptions options, Action afterFirstFrame)
    {
        var script = host.Input.Source as ScriptRunner;

        var list = new DrawList();
        var clock = Stopwatch.StartNew();
        var screenshotPending = options.ScreenshotPath != null;
        bool focused = HasFocus();
        var firstFrame = true;
        var memory = new MemoryKeeper();
        var showAd = options.ShowAd;
        using var frameLog = FrameLog.Open(options.FrameLogPath);
        while (!Raylib.WindowShouldClose() && !host.QuitRequested && !device.QuitRequested)
        {
            frameLog?.FrameStarted();
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                window.Toggle();
            }

            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            if (width != host.ScreenWidth || height != host.ScreenHeight)
            {
                host.Resize(width, height);
            }

            bool nowFocused = HasFocus();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                Log.Info(focused ? "Window focus regained" : "Window focus lost");
                host.SetFocus(focused);
            }

            // The first frame's time would include start-up (font, sound device, scene), not play. A seeded run
            // steps the clock evenly, so its physics steps fall between the same inputs every time.
            var wasFirstFrame = firstFrame;
            var dt = firstFrame || options.Seed != null ? 1f / 60f : Raylib.GetFrameTime();
            firstFrame = false;
            script?.Advance(host, clock.Elapsed.TotalSeconds, width, height);
            if (showAd != null && host.Commands.Has(AdLayer.ShowAdCommand))
            {
                // As soon as the ad layer is up (the splash makes it).
                if (host.Commands.Run($"{AdLayer.ShowAdCommand} {showAd}") is { } refused)
                {
                    Log.Warning("--show-ad: " + refused);
                }

                showAd = null;
            }
            else if (showAd != null && clock.Elapsed.TotalSeconds > 15)
            {
                Log.Warning("--show-ad: no ad layer came up (the services start with the splash scene, which --scene skips)");
                showAd = null;
            }

            host.Frame(dt);
            device.Shake.Update(dt);
            host.BuildDrawList(list);

            Raylib.BeginDrawing();
            renderer.Draw(list);
            var elapsed = clock.Elapsed.TotalSeconds;
            if (screenshotPending && elapsed >= options.ScreenshotAfter)
            {
                screenshotPending = false;
                Screenshot.Save(options.ScreenshotPath!);
            }

            if (script?.PendingScreenshot is { } shot)
            {
                script.PendingScreenshot = null;
                Screenshot.Save(shot);
            }

            var workEnded = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            frameLog?.Swapped(workEnded, list.Items.Length, host.Scenes.ActiveScene);
            if (wasFirstFrame)
            {
                afterFirstFrame();
            }

            memory.AfterFrame(inPlay: host.Scenes.ActiveScene == GameScene.Name && Time.TimeScale > 0, host.Scenes.LoadCount);

            if (options.FirstFrameReport && wasFirstFrame)
            {
                // From the process start, as the player counts it: runtime start-up, window, font, sound, first scene.
                StartupPhases.Mark("frame");
                var (ms, phases) = StartupPhases.Report();
                Console.WriteLine(FormattableString.Invariant($"first_frame_ms={ms:0}"));
                Console.WriteLine(phases);
            }

            if (options.FirstFrameReport && FirstPageShown(host, options.FirstScene ?? FirstScene, clock.Elapsed.TotalSeconds))
            {
                break;
            }

            if (script?.Failure is { } failure)
            {
                Console.Error.WriteLine("vantorra: " + failure);
                return ExitScriptFailed;
            }

            if (script is { QuitRequested: true })
            {
                Log.Info("Closing at the end of the session script");
                break;
            }

            if (options.QuitAfter is { } quitAfter && clock.Elapsed.TotalSeconds >= quitAfter)
            {
                Log.Info($"Closing after {quitAfter:0.##} s as asked");
                break;
            }
        }

        WarnOfWhatWasLeft(options, screenshotPending, script, clock.Elapsed.TotalSeconds);
        return Program.ExitOk;
    }

    /// <summary>
    /// For the start-up report: once the first page a player can use (the one after the splash) is on screen, prints
    /// <c>first_page_ms=N</c>, the time from the process start with the splash's fixed wait taken off, and answers
    /// true (the report is done). A start that stays in its first scene gives up after 20 s without the line.
    /// </summary>
    private static bool FirstPageShown(EngineHost host, string firstScene, double elapsedSeconds)
    {
        if (host.Scenes.ActiveScene != firstScene)
        {
            var ms = StartupPhases.SinceProcessStart(Stopwatch.GetTimestamp());
            var wait = firstScene == GameScenes.Splash ? Game.StartUp.SplashLoader.WaitSeconds * 1000.0 : 0;
            Console.WriteLine(FormattableString.Invariant($"first_page_ms={ms - wait:0} page={host.Scenes.ActiveScene}"));
            return true;
        }

        return elapsedSeconds > 20;
    }

    /// <summary>
    /// Whether the player is in the game: the window has the keyboard and is on screen. A minimised window counts as
    /// away even where the window manager leaves it the keyboard focus.
    /// </summary>
    private static bool HasFocus() =>
        Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized() && !Raylib.IsWindowState(ConfigFlags.HiddenWindow);

    /// <summary>A screenshot asked for, or the rest of a session script, that the close came before is said, not dropped.</summary>
    private static void WarnOfWhatWasLeft(DesktopOptions options, bool screenshotPending, ScriptRunner? script, double elapsed)
    {
        if (screenshotPending)
        {
            Log.Warning(FormattableString.Invariant(
                $"No screenshot written to {options.ScreenshotPath}: the game closed {elapsed:0.##} s in, before --screenshot-after {options.ScreenshotAfter:0.##}"));
        }

        if (script is { Finished: false, QuitRequested: false, Failure: null, CurrentLine: { } line })
        {
            Log.Warning(FormattableString.Invariant($"The session script was cut off at line {line}: the game closed {elapsed:0.##} s in"));
        }
    }

    private static void WriteLogLine(LogLevel level, string text)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + text);
    }
}
