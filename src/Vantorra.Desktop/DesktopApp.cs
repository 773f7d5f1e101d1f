using System.Diagnostics;
using Raylib_cs;
using Vantorra.Desktop.Audio;
using Vantorra.Desktop.Device;
using Vantorra.Desktop.Input;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Game.Scenes;

namespace Vantorra.Desktop;

/// <summary>The game's window and its loop: real frame time into the engine, the engine's drawing onto the screen.</summary>
public static class DesktopApp
{
    public const string WindowTitle = "Vantorra";

    /// <summary>The scene the window opens with.</summary>
    public const string FirstScene = EngineShowcaseScene.SceneName;

    /// <summary>The log line that says progress is not kept; the end-to-end test reads it.</summary>

    public static int Run(DesktopOptions options)
    {
        Log.Sink = WriteLogLine;
        Vantorra.Engine.Devices.Device.IsDeveloper = options.Developer;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Size.Width, options.Size.Height, WindowTitle);
        Raylib.SetExitKey(KeyboardKey.Null);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);

        var window = new WindowMode();
        if (options.Fullscreen)
        {
            window.Toggle();
        }

        var audio = RaylibAudioOutput.TryOpen();
        var renderer = new RaylibRenderer();
        var device = new DesktopDeviceServices();
        var store = OpenStore(options.DataDir);
        if (store.Notice != null)
        {
            Log.Warning(store.Notice);
        }

        var host = new EngineHost(new EngineOptions
        {
            Store = store,
            Input = new RaylibInput(),
            Audio = audio,
            Device = device,
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
        });

        try
        {
            EngineShowcaseScene.Register(host);
            host.Scenes.LoadNow(FirstScene);
            RunLoop(host, renderer, device, window, options);
            host.NotifyQuit();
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

    /// <summary>The player's progress store: the SQLite file in the data folder (the option, the environment, or the user's data folder).</summary>
    public static IKeyValueStore OpenStore(string? dataDir)
    {
        var store = SqliteKeyValueStore.Open(DataFolder.Resolve(dataDir));
        Log.Info($"Progress store: {store.FilePath}");
        return store;
    }

    private static void RunLoop(EngineHost host, RaylibRenderer renderer, DesktopDeviceServices device, WindowMode window, DesktopOptions options)
    {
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

            Raylib.EndDrawing();

            if (options.QuitAfter is { } quitAfter && clock.Elapsed.TotalSeconds >= quitAfter)
            {
                Log.Info($"Closing after {quitAfter:0.##} s as asked");
                break;
            }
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
