/*
 * Checks how scripted key presses, releases and touches reach gameplay code through the static
 * input queries. The constructor gives the host a ScriptedInput as its input source; each test
 * then changes the script and calls Frame, after which the queries show the change. StepWatcher
 * counts what FixedUpdate and Update see separately, because a short frame may run Update without
 * any physics step.
 */
using Vantorra.Engine;
using Vantorra.Engine.Input;

namespace Vantorra.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly ScriptedInput _script = new();
    private readonly EngineHost _host;

    public InputTests() => _host = new EngineHost(new EngineOptions { Input = _script });

    public void Dispose() => _host.Dispose();

    private sealed class StepWatcher : Behaviour
    {
        public int DownsInSteps;
        public int DownsInUpdates;
        public int Held;

        protected internal override void FixedUpdate()
        {
            if (Vantorra.Engine.Input.Input.GetKeyDown(Key.Space)) DownsInSteps++;
            if (Vantorra.Engine.Input.Input.GetKey(Key.Space)) Held++;
        }

        protected internal override void Update()
        {
            if (Vantorra.Engine.Input.Input.GetKeyDown(Key.Space)) DownsInUpdates++;
        }
    }

    [Fact]
    public void A_press_in_a_frame_without_a_physics_step_is_seen_by_the_next_step_once()
    {
        var w = new GameObject("w").AddComponent<StepWatcher>();
        _host.Frame(0.005);
        _script.Press(Key.Space);
        _host.Frame(0.005);
        // Both frames together last 0.01 s, too short for a physics step, so only Update has seen
        // the press so far.
        Assert.Equal(0, w.DownsInSteps);
        Assert.Equal(1, w.DownsInUpdates);
        _host.Frame(0.005);
        _host.Frame(0.005);
        // This frame is long enough for several steps. The key stays held in them, yet only one
        // step in the whole test may report it as newly down.
        _host.Frame(0.04);
        Assert.Equal(1, w.DownsInSteps);
        Assert.Equal(1, w.DownsInUpdates);
        Assert.True(w.Held >= 2);
    }

    [Fact]
    public void Releases_and_touches_are_reported()
    {
        _script.Press(Key.Escape);
        _host.Frame(0.01);
        Assert.True(Vantorra.Engine.Input.Input.GetKey(Key.Escape));
        _script.Release(Key.Escape);
        _host.Frame(0.01);
        Assert.True(Vantorra.Engine.Input.Input.GetKeyUp(Key.Escape));
        // A further frame with no change in the script ends the release, which is reported for a
        // single frame.
        _host.Frame(0.01);
        Assert.False(Vantorra.Engine.Input.Input.GetKeyUp(Key.Escape));

        _script.SetTouches(new(10, 20), new(30, 40));
        _host.Frame(0.01);
        Assert.Equal(2, Vantorra.Engine.Input.Input.TouchCount);
        Assert.Equal(new System.Numerics.Vector2(30, 40), Vantorra.Engine.Input.Input.GetTouch(1).Position);
    }
}
