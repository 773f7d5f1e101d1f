using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>A box; its size is multiplied by the transform's scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;
}
