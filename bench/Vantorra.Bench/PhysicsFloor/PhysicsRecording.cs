using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;

namespace Vantorra.Bench.PhysicsFloor;

/// <summary>
/// The match's physics world and what game code did to it: every object with a collider or rigid body (as
/// <see cref="BodyBlueprint"/>s) and, for each physics step, each one's state as game code left it just before the step.
/// </summary>
internal sealed class PhysicsRecording
{
    private readonly BodyState[] _states;
    private long _contactsBefore;
    private PhysicsRecorder? _recorder;

    // The recorded objects' parts, looked up once: recording runs inside the measured match.
    private readonly Rigidbody?[] _rigidbodies;
    private readonly HingeJoint?[] _hinges;

    private PhysicsRecording(BodyBlueprint[] bodies, int steps)
    {
        Bodies = bodies;
        Steps = steps;
        _states = new BodyState[bodies.Length * steps];
        _rigidbodies = bodies.Select(b => b.Source.GetComponent<Rigidbody>()).ToArray();
        _hinges = bodies.Select(b => b.Source.GetComponent<HingeJoint>()).ToArray();
    }

    public BodyBlueprint[] Bodies { get; }

    public int Steps { get; }

    /// <summary>Steps recorded so far.</summary>
    public int Recorded { get; private set; }

    public bool IsComplete => Recorded == Steps;

    /// <summary>Milliseconds the recording itself took while the match ran.</summary>
    public double OwnMs => (_recorder?.OwnTicks ?? 0) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Contacts the match delivered to the recorded objects over the recorded steps.</summary>
    public long Contacts { get; private set; }

    /// <summary>Starts recording the current scene's physics objects for the next <paramref name="steps"/> steps.</summary>
    public static PhysicsRecording Start(EngineHost host, int steps)
    {
        var bodies = host.Registry.All
            .Where(o => o.IsAlive && o.Components.Any(c => c is Collider or Rigidbody))
            .Select(o => new BodyBlueprint(o))
            .ToArray();
        var recording = new PhysicsRecording(bodies, steps);

        // The contacts the match delivers while it is recorded, to compare with the floor's.
        foreach (var body in bodies.Where(b => b.WantsContacts))
        {
            body.Source.AddComponent<ContactCounter>();
        }

        recording._contactsBefore = ContactCounter.Count;
        recording._recorder = new GameObject("Physics recorder").AddComponent(new PhysicsRecorder(recording));
        return recording;
    }

    public ReadOnlySpan<BodyState> StatesAt(int step) => _states.AsSpan(step * Bodies.Length, Bodies.Length);

    /// <summary>Takes every body's state now; called last before each physics step.</summary>
    public void Capture()
    {
        if (IsComplete)
        {
            return;
        }

        var states = _states.AsSpan(Recorded * Bodies.Length, Bodies.Length);
        for (var i = 0; i < Bodies.Length; i++)
        {
            states[i] = StateOf(Bodies[i].Source, _rigidbodies[i], _hinges[i]);
        }

        Recorded++;

        Contacts = ContactCounter.Count - _contactsBefore;
    }

    private static BodyState StateOf(GameObject obj, Rigidbody? rigidbody, HingeJoint? joint)
    {
        var t = obj.Transform;
        var p = t.Position;
        var s = t.LossyScale;
        var state = new BodyState
        {
            Position = new Vector2(p.X, p.Y),
            Angle = t.EulerAngles.Z,
            Scale = new Vector2(s.X, s.Y),
            Active = obj.IsAlive && obj.ActiveInHierarchy,
        };
        if (rigidbody is { } rb)
        {
            var v = rb.Velocity;
            state.Velocity = new Vector2(v.X, v.Y);
            state.AngularVelocity = rb.AngularVelocity;
            var f = rb.PendingForce;
            state.Force = new Vector2(f.X, f.Y);
            state.Kinematic = rb.IsKinematic;
            state.Gravity = rb.UseGravity;
        }

        if (joint is { } hinge)
        {
            state.HingeTarget = hinge.Spring.targetPosition;
            state.HingeMin = hinge.MinAngle;
            state.HingeMax = hinge.MaxAngle;
        }

        return state;
    }
}
