using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Pins this object's rigidbody to <see cref="ConnectedBody"/> at <see cref="Anchor"/> (local to this object),
/// free to turn about z; with <see cref="UseSpring"/> a torque pulls the angle toward the spring's target.
/// </summary>
public sealed class HingeJoint : Component
{
    public Rigidbody? ConnectedBody { get; set; }

    public Vector3 Anchor { get; set; }

    public bool UseSpring { get; set; } = true;

    public JointSpring Spring { get; set; } = new(100f, 5f, 0f);

    public bool UseLimits { get; set; }

    public float MinAngle { get; set; } = -30f;

    public float MaxAngle { get; set; } = 30f;

    /// <summary>Current angle in degrees relative to the connected body.</summary>
    public float Angle { get; internal set; }
}
