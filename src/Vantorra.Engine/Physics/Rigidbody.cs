using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>A body moved by the physics world. It follows its object's transform and writes the simulation back to it.</summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Kinematic bodies are not moved by forces or gravity; switching keeps the velocity.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>The body keeps its rotation (characters stay upright).</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>Speed below which the body may fall asleep.</summary>
    public float SleepThreshold { get; set; } = 0.005f;

    /// <summary>Velocity in world units per second (z is always 0).</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Angular velocity about z, in radians per second.</summary>
    public float AngularVelocity { get; set; }

    public bool IsSleeping { get; private set; }

    public void Sleep() => IsSleeping = true;

    public void WakeUp() => IsSleeping = false;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        _ = force;
        _ = mode;
    }
}
