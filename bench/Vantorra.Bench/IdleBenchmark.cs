using System.Diagnostics;
using Vantorra.Engine;

namespace Vantorra.Bench;

/// <summary>
/// What the engine costs per frame in a quiet scene: 100 objects with an Update and a running routine each,
/// headless. Allocation per frame must be zero.
/// </summary>
public sealed class IdleBenchmark : IBenchmark
{
    private const int Objects = 100;
    private const int WarmUpFrames = 600;
    private const int Frames = 5000;
    private const double FrameSeconds = 1.0 / 60.0;

    public string Name => "idle";

    public BenchResult Run(string[] args)
    {
        using var host = new EngineHost();
        for (var i = 0; i < Objects; i++)
        {
            var obj = new GameObject("Idle " + i);
            obj.AddComponent(new IdleBehaviour(waitsSeconds: i % 2 == 0));
        }

        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Frame(FrameSeconds);
        }

        // The scene must really be busy, or a zero would prove nothing.
        if (host.Lifecycle.UpdateCount != Objects || host.Routines.RunningCount != Objects)
        {
            throw new InvalidOperationException("The idle scene is not running its updates and routines.");
        }

        var times = new double[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Frame(FrameSeconds);
            times[i] = Stats.TicksToMicroseconds(Stopwatch.GetTimestamp() - start);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new BenchResult()
            .Add("objects", Objects)
            // Rounded up, so a single stray allocation in the whole run still shows.
            .Add("alloc_bytes_per_frame", (allocated + Frames - 1) / Frames)
            .Add("frame_us", Stats.Median(times), 1);
    }
}
