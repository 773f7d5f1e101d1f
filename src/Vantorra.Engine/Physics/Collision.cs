using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// A contact that began during the last physics step, delivered after the step. The engine reuses these objects:
/// read what you need during the call instead of keeping the instance.
/// </summary>
public sealed class Collision
{
    /// <summary>The other object (it may have been destroyed since the step; check <see cref="GameObject.IsAlive"/>).</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public string Tag => GameObject.Tag;

    public Transform Transform => GameObject.Transform;

    /// <summary>World point of the contact.</summary>
    public Vector2 Point { get; internal set; }

    /// <summary>Contact normal pointing from this object to the other.</summary>
    public Vector2 Normal { get; internal set; }
}
