using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Vantorra.Engine.Physics;

/// <summary>Hinges: revolute joints with a spring applied as torque each step.</summary>
public sealed partial class PhysicsWorld
{
    // Fraction of the largest stable stiffness (sqrt(k/I)*dt < 1) the hinge spring may use.
    private const float SpringStabilityMargin = 0.9f;

    private void DriveHinges(float dt)
    {
        for (var i = 0; i < _hinges.Count; i++)
        {
            var hinge = _hinges[i];
            var joint = EnsureJoint(hinge);
            if (joint == null)
            {
                continue;
            }

            ApplyLimits(hinge, joint);
            if (hinge.UseSpring)
            {
                ApplySpring(hinge, joint, dt);
            }
        }
    }

    private RevoluteJoint? EnsureJoint(HingeJoint hinge)
    {
        var joint = hinge.Joint;
        if (joint != null && (hinge.Rebuild || joint.BodyA.World == null || joint.BodyB.World == null))
        {
            RemoveJoint(hinge);
            joint = null;
        }

        if (joint != null)
        {
            return joint;
        }

        if (!hinge.IsAlive || !hinge.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        var own = hinge.GameObject.GetComponent<Rigidbody>()?.Entry?.Body;
        var connected = hinge.ConnectedBody;
        var other = connected == null ? _anchor : connected.IsAlive ? connected.Entry?.Body : null;
        if (own == null || other == null || own == other)
        {
            return null;
        }

        var transform = hinge.Transform;
        var anchor = AetherMath.ToAether(Vector3.Transform(hinge.Anchor, transform.LocalToWorld));

        // Body A is the connected one, so the joint angle is this object's turn relative to it.
        joint = JointFactory.CreateRevoluteJoint(_world, other, own, anchor, anchor, true);
        hinge.Joint = joint;
        hinge.Rebuild = false;
        return joint;
    }

    private void RemoveJoint(HingeJoint hinge)
    {
        var joint = hinge.Joint;
        hinge.Joint = null;

        // Removing a body takes its joints with it.
        if (joint != null && joint.BodyA.World != null && joint.BodyB.World != null)
        {
            _world.Remove(joint);
        }
    }

    private static void ApplyLimits(HingeJoint hinge, RevoluteJoint joint)
    {
        if (joint.LimitEnabled != hinge.UseLimits)
        {
            joint.LimitEnabled = hinge.UseLimits;
        }

        if (!hinge.UseLimits)
        {
            return;
        }

        var lower = MathF.Min(hinge.MinAngle, hinge.MaxAngle) * AetherMath.DegToRad;
        var upper = MathF.Max(hinge.MinAngle, hinge.MaxAngle) * AetherMath.DegToRad;
        if (joint.LowerLimit != lower || joint.UpperLimit != upper)
        {
            joint.SetLimits(lower, upper);
        }
    }

    /// <summary>
    /// Torque k*(target - angle) - c*speed on this body and its opposite on the connected one. The explicit spring
    /// is stable at step dt while sqrt(k/I)*dt stays under 1 and c*dt/I under 1, so both are capped for the
    /// inertia the hinge turns.
    /// </summary>
    private static void ApplySpring(HingeJoint hinge, RevoluteJoint joint, float dt)
    {
        var inertia = HingeInertia(joint);
        if (inertia <= 0f)
        {
            return;
        }

        var spring = hinge.Spring;
        var maxStiffness = inertia * (SpringStabilityMargin / dt) * (SpringStabilityMargin / dt);
        var maxDamping = inertia / dt;
        var k = Math.Clamp(spring.spring, 0f, maxStiffness);
        var c = Math.Clamp(spring.damper, 0f, maxDamping);
        var error = (spring.targetPosition * AetherMath.DegToRad) - joint.JointAngle;
        var torque = (k * error) - (c * joint.JointSpeed);
        joint.BodyB.ApplyTorque(torque);
        joint.BodyA.ApplyTorque(-torque);
    }

    /// <summary>Effective inertia of the relative turn about the pin (both bodies, each about the anchor).</summary>
    private static float HingeInertia(RevoluteJoint joint)
    {
        var inverse = InverseInertiaAboutAnchor(joint.BodyA, joint.LocalAnchorA)
                      + InverseInertiaAboutAnchor(joint.BodyB, joint.LocalAnchorB);
        return inverse > 0f ? 1f / inverse : 0f;
    }

    private static float InverseInertiaAboutAnchor(Body body, AVector2 localAnchor)
    {
        if (body.BodyType != BodyType.Dynamic || body.FixedRotation)
        {
            return 0f;
        }

        var centre = body.LocalCenter;
        var mass = body.Mass;
        var aroundCentre = body.Inertia - (mass * ((centre.X * centre.X) + (centre.Y * centre.Y)));
        var arm = localAnchor - centre;
        var aboutAnchor = aroundCentre + (mass * ((arm.X * arm.X) + (arm.Y * arm.Y)));
        return aboutAnchor > 0f ? 1f / aboutAnchor : 0f;
    }

    private void ReadHinges()
    {
        for (var i = 0; i < _hinges.Count; i++)
        {
            var hinge = _hinges[i];
            var joint = hinge.Joint;
            if (joint != null)
            {
                hinge.Angle = joint.JointAngle * AetherMath.RadToDeg;
                hinge.AngularSpeed = joint.JointSpeed * AetherMath.RadToDeg;
            }
        }
    }
}
