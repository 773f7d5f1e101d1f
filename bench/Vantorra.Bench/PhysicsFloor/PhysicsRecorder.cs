using System.Diagnostics;
using Vantorra.Engine;

namespace Vantorra.Bench.PhysicsFloor;

/// <summary>
/// Records the bodies before each physics step. Fixed updates run in the order behaviours were switched on, so it
/// switches itself off and on again after every frame: that puts it last, after all of the game's fixed updates.
/// </summary>
internal sealed class PhysicsRecorder(PhysicsRecording recording) : Behaviour
{
    /// <summary>Stopwatch ticks spent recording: the benchmark's own work, taken off the match's time.</summary>
    public long OwnTicks { get; private set; }

    protected override void FixedUpdate()
    {
        var start = Stopwatch.GetTimestamp();
        recording.Capture();
        OwnTicks += Stopwatch.GetTimestamp() - start;
    }

    protected override void LateUpdate()
    {
        var start = Stopwatch.GetTimestamp();
        Enabled = false;
        Enabled = true;
        OwnTicks += Stopwatch.GetTimestamp() - start;
    }
}
