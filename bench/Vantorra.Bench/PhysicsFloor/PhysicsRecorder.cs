using System.Diagnostics;
using Vantorra.Engine;

namespace Vantorra.Bench.PhysicsFloor;

/// <summary>
/// Records the bodies before each physics step. Fixed updates run in the order behaviours were switched on, and
/// this one is switched on after the scene is built, so it runs after the game's own. (One the game switched on
/// later would run after it; what that one did to a body shows at the next step, and the floor's driver catches
/// up with it there.)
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
}
