using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Raylib_cs;
using Vantorra.Desktop;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Game;
using Vantorra.Game.Scenes;
using Vantorra.Game.Services;
using Vantorra.Game.Services.Ads;
using Vantorra.Studio;

namespace Vantorra.Bench;

/// <summary>
/// The services' start-up against the studio server the game embeds: <c>config_ms</c>, the ad controller's
/// start-up from the configuration request to the parsed records (median of runs); <c>parse_us</c>, parsing the
/// packaged configuration text once (median); <c>longest_frame_ms</c>, the longest frame of a headless run of the
/// game (splash and consent page) while the request is in flight to a server that answers after 2 s, and the
/// frame that takes the answer (<c>longest_frame_cold_ms</c>: the same in the process's first run, compiling as it goes);
/// <c>ad_frame_ms</c>, the median window frame while an ad shows (under xvfb-run, as <c>frame</c>).
/// </summary>
public sealed class ServicesBenchmark : IBenchmark
{
    private const int ConfigRuns = 25;
    private const int ParseRuns = 5000;
    private static readonly TimeSpan SlowAnswer = TimeSpan.FromSeconds(2);

    public string Name => "services";

    public BenchResult Run(string[] args)
    {
        var result = new BenchResult();
        result.Add("config_ms", ConfigMilliseconds(), 1);
        result.Add("parse_us", ParseMicroseconds(), 1);
        var (cold, warm) = LongestFrameWhileWaiting();
        result.Add("longest_frame_ms", warm, 1);
        result.Add("longest_frame_cold_ms", cold, 1);
        if (AdFrameMilliseconds() is { } adFrame)
        {
            result.Add("ad_frame_ms", adFrame, 3);
        }

        return result;
    }

    private static double ConfigMilliseconds()
    {
        var server = StudioServer.StartAsync(new StudioServerOptions { Log = _ => { } }).GetAwaiter().GetResult();
        try
        {
            StudioLink.Use(server.Address);
            return MedianStartUp();
        }
        finally
        {
            server.DisposeAsync().AsTask().Wait();
        }
    }

    private static double MedianStartUp()
    {
        var times = new double[ConfigRuns + 1];
        for (var run = 0; run <= ConfigRuns; run++)
        {
            using var host = new EngineHost(new EngineOptions { Store = new MemoryKeyValueStore() });
            ServicesRoot.Build();
            var controller = JAdController.instance!;

            // The routine starts with the first frame, which sends the request.
            var start = Stopwatch.GetTimestamp();
            while (!controller.IsConfigured)
            {
                host.Frame(1.0 / 60);
                Thread.Sleep(0);
            }

            times[run] = Stats.TicksToMicroseconds(Stopwatch.GetTimestamp() - start) / 1000.0;
            ResetServices();
        }

        // The first run pays for the first request on a new connection and the code's first use.
        return Stats.Median(times[1..]);
    }

    private static double ParseMicroseconds()
    {
        using var host = new EngineHost(new EngineOptions());
        var helper = new GameObject("Ad Controller").AddComponent<AdsDataHelper>();
        var text = PackagedConfiguration.Text;
        var times = new double[ParseRuns];
        for (var i = 0; i < ParseRuns; i++)
        {
            helper.versionToDisable.ver.Clear();
            var start = Stopwatch.GetTimestamp();
            helper.Initialize(text);
            times[i] = Stats.TicksToMicroseconds(Stopwatch.GetTimestamp() - start);
        }

        return Stats.Median(times);
    }

    /// <summary>The game headless from its first scene, in real time, while a slow server holds the answer back.</summary>
    private static (double Cold, double Warm) LongestFrameWhileWaiting()
    {
        var server = StudioServer.StartAsync(new StudioServerOptions
        {
            Log = _ => { },
            BeforeRoutes = app => app.Use(async (context, next) =>
            {
                if (HttpMethodIsPost(context.Request.Method))
                {
                    await Task.Delay(SlowAnswer).ConfigureAwait(false);
                }

                await next(context).ConfigureAwait(false);
            }),
        }).GetAwaiter().GetResult();
        try
        {
            StudioLink.Use(server.Address);

            // The first run also pays for compiling the code the start-up reaches the first time (this benchmark's
            // build compiles it as it goes; the game's own build is precompiled); the second has it compiled.
            var cold = LongestFrame();
            return (cold, LongestFrame());
        }
        finally
        {
            server.DisposeAsync().AsTask().Wait();
        }
    }

    private static double LongestFrame()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("IsAccepted", 1);
        using var host = new EngineHost(new EngineOptions { Identity = GameIdentity.Vantorra, Store = store, Seed = 1 });
        GameScenes.RegisterAll(host);
        host.Scenes.LoadNow(GameScenes.Splash);

        // The splash's first frames build its scene: the request goes out with the first one and is in flight after.
        host.Frame(1.0 / 60);
        var controller = JAdController.instance!;
        var longest = 0.0;
        var last = Stopwatch.GetTimestamp();
        var frames = 0;
        while (!controller.IsConfigured || frames < 10)
        {
            var start = Stopwatch.GetTimestamp();
            host.Frame(Stats.TicksToMicroseconds(start - last) / 1e6);
            var end = Stopwatch.GetTimestamp();
            longest = Math.Max(longest, Stats.TicksToMicroseconds(end - start) / 1000.0);
            last = start;
            frames++;
            var spare = (1000.0 / 60) - (Stats.TicksToMicroseconds(Stopwatch.GetTimestamp() - start) / 1000.0);
            if (spare > 1)
            {
                Thread.Sleep((int)spare);
            }

            if (frames > 60 * 20)
            {
                throw new InvalidOperationException("The configuration never arrived.");
            }
        }

        if (frames < 60)
        {
            throw new InvalidOperationException($"The answer came after {frames} frames: the server did not hold it back.");
        }

        ResetServices();
        return longest;
    }

    private const int Width = 1280;
    private const int Height = 720;
    private const int AdFrames = 600;

    /// <summary>
    /// The median frame of the real window while a rewarded video of our own shows over the menu: the engine's
    /// frame, its drawing list and the desktop renderer, uncapped. Null without a display.
    /// </summary>
    private static double? AdFrameMilliseconds()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage + " (ad_frame_ms is left out)");
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, "Vantorra services benchmark");
        Raylib.SetTargetFPS(0);
        var renderer = new RaylibRenderer();
        var store = new MemoryKeyValueStore();
        store.SetString("IsPrivacyAccept", "true");
        store.SetInt("First Run", 1);
        store.SetInt("NameSet", 1);
        store.SetInt("ShowRate", 1);
        StudioLink.Offline();
        var host = new EngineHost(new EngineOptions { Identity = GameIdentity.Vantorra, Store = store, ScreenWidth = Width, ScreenHeight = Height, Seed = 1, TextMeasure = renderer.TextMeasure });
        try
        {
            GameScenes.RegisterAll(host);
            GameObject.DontDestroyOnLoad(ServicesRoot.Build());
            host.Scenes.LoadNow(GameScenes.Menu);
            var list = new DrawList();
            for (var i = 0; i < 120; i++)
            {
                WindowFrame(host, renderer, list);
            }

            var refused = host.Commands.Run("show-ad rewarded 1");
            if (refused != null)
            {
                throw new InvalidOperationException("No ad to measure: " + refused);
            }

            // The product's picture is painted in the background: it arrives and goes to the graphics card first.
            for (var i = 0; i < 120; i++)
            {
                WindowFrame(host, renderer, list);
            }

            var times = new double[AdFrames];
            for (var i = 0; i < AdFrames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                WindowFrame(host, renderer, list);
                times[i] = Stats.TicksToMicroseconds(Stopwatch.GetTimestamp() - start) / 1000.0;
            }

            if (!host.TopLayer.IsFullWindowUp)
            {
                throw new InvalidOperationException("The ad closed before the frames were measured.");
            }

            return Stats.Median(times);
        }
        finally
        {
            host.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
            ResetServices();
        }
    }

    private static void WindowFrame(EngineHost host, RaylibRenderer renderer, DrawList list)
    {
        host.Frame(1.0 / 60);
        host.BuildDrawList(list);
        Raylib.BeginDrawing();
        renderer.Draw(list);
        Raylib.EndDrawing();
    }

    private static bool HttpMethodIsPost(string method) => string.Equals(method, "POST", StringComparison.OrdinalIgnoreCase);

    private static void ResetServices()
    {
        Game.Services.Facade.JAllCalls.ResetRunState();
        Game.Services.Facade.ServiceInstances.ads = null;
        JAdController.instance = null;
        JAdController.shouldEnableAds = false;
        JAdController.IsAdsdisable = false;
    }
}
