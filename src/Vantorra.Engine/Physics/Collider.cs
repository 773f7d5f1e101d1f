using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// A collision shape on an object. It belongs to the rigidbody on the same object; without one it is static.
/// It follows the transform's (lossy) scale: the shape is rebuilt when the scale changes.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;
    private Vector2 _offset;

    /// <summary>Triggers report no contacts and push nothing, but ray casts still find them (on-screen 3D buttons).</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Fixture != null && Fixture.IsSensor != value)
            {
                Fixture.IsSensor = value;

                // Pairs were kept or skipped by this flag: the fixture is built again so they are found anew.
                if (Entry != null)
                {
                    Entry.FixturesDirty = true;
                }
            }
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Fixture != null)
            {
                Fixture.Friction = value;
            }
        }
    }

    /// <summary>0 = no bounce, 1 = perfectly elastic.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            if (Fixture != null)
            {
                Fixture.Restitution = value;
            }
        }
    }

    /// <summary>Centre of the shape relative to the object, before scale.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    internal PhysicsBody? Entry { get; set; }

    internal Fixture? Fixture { get; set; }

    /// <summary>The shape at this scale, with density 1 (the rigidbody sets the real mass).</summary>
    internal abstract Shape CreateShape(Vector3 scale);

    /// <summary>The geometry changed: the fixture is rebuilt at the next sync.</summary>
    protected void ShapeChanged()
    {
        if (Entry != null)
        {
            Entry.FixturesDirty = true;
        }
    }

    internal override void OnAttached() => GameObject.Host.Physics.Add(this);

    internal override void OnDetached() => GameObject.Host.Physics.Remove(this);

    internal override void OnHierarchyActiveChanged(bool active) => GameObject.Host.Physics.ActiveChanged(Entry, active);
}
