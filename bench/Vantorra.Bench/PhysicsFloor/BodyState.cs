using System.Numerics;

namespace Vantorra.Bench.PhysicsFloor;

/// <summary>What game code had made of one body just before a physics step: its pose, motion, switches and hinge.</summary>
internal struct BodyState
{
    public Vector2 Position;
    public float Angle;
    public Vector2 Scale;
    public Vector2 Velocity;
    public float AngularVelocity;

    /// <summary>The force game code gave for the step (forces last one step, so it is given again every step).</summary>
    public Vector2 Force;
    public bool Active;
    public bool Kinematic;
    public bool Gravity;
    public float HingeTarget;
    public float HingeMin;
    public float HingeMax;
}
