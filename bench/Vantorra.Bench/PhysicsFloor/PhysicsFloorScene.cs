using System.Diagnostics;
using System.Reflection;
using Vantorra.Engine;
using Vantorra.Engine.Physics;

namespace Vantorra.Bench.PhysicsFloor;

/// <summary>
/// The match's floor: a scene of copies of the match's physics objects (the same bodies, colliders and hinges, and
/// contact delivery to the same objects) and no game code, stepped as many steps as the match, its bodies driven
/// as the recording of a match says. What that match cost beyond this is the game's own work.
/// </summary>
internal sealed class PhysicsFloorScene
{
    public const string Name = "PhysicsFloor";

    private PhysicsRecording? _recording;
    private PhysicsDriver? _driver;

    private PhysicsFloorScene()
    {
    }

    public static PhysicsFloorScene Register(EngineHost host)
    {
        var scene = new PhysicsFloorScene();
        host.Scenes.Register(Name, scene.Build);
        return scene;
    }

    /// <summary>Loads the scene for this recording and plays its steps in frames of one step; the wall time of the steps.</summary>
    public (double WallMs, long Contacts, long Corrections) Play(EngineHost host, PhysicsRecording recording, double frameSeconds)
    {
        if (!recording.IsComplete)
        {
            throw new InvalidOperationException($"match: the recorded match ran {recording.Recorded} physics steps, not {recording.Steps}.");
        }

        _recording = recording;
        host.Scenes.LoadNow(Name);
        // Objects kept across scenes may stay, as long as they do nothing per frame or step.
        var foreign = host.Registry.All.Where(o => o.IsAlive).SelectMany(o => o.Components).OfType<Behaviour>()
            .FirstOrDefault(b => b is not PhysicsDriver and not ContactCounter && RunsEachFrame(b.GetType()));
        if (foreign != null)
        {
            throw new InvalidOperationException($"match: the physics floor would run game code ({foreign.GetType().Name} on {foreign.GameObject.Name}).");
        }

        // The match's input comes from the game's autoplayer; the floor has no players.
        var input = host.Input.Source;
        host.Input.Source = null;
        var contacts = ContactCounter.Count;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < recording.Steps; i++)
        {
            host.Frame(frameSeconds);
        }

        sw.Stop();
        host.Input.Source = input;

        // The driver's comparing and setting is left out: the floor is the steps alone.
        var driver = _driver!;
        var ms = sw.Elapsed.TotalMilliseconds - (driver.OwnTicks * 1000.0 / Stopwatch.Frequency);
        return (ms, ContactCounter.Count - contacts, driver.Corrections);
    }

    private static bool RunsEachFrame(Type type) =>
        new[] { "Update", "FixedUpdate", "LateUpdate", "OnCollisionEnter" }.Any(name =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Behaviour));

    private void Build()
    {
        var recording = _recording!;
        var blueprints = recording.Bodies;
        var copies = blueprints.Select(b => b.Build()).ToArray();
        for (var i = 0; i < copies.Length; i++)
        {
            var to = Array.FindIndex(blueprints, s => s.SourceBody != null && s.SourceBody == blueprints[i].HingedTo);
            blueprints[i].BuildHinge(copies[i], to >= 0 ? copies[to].GetComponent<Rigidbody>() : null);
        }

        _driver = new GameObject("Physics driver").AddComponent(new PhysicsDriver(recording, copies));
    }
}
