using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>A collision shape on an object. Without a rigidbody on the object it is static. It follows the transform's scale.</summary>
public abstract class Collider : Component
{
    /// <summary>Triggers report no contacts and push nothing, but ray casts still find them (on-screen 3D buttons).</summary>
    public bool IsTrigger { get; set; }

    public float Friction { get; set; } = 0.4f;

    /// <summary>0 = no bounce, 1 = perfectly elastic.</summary>
    public float Bounciness { get; set; }

    /// <summary>Centre of the shape relative to the object, before scale.</summary>
    public Vector2 Offset { get; set; }
}
