using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vantorra.Desktop;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Game.Autoplay;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;

namespace Vantorra.Bench;

/// <summary>
/// What a frame of the running match costs in the real window: the engine's frame, its drawing list and the desktop
/// renderer, uncapped, against an empty frame of the same window in the same run (medians, and the 99th percentile
/// of each, the frames a player would notice). With
/// "--shots FOLDER" it also writes pictures of the kick-off, a goal, the pause overlay and the result screen.
/// </summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Frames = 600;
    private const double FrameSeconds = 1.0 / 60.0;

    public string Name => "frame";

    public BenchResult Run(string[] args)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return BenchResult.None;
        }

        var shots = args.Length >= 2 && args[0] == "--shots" ? args[1] : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, "Vantorra frame benchmark");
        Raylib.SetTargetFPS(0);
        var renderer = new RaylibRenderer();
        var store = new MemoryKeyValueStore();
        store.SetInt("First Run", 1);
        var host = new EngineHost(new EngineOptions { Input = new AutoplayInput(), Store = store, ScreenWidth = Width, ScreenHeight = Height, Seed = BenchArgs.Seed(args), TextMeasure = renderer.TextMeasure });
        try
        {
            GameScenes.RegisterAll(host);
            // Only the match is measured: should play leave it, these light scenes stand in for the menu's build.
            host.Scenes.Register("Menu", static () => _ = new GameObject("Menu"));
            host.Scenes.Register("Loading", static () => _ = new GameObject("Loading"));
            host.Scenes.LoadNow(GameScene.Name);
            var list = new DrawList();
            if (shots != null)
            {
                TakeShots(host, renderer, list, shots);
                host.Scenes.LoadNow(GameScene.Name);
            }

            // Warm-up: every picture uploaded, every pool filled.
            for (var i = 0; i < 300; i++)
            {
                MatchFrame(host, renderer, list);
            }

            var empty = new double[Frames];
            var match = new double[Frames];
            for (var i = 0; i < Frames; i++)
            {
                // Interleaved, so both see the same machine state.
                var t0 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
                Raylib.EndDrawing();
                var t1 = Stopwatch.GetTimestamp();
                MatchFrame(host, renderer, list);
                var t2 = Stopwatch.GetTimestamp();
                empty[i] = Stats.TicksToMicroseconds(t1 - t0) / 1000.0;
                match[i] = Stats.TicksToMicroseconds(t2 - t1) / 1000.0;
            }

            var e = Stats.Median(empty);
            var m = Stats.Median(match);
            return new BenchResult()
                .Add("size", Width + "x" + Height)
                .Add("empty_ms", e, 3)
                .Add("match_ms", m, 3)
                .Add("ratio", m / e, 2)
                .Add("empty_p99_ms", FrameTimes.Percentile(empty.Order().ToArray(), 0.99), 3)
                .Add("match_p99_ms", FrameTimes.Percentile(match.Order().ToArray(), 0.99), 3);
        }
        finally
        {
            host.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void MatchFrame(EngineHost host, RaylibRenderer renderer, DrawList list, string? shot = null)
    {
        host.Frame(FrameSeconds);
        host.BuildDrawList(list);
        Raylib.BeginDrawing();
        renderer.Draw(list);
        if (shot != null)
        {
            Screenshot.Save(shot);
        }

        Raylib.EndDrawing();
    }

    private static void Advance(EngineHost host, RaylibRenderer renderer, DrawList list, double seconds)
    {
        for (var i = 0; i < (int)(seconds / FrameSeconds); i++)
        {
            MatchFrame(host, renderer, list);
        }
    }

    /// <summary>Pictures of the moments a player sees: kick-off, a goal of the player, the pause and the result.</summary>
    private static void TakeShots(EngineHost host, RaylibRenderer renderer, DrawList list, string folder)
    {
        Advance(host, renderer, list, 1.2);
        MatchFrame(host, renderer, list, Path.Combine(folder, "kickoff.png"));
        Advance(host, renderer, list, 6);

        // Drop the ball on the opponent's half, far from it.
        var ball = GameObject.FindWithTag("Ball")!;
        var cpu = GameObject.FindWithTag("CpuHead")!;
        var body = ball.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        ball.Transform.Position = new Vector3(cpu.Transform.Position.X > 4 ? 2.5f : 7f, -0.5f, 0);
        body.Velocity = new Vector3(0, -5, 0);
        Advance(host, renderer, list, 0.45);
        MatchFrame(host, renderer, list, Path.Combine(folder, "goal.png"));
        Advance(host, renderer, list, 4);
        MatchFrame(host, renderer, list, Path.Combine(folder, "play.png"));

        var pause = GameObject.FindObjectOfType<PauseManager>()!;
        pause.PauseGame(true);
        Advance(host, renderer, list, 0.3);
        MatchFrame(host, renderer, list, Path.Combine(folder, "pause.png"));
        pause.UnPauseGame(true);

        GameController.gameTime = (int)Time.TimeSinceSceneLoad + 1;
        Advance(host, renderer, list, 4.2);
        MatchFrame(host, renderer, list, Path.Combine(folder, "result.png"));
    }
}
