namespace Vantorra.Engine.Physics;

/// <summary>The host's physics world (filled in by the physics module).</summary>
public sealed partial class PhysicsWorld
{
    internal PhysicsWorld()
    {
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds; contacts are delivered afterwards.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }

    internal void DeliverContacts()
    {
    }
}
