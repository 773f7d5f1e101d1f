using System.Diagnostics;
using System.Numerics;
using Vantorra.Bench.PhysicsFloor;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Storage;
using Vantorra.Game.Autoplay;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;

namespace Vantorra.Bench;

/// <summary>
/// A whole autoplayed match, headless, in frames of one physics step: how much faster than real time it runs and
/// what it allocates per frame in steady play (from the kick-off whistle to the final whistle, goals included).
/// One full match runs first as a warm-up, so pools, caches and the painted art are in place; then several measured
/// matches, each from a fresh load of the scene, each followed by its physics floor: the same steps of the same
/// physics world driven as the game drove it in that match, with no game code (<see cref="PhysicsFloorScene"/>).
/// <c>overhead</c> is the match's median wall time over the floor's.
/// </summary>
public sealed class MatchBenchmark : IBenchmark
{
    private const double FrameSeconds = 0.02;
    private const int Frames = 4500;

    // The wall time reported is the median of several matches, so one moment of the machine being busy elsewhere
    // does not decide it; allocation figures are the worst match's.
    private const int Runs = 11;

    public string Name => "match";

    public BenchResult Run(string[] args)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("First Run", 1);
        store.SetString("Sound", "On");
        using var host = new EngineHost(new EngineOptions { Input = new AutoplayInput(), Store = store, Seed = BenchArgs.Seed(args) });
        GameScenes.RegisterAll(host);
        // Only the match is measured: should play leave it, these light scenes stand in for the menu's build.
        host.Scenes.Register("Loading", static () => _ = new GameObject("Loading"));
        host.Scenes.Register("Menu", static () => _ = new GameObject("Menu"));

        host.Scenes.LoadNow(GameScene.Name);

        // The warm-up match is recorded and played on the physics floor too, so the floor is warm as well.
        var recording = PhysicsRecording.Start(host, Frames);
        for (var i = 0; i < Frames + 400; i++)
        {
            host.Frame(FrameSeconds);
        }

        var floor = PhysicsFloorScene.Register(host);
        floor.Play(host, recording, FrameSeconds);

        // The autoplayed warm-up may end without a goal on one side; play one on each so every path of play has
        // run once before measuring (a first goal sets up what goals use, once per run of the game).
        WarmGoals(host);

        // Records the engine keeps for tests (log lines, sounds started) get their room before measuring.
        host.Audio.History.Clear();
        host.Audio.History.Capacity = Math.Max(host.Audio.History.Capacity, 8192);
        for (var i = 0; i < 2100; i++)
        {
            Log.Info("warm-up");
        }

        Log.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var walls = new double[Runs];
        var physics = new double[Runs];
        var worst = default(MatchRun);
        long contacts = 0;
        long floorContacts = 0;
        long corrections = 0;
        for (var run = 0; run < Runs; run++)
        {
            // Each match is recorded and its floor played right after it: the same play, on the same machine.
            var (measured, played) = PlayOne(host);
            var floorRun = floor.Play(host, played, FrameSeconds);
            walls[run] = measured.WallMs;
            physics[run] = floorRun.WallMs;
            contacts += played.Contacts;
            floorContacts += floorRun.Contacts;
            corrections += floorRun.Corrections;
            if (run == 0 || measured.SteadyAllocated > worst.SteadyAllocated)
            {
                worst = measured;
            }
        }

        var simulated = Frames * FrameSeconds;
        var wall = Stats.Median(walls);
        var physicsMs = Stats.Median(physics);
        return new BenchResult()
            .Add("simulated_s", simulated, 0)
            .Add("wall_ms", wall, 1)
            .Add("physics_ms", physicsMs, 1)
            .Add("overhead", wall / physicsMs, 2)
            .Add("realtime_ratio", simulated / (wall / 1000.0), 0)
            .Add("alloc_bytes_per_frame", worst.AllocatedPerFrame)
            .Add("steps", worst.Steps)
            .Add("runs", Runs)
            .Add("wall_min_ms", walls.Min(), 1)
            .Add("wall_max_ms", walls.Max(), 1)
            .Add("steady_frames", worst.SteadyFrames)
            .Add("steady_alloc_bytes", worst.SteadyAllocated)
            .Add("score", worst.Score)
            .Add("contacts", contacts)
            .Add("physics_contacts", floorContacts)
            .Add("physics_corrections_per_step", corrections / (double)(Frames * Runs), 2);
    }

    /// <summary>A goal on each half: the ball dropped onto the ground away from the character of that half.</summary>
    private static void WarmGoals(EngineHost host)
    {
        host.Scenes.LoadNow(GameScene.Name);
        RunFor(host, GameController.startDelay + 1f);
        var goals = GameController.playerGoals + GameController.cpuGoals;
        foreach (var tag in new[] { "PlayerHead", "CpuHead" })
        {
            // The side of that character's half farther from it.
            var x = GameObject.FindWithTag(tag)!.Transform.Position.X;
            var half = MathF.Sign(x);
            var drop = MathF.Abs(x) > 4.5f ? half * 2.5f : half * 7f;
            var ball = GameObject.FindWithTag("Ball")!;
            var body = ball.GetComponent<Rigidbody>()!;
            body.IsKinematic = false;
            ball.Transform.Position = new Vector3(drop, -0.5f, 0);
            body.Velocity = new Vector3(0, -5, 0);
            RunFor(host, 5f);
        }

        if (GameController.playerGoals + GameController.cpuGoals < goals + 2)
        {
            Console.Error.WriteLine("warm-up: a dropped ball did not score; the measured matches may include first-time work.");
        }
    }

    private static void RunFor(EngineHost host, float seconds)
    {
        for (var i = 0; i < (int)(seconds / FrameSeconds); i++)
        {
            host.Frame(FrameSeconds);
        }
    }

    /// <summary>
    /// One measured match from a fresh load of the scene, recorded for its physics floor; the recording's own time is
    /// not the match's.
    /// </summary>
    private static (MatchRun Run, PhysicsRecording Recording) PlayOne(EngineHost host)
    {
        host.Scenes.LoadNow(GameScene.Name);
        var recording = PhysicsRecording.Start(host, Frames);
        GC.Collect();
        var steadyFrom = -1;
        var steadyTo = -1;
        long steadyStart = 0;
        long steadyEnd = 0;
        var stepsBefore = Time.FixedStepCount;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (steadyFrom < 0 && Time.TimeSinceSceneLoad > GameController.startDelay + 1f)
            {
                steadyFrom = i;
                steadyStart = before;
            }

            host.Frame(FrameSeconds);

            // The frame that blew the final whistle belongs to the end of the match, not to play.
            if (steadyFrom >= 0 && steadyTo < 0 && GameController.gameIsFinished)
            {
                steadyTo = i;
                steadyEnd = before;
            }
        }

        sw.Stop();
        if (steadyTo < 0)
        {
            steadyTo = Frames;
            steadyEnd = GC.GetAllocatedBytesForCurrentThread();
        }

        var allocated = steadyEnd - steadyStart;
        var steadyFrames = Math.Max(1, steadyTo - steadyFrom);
        var run = new MatchRun(
            sw.Elapsed.TotalMilliseconds - recording.OwnMs,
            // Rounded up, so a single stray allocation in steady play still shows.
            (allocated + steadyFrames - 1) / steadyFrames,
            Time.FixedStepCount - stepsBefore,
            steadyFrames,
            allocated,
            GameController.playerGoals + "-" + GameController.cpuGoals);
        return (run, recording);
    }
}
