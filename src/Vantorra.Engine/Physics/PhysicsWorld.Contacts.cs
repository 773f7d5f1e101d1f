/*
 * Splits contact handling in two, so that game callbacks do not run in the middle of a simulation
 * step. OnBeginContact only writes a record of each solid contact into an array that grows as
 * needed, and DeliverTo later passes one object's view of a contact to its behaviours, using
 * pooled Collision objects.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Vantorra.Engine.Physics;

/// <summary>Contacts: collected while the simulation steps, delivered to behaviours after it.</summary>
public sealed partial class PhysicsWorld
{
    private static bool BothSolid(Fixture fixtureA, Fixture fixtureB) => !fixtureA.IsSensor && !fixtureB.IsSensor;

    private bool OnBeginContact(Contact contact)
    {
        var fixtureA = contact.FixtureA;
        var fixtureB = contact.FixtureB;

        // Triggers push nothing (sensors never solve) and report nothing.
        if (fixtureA.IsSensor || fixtureB.IsSensor
            || fixtureA.Body.Tag is not PhysicsBody a || fixtureB.Body.Tag is not PhysicsBody b)
        {
            // True leaves the contact enabled for the solver; this method only observes.
            return true;
        }

        contact.GetWorldManifold(out var normal, out var points);
        var point = AetherMath.ToEngine(points[0]);
        // With two contact points the middle is reported: (1, 0) and (3, 0) give (2, 0).
        if (contact.Manifold.PointCount > 1)
        {
            point = (point + AetherMath.ToEngine(points[1])) * 0.5f;
        }

        if (_contactCount == _contacts.Length)
        {
            Array.Resize(ref _contacts, _contacts.Length * 2);
        }

        ref var record = ref _contacts[_contactCount++];
        record.A = a.Owner;
        record.B = b.Owner;
        record.Point = point;
        record.Normal = AetherMath.ToEngine(normal);
        return true;
    }

    private void DeliverTo(GameObject target, GameObject other, Vector2 point, Vector2 normal)
    {
        if (!target.IsAlive)
        {
            return;
        }

        Collision? collision = null;
        var components = target.Components;
        // A callback may destroy the target or change its components, so both are checked again on
        // each turn.
        for (var i = 0; i < components.Count && target.IsAlive; i++)
        {
            if (components[i] is not Behaviour behaviour || !Lifecycle.WantsCollisions(behaviour.GetType()))
            {
                continue;
            }

            // Rented only once a behaviour wants it, then shared by the target's other behaviours.
            collision ??= RentCollision();
            collision.GameObject = other;
            collision.Point = point;
            collision.Normal = normal;
            Lifecycle.DeliverCollision(behaviour, collision);
        }
    }

    private Collision RentCollision()
    {
        if (_collisionsUsed == _collisions.Length)
        {
            var old = _collisions.Length;
            Array.Resize(ref _collisions, old * 2);
            // Fills the new slots, so that each rented entry is a real object.
            for (var i = old; i < _collisions.Length; i++)
            {
                _collisions[i] = new Collision();
            }
        }

        return _collisions[_collisionsUsed++];
    }
}
