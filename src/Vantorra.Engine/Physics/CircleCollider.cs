using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Vantorra.Engine.Physics;

/// <summary>A circle; its radius is multiplied by the larger of the transform's x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    private const float MinRadius = 0.0005f;
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Shape CreateShape(Vector3 scale)
    {
        var r = MathF.Max(MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), MinRadius);
        return new CircleShape(r, 1f)
        {
            Position = new nkast.Aether.Physics2D.Common.Vector2(Offset.X * scale.X, Offset.Y * scale.Y),
        };
    }
}
