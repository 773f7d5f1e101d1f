using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Pins this object's rigidbody to <see cref="ConnectedBody"/> (or to the world when none) at <see cref="Anchor"/>
/// (local to this object), free to turn about z; with <see cref="UseSpring"/> a torque pulls the angle toward the
/// spring's target. The spring's strength is in torque per radian and its damping in torque per radian per second;
/// both are capped so the spring stays stable at the fixed step whatever the body's inertia.
/// </summary>
public sealed class HingeJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Rebuild = true;
        }
    }

    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Rebuild = true;
        }
    }

    public bool UseSpring { get; set; } = true;

    /// <summary>Strength, damping and target angle (degrees). Set it again each step to steer the hinge.</summary>
    public JointSpring Spring { get; set; } = new(100f, 5f, 0f);

    public bool UseLimits { get; set; }

    /// <summary>Lower limit in degrees.</summary>
    public float MinAngle { get; set; } = -30f;

    /// <summary>Upper limit in degrees.</summary>
    public float MaxAngle { get; set; } = 30f;

    /// <summary>Current angle in degrees relative to the connected body (0 where the hinge was made).</summary>
    public float Angle { get; internal set; }

    /// <summary>Current turning speed in degrees per second relative to the connected body.</summary>
    public float AngularSpeed { get; internal set; }

    /// <summary>The simulated joint; built once both bodies exist.</summary>
    internal RevoluteJoint? Joint { get; set; }

    /// <summary>The joint must be made again (new anchor or connected body).</summary>
    internal bool Rebuild { get; set; }

    internal override void OnAttached() => GameObject.Host.Physics.Add(this);

    internal override void OnDetached() => GameObject.Host.Physics.Remove(this);
}
