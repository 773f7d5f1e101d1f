using System.Diagnostics;
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Game.Autoplay;
using Vantorra.Game.Match;
using Vantorra.Game.Scenes;

namespace Vantorra.Bench;

/// <summary>
/// A whole autoplayed match, headless, in frames of one physics step: how much faster than real time it runs and
/// what it allocates per frame in steady play (from the kick-off whistle to the final whistle, goals included).
/// One full match runs first as a warm-up, so pools, caches and the painted art are in place.
/// </summary>
public sealed class MatchBenchmark : IBenchmark
{
    private const double FrameSeconds = 0.02;
    private const int Frames = 4500;

    public string Name => "match";

    public BenchResult Run(string[] args)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("First Run", 1);
        store.SetString("Sound", "On");
        using var host = new EngineHost(new EngineOptions { Input = new AutoplayInput(), Store = store });
        GameScenes.RegisterAll(host);
        host.Scenes.Register("Loading", static () => _ = new GameObject("Loading"));
        host.Scenes.Register("Menu", static () => _ = new GameObject("Menu"));

        host.Scenes.LoadNow(GameScene.Name);
        for (var i = 0; i < Frames + 400; i++)
        {
            host.Frame(FrameSeconds);
        }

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

        host.Scenes.LoadNow(GameScene.Name);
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

        var simulated = Frames * FrameSeconds;
        var allocated = steadyEnd - steadyStart;
        var steadyFrames = Math.Max(1, steadyTo - steadyFrom);
        return new BenchResult()
            .Add("simulated_s", simulated, 0)
            .Add("wall_ms", sw.Elapsed.TotalMilliseconds, 1)
            .Add("realtime_ratio", simulated / sw.Elapsed.TotalSeconds, 0)
            // Rounded up, so a single stray allocation in steady play still shows.
            .Add("alloc_bytes_per_frame", (allocated + steadyFrames - 1) / steadyFrames)
            .Add("steps", Time.FixedStepCount - stepsBefore)
            .Add("steady_frames", steadyFrames)
            .Add("steady_alloc_bytes", allocated)
            .Add("score", GameController.playerGoals + "-" + GameController.cpuGoals);
    }
}
