/*
 * Supplies a box polygon for the scale it is given; a new Size only marks the fixtures for
 * rebuilding.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Vantorra.Engine.Physics;

/// <summary>A box; its size is multiplied by the transform's scale.</summary>
public sealed class BoxCollider : Collider
{
    private const float MinHalfExtent = 0.0005f;
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape CreateShape(Vector3 scale)
    {
        // Abs accepts mirrored scales: size 2 at scale -3 gives a half extent of 3. The minimum
        // keeps a zero size from making a polygon without area.
        var hx = MathF.Max(MathF.Abs(_size.X * scale.X) * 0.5f, MinHalfExtent);
        var hy = MathF.Max(MathF.Abs(_size.Y * scale.Y) * 0.5f, MinHalfExtent);
        var centre = new nkast.Aether.Physics2D.Common.Vector2(Offset.X * scale.X, Offset.Y * scale.Y);
        return new PolygonShape(PolygonTools.CreateRectangle(hx, hy, centre, 0f), 1f);
    }
}
