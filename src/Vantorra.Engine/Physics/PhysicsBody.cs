using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// The world's record of one object that takes part in physics: its rigidbody (if any), its colliders and the
/// simulated body built from them. The body is built at the next sync, so it starts where the object was placed.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(GameObject owner) => Owner = owner;

    public GameObject Owner { get; }

    public Rigidbody? Rigidbody { get; set; }

    public List<Collider> Colliders { get; } = new(2);

    public Body? Body { get; set; }

    /// <summary>Versions of the transform and its parents when the body last matched it.</summary>
    public long Stamp { get; set; }

    /// <summary>Lossy scale the fixtures were built for.</summary>
    public Vector3 BuiltScale { get; set; }

    /// <summary>Body position and angle (radians) at the last sync in either direction.</summary>
    public Vector2 LastPosition { get; set; }

    public float LastAngle { get; set; }

    public bool FixturesDirty { get; set; }

    /// <summary>Seconds the body has stayed below its sleep threshold.</summary>
    public float StillTime { get; set; }

    /// <summary>Depth in the hierarchy, so parents write their pose back before their children.</summary>
    public int Depth { get; set; }

    public bool WroteBack { get; set; }

    public bool IsEmpty => Rigidbody == null && Colliders.Count == 0;
}
