namespace Vantorra.Engine.Physics;

/// <summary>A circle; its radius is multiplied by the larger of the transform's x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}
