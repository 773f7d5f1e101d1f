using Vantorra.Engine;

namespace Vantorra.Bench.PhysicsFloor;

/// <summary>
/// Records the bodies before each physics step. Fixed updates run in the order behaviours were switched on, so it
/// switches itself off and on again after every frame: that puts it last, after all of the game's fixed updates.
/// </summary>
internal sealed class PhysicsRecorder(PhysicsRecording recording) : Behaviour
{
    protected override void FixedUpdate() => recording.Capture();

    protected override void LateUpdate()
    {
        Enabled = false;
        Enabled = true;
    }
}
