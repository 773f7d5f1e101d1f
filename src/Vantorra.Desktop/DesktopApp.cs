using System.Diagnostics;
using Raylib_cs;
using Vantorra.Desktop.Audio;
using Vantorra.Desktop.Device;
using Vantorra.Desktop.Input;
using Vantorra.Desktop.Rendering;
using Vantorra.Desktop.Scripting;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Game;
using Vantorra.Game.Autoplay;
using Vantorra.Game.Scenes;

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

    public static int Run(DesktopOptions options)
    {
        var script = options.ScriptPath != null ? WindowScript.Load(options.ScriptPath) : null;
        Log.Sink = WriteLogLine;
        Vantorra.Engine.Devices.Device.IsDeveloper = options.Developer;

        // Making the window is most of the start. What needs no window is done beside it on workers: the sound
        // device opened, the font's glyphs rasterised, the progress file opened, the engine set up and the first
        // scene built. The window's thread only picks them up, so the first frame waits for neither the disk nor
        // the font.
        var sound = Task.Run(RaylibAudioOutput.TryOpen);
        var glyphs = Task.Run(RasterisedFont.FromSystem);
        var device = new DesktopDeviceServices();
        var first = options.FirstScene ?? FirstScene;
        var starting = Task.Run(() => StartEngine(options, script, device, sound, first));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Size.Width, options.Size.Height, WindowTitle);
        Raylib.SetExitKey(KeyboardKey.Null);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
        StartupPhases.Mark("window");

        var window = new WindowMode();
        if (options.Fullscreen)
        {
            window.Toggle();
        }

        // The window takes longer than any of the workers, so this wait is normally nothing.
        var rasterised = glyphs.GetAwaiter().GetResult();
        var host = starting.GetAwaiter().GetResult();
        var audio = sound.GetAwaiter().GetResult();
        StartupPhases.Mark("wait");
        var renderer = new RaylibRenderer(rasterised);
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

            var code = RunLoop(host, renderer, device, window, options);
            host.NotifyQuit();
            if (code != Program.ExitOk)
            {
                return code;
            }
        }
        finally
        {
            host.Dispose();
            renderer.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
            Log.Sink = null;
        }

        return Program.ExitOk;
    }

    /// <summary>
    /// The engine with the player's progress, every scene registered and the first one built (text is measured when
    /// it is drawn, so the font need not be there yet). None of it needs the window, so it is done on a worker while
    /// the window opens.
    /// </summary>
    private static EngineHost StartEngine(DesktopOptions options, WindowScript? script, DesktopDeviceServices device, Task<RaylibAudioOutput?> sound, string first)
    {
        var store = OpenStore(options.DataDir);
        var host = new EngineHost(new EngineOptions
        {
            Identity = GameIdentity.Vantorra,
            Store = store,
            Input = script != null ? new ScriptRunner(script, new RaylibInput()) : options.Autoplay ? new AutoplayInput() : new RaylibInput(),
            Audio = sound.GetAwaiter().GetResult(),
            Device = device,
            ScreenWidth = options.Size.Width,
            ScreenHeight = options.Size.Height,
        });

        // A damaged or unsavable progress file is told to the player once, on screen.
        if (store.Notice != null)
        {
            host.Toasts.Show(store.Notice, 6f);
        }

        GameScenes.RegisterAll(host);
        EngineShowcaseScene.Register(host);
        if (host.Scenes.IsRegistered(first))
        {
            host.Scenes.LoadNow(first);
        }

        return host;
    }

    /// <summary>The player's progress store: the SQLite file in the data folder (the option, the environment, or the user's data folder).</summary>
    public static IKeyValueStore OpenStore(string? dataDir)
    {
        var store = SqliteKeyValueStore.Open(DataFolder.Resolve(dataDir, GameIdentity.Vantorra), GameIdentity.Vantorra.Name);
        Log.Info($"Progress store: {store.FilePath}");
        return store;
    }

    private static int RunLoop(EngineHost host, RaylibRenderer renderer, DesktopDeviceServices device, WindowMode window, DesktopOptions options)
    {
        var script = host.Input.Source as ScriptRunner;
        if (script != null)
        {
            script.LocateObject = LocateShown;
        }

        var list = new DrawList();
        var clock = Stopwatch.StartNew();
        var screenshotPending = options.ScreenshotPath != null;
        bool focused = Raylib.IsWindowFocused();
        var firstFrame = true;
        while (!Raylib.WindowShouldClose() && !host.QuitRequested && !device.QuitRequested)
        {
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

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                host.SetFocus(focused);
            }

            // The first frame's time would include start-up (font, sound device, scene), not play.
            var dt = firstFrame ? 1f / 60f : Raylib.GetFrameTime();
            firstFrame = false;
            script?.Advance(host, clock.Elapsed.TotalSeconds, width, height);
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

            Raylib.EndDrawing();

            if (options.FirstFrameReport)
            {
                // From the process start, as the player counts it: runtime start-up, window, font, sound, first scene.
                StartupPhases.Mark("frame");
                var (ms, phases) = StartupPhases.Report();
                Console.WriteLine(FormattableString.Invariant($"first_frame_ms={ms:0}"));
                Console.WriteLine(phases);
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

        return Program.ExitOk;
    }

    /// <summary>
    /// The window-pixel centre of the named object when a player could see it: an interface element that is active,
    /// not shrunk away with a hidden page and on the screen, or a world sprite (the match's 3D buttons) in view.
    /// </summary>
    private static System.Numerics.Vector2? LocateShown(string name)
    {
        var obj = GameObject.Find(name);
        if (obj == null)
        {
            return null;
        }

        System.Numerics.Vector2 centre;
        var scale = obj.Transform.LossyScale;
        if (obj.GetComponent<Vantorra.Engine.UI.RectTransform>() is { } rect)
        {
            if (rect.ScreenRect.Width <= 0 || rect.ScreenRect.Height <= 0)
            {
                return null;
            }

            centre = rect.ScreenRect.Center;
        }
        else if (obj.GetComponent<SpriteRenderer>() is { Visible: true } && Camera.Main is { IsAlive: true } camera)
        {
            centre = camera.WorldToScreen(obj.Transform.Position);
        }
        else
        {
            return null;
        }

        var host = obj.Host;
        var shown = scale.X != 0 && scale.Y != 0 &&
            centre.X >= 0 && centre.Y >= 0 && centre.X < host.ScreenWidth && centre.Y < host.ScreenHeight;
        return shown ? centre : null;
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
