using System.Diagnostics;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;

namespace Vantorra.Bench.PhysicsFloor;

/// <summary>
/// Drives the floor's copies the way game code drove the match's bodies: before each step, wherever a copy's state
/// differs from the recorded one (the game moved, pushed, stopped or switched it, or set a hinge), the recorded
/// value is set, and the forces the game gave for the step are given again. Where the copies follow the match
/// exactly this sets only what the game set.
/// </summary>
internal sealed class PhysicsDriver : Behaviour
{
    private const float Tolerance = 1e-4f;

    private readonly PhysicsRecording _recording;
    private readonly GameObject[] _copies;
    private readonly Rigidbody?[] _bodies;
    private readonly HingeJoint?[] _hinges;
    private int _step;

    public PhysicsDriver(PhysicsRecording recording, GameObject[] copies)
    {
        _recording = recording;
        _copies = copies;
        _bodies = copies.Select(c => c.GetComponent<Rigidbody>()).ToArray();
        _hinges = copies.Select(c => c.GetComponent<HingeJoint>()).ToArray();
    }

    /// <summary>Values set because the copy differed from the recording.</summary>
    public long Corrections { get; private set; }

    /// <summary>Stopwatch ticks spent comparing and setting: the floor's own bookkeeping, not the physics.</summary>
    public long OwnTicks { get; private set; }

    protected override void FixedUpdate()
    {
        if (_step >= _recording.Steps)
        {
            return;
        }

        var start = Stopwatch.GetTimestamp();
        var states = _recording.StatesAt(_step++);
        for (var i = 0; i < _copies.Length; i++)
        {
            Drive(_copies[i], _bodies[i], _hinges[i], states[i]);
        }

        OwnTicks += Stopwatch.GetTimestamp() - start;
    }

    private void Drive(GameObject copy, Rigidbody? body, HingeJoint? hinge, in BodyState s)
    {
        if (copy.ActiveSelf != s.Active)
        {
            copy.SetActive(s.Active);
            Corrections++;
        }

        if (!s.Active)
        {
            return;
        }

        var t = copy.Transform;
        var scale = t.LocalScale;
        if (Far(scale.X, s.Scale.X) || Far(scale.Y, s.Scale.Y))
        {
            t.LocalScale = new Vector3(s.Scale.X, s.Scale.Y, scale.Z);
            Corrections++;
        }

        if (body != null)
        {
            if (body.IsKinematic != s.Kinematic)
            {
                body.IsKinematic = s.Kinematic;
                Corrections++;
            }

            if (body.UseGravity != s.Gravity)
            {
                body.UseGravity = s.Gravity;
                Corrections++;
            }
        }

        var p = t.Position;
        if (Far(p.X, s.Position.X) || Far(p.Y, s.Position.Y))
        {
            t.Position = new Vector3(s.Position.X, s.Position.Y, p.Z);
            Corrections++;
        }

        if (Far(Turn(t.EulerAngles.Z - s.Angle), 0f))
        {
            t.EulerAngles = new Vector3(0, 0, s.Angle);
            Corrections++;
        }

        if (body != null)
        {
            var v = body.Velocity;
            if (Far(v.X, s.Velocity.X) || Far(v.Y, s.Velocity.Y))
            {
                body.Velocity = new Vector3(s.Velocity.X, s.Velocity.Y, 0);
                Corrections++;
            }

            if (Far(body.AngularVelocity, s.AngularVelocity))
            {
                body.AngularVelocity = s.AngularVelocity;
                Corrections++;
            }

            if (s.Force != Vector2.Zero)
            {
                body.AddForce(new Vector3(s.Force.X, s.Force.Y, 0));
            }
        }

        if (hinge != null)
        {
            var spring = hinge.Spring;
            if (spring.targetPosition != s.HingeTarget)
            {
                hinge.Spring = spring with { targetPosition = s.HingeTarget };
                Corrections++;
            }

            if (hinge.MinAngle != s.HingeMin || hinge.MaxAngle != s.HingeMax)
            {
                hinge.MinAngle = s.HingeMin;
                hinge.MaxAngle = s.HingeMax;
                Corrections++;
            }
        }
    }

    private static bool Far(float a, float b) => MathF.Abs(a - b) > Tolerance;

    /// <summary>An angle difference in degrees folded into -180..180.</summary>
    private static float Turn(float degrees) => degrees - (360f * MathF.Round(degrees / 360f));
}
