using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Vantorra.Engine.Physics;

/// <summary>
/// The host's physics world: a side view simulated in x and y. Before each step, transforms moved by game code
/// teleport their bodies; after it, moving bodies write their pose back and the contacts that began during the
/// step are delivered as <see cref="Behaviour.OnCollisionEnter"/> (the simulation is locked while it steps, so
/// handlers may change bodies or destroy objects). A step allocates nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Bodies that turn slower than this (radians per second) may fall asleep; the simulation's own value.
    private const float AngularSleepTolerance = 2f * AetherMath.DegToRad;

    // Fraction of the largest stable stiffness (sqrt(k/I)*dt < 1) the hinge spring may use.
    private const float SpringStabilityMargin = 0.9f;

    private readonly World _world;
    private readonly Body _anchor;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<HingeJoint> _hinges = new();
    private ContactRecord[] _contacts = new ContactRecord[32];
    private int _contactCount;
    private Collision[] _collisions = new Collision[16];
    private int _collisionsUsed;
    private readonly RaycastHit[] _nearest = new RaycastHit[1];

    internal PhysicsWorld()
    {
        // Continuous collision allocates per touching contact; at the game's speeds nothing tunnels without it.
        Settings.ContinuousPhysics = false;

        // Bodies fall asleep by their own SleepThreshold (see SleepIdleBodies), not by the simulation's island rule.
        Settings.AllowSleep = false;

        PhysicsQuery.Gravity = PhysicsQuery.DefaultGravity;
        _world = new World(AetherMath.ToAether(PhysicsQuery.Gravity));
        _world.ContactManager.BeginContact = OnBeginContact;

        // Hinges without a connected body are pinned to this.
        _anchor = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        for (var i = 0; i < _collisions.Length; i++)
        {
            _collisions[i] = new Collision();
        }
    }

    /// <summary>Objects with a body or waiting for one.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>One physics step of <paramref name="dt"/> seconds; contacts are delivered afterwards.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        SyncFromTransforms();
        DriveHinges(dt);
        _contactCount = 0;
        _world.Step(dt);
        WriteBackToTransforms();
        SleepIdleBodies(dt);
        ReadHinges();
    }

    internal void DeliverContacts()
    {
        var count = _contactCount;
        _collisionsUsed = 0;
        for (var i = 0; i < count; i++)
        {
            ref var record = ref _contacts[i];
            DeliverTo(record.A, record.B, record.Point, record.Normal);
            DeliverTo(record.B, record.A, record.Point, -record.Normal);
            record = default;
        }

        _contactCount = 0;
    }

    // ----- registration -----

    internal void Add(Rigidbody rigidbody)
    {
        var entry = EntryFor(rigidbody.GameObject);
        if (entry.Rigidbody != null)
        {
            // A second rigidbody on one object is ignored, like a second transform would be.
            return;
        }

        entry.Rigidbody = rigidbody;
        rigidbody.Entry = entry;

        // A static body becomes a moving one: build it again at the next sync.
        DropBody(entry);
    }

    internal void Remove(Rigidbody rigidbody)
    {
        var entry = rigidbody.Entry;
        if (entry == null)
        {
            return;
        }

        DropBody(entry);
        entry.Rigidbody = null;
        rigidbody.Entry = null;
        ForgetIfEmpty(entry);
    }

    internal void Add(Collider collider)
    {
        var entry = EntryFor(collider.GameObject);
        entry.Colliders.Add(collider);
        collider.Entry = entry;
        entry.FixturesDirty = true;
    }

    internal void Remove(Collider collider)
    {
        var entry = collider.Entry;
        if (entry == null)
        {
            return;
        }

        if (collider.Fixture != null && entry.Body != null)
        {
            entry.Body.Remove(collider.Fixture);
            entry.Rigidbody?.ApplyMass(entry.Body);
        }

        collider.Fixture = null;
        collider.Entry = null;
        entry.Colliders.Remove(collider);
        ForgetIfEmpty(entry);
    }

    internal void Add(HingeJoint hinge)
    {
        if (!_hinges.Contains(hinge))
        {
            _hinges.Add(hinge);
        }
    }

    internal void Remove(HingeJoint hinge)
    {
        RemoveJoint(hinge);
        _hinges.Remove(hinge);
    }

    /// <summary>An object was activated or deactivated: its body joins or leaves the simulation at once.</summary>
    internal void ActiveChanged(PhysicsBody? entry, bool active)
    {
        if (entry?.Body != null && !_world.IsLocked && entry.Body.Enabled != active)
        {
            entry.Body.Enabled = active;
            if (active)
            {
                // It may have been moved while it was away.
                entry.Stamp = 0;
            }
        }
    }

    private PhysicsBody EntryFor(GameObject owner)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Rigidbody { Entry: { } e }:
                    return e;
                case Collider { Entry: { } e }:
                    return e;
            }
        }

        var entry = new PhysicsBody(owner);
        _bodies.Add(entry);
        return entry;
    }

    private void ForgetIfEmpty(PhysicsBody entry)
    {
        if (!entry.IsEmpty)
        {
            return;
        }

        DropBody(entry);
        _bodies.Remove(entry);
    }

    /// <summary>Removes the simulated body (its joints go with it); the entry keeps its parts for a rebuild.</summary>
    private void DropBody(PhysicsBody entry)
    {
        var body = entry.Body;
        if (body == null)
        {
            return;
        }

        entry.Rigidbody?.BodyRemoved(body);
        for (var i = 0; i < _hinges.Count; i++)
        {
            var joint = _hinges[i].Joint;
            if (joint != null && (joint.BodyA == body || joint.BodyB == body))
            {
                RemoveJoint(_hinges[i]);
            }
        }

        foreach (var collider in entry.Colliders)
        {
            collider.Fixture = null;
        }

        _world.Remove(body);
        entry.Body = null;
        entry.FixturesDirty = true;
    }

    // ----- before the step -----

    /// <summary>Builds waiting bodies and teleports every body whose transform game code changed.</summary>
    internal void SyncFromTransforms()
    {
        _world.Gravity = AetherMath.ToAether(PhysicsQuery.Gravity);
        for (var i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            var owner = entry.Owner;
            if (!owner.IsAlive)
            {
                continue;
            }

            var active = owner.ActiveInHierarchy;
            if (entry.Body == null)
            {
                if (active)
                {
                    CreateBody(entry);
                }

                continue;
            }

            if (entry.Body.Enabled != active)
            {
                entry.Body.Enabled = active;
                entry.Stamp = 0;
            }

            if (!active)
            {
                continue;
            }

            var transform = owner.Transform;
            var stamp = StampOf(transform);
            if (stamp != entry.Stamp)
            {
                entry.Stamp = stamp;
                if (transform.LossyScale != entry.BuiltScale)
                {
                    entry.FixturesDirty = true;
                }

                Teleport(entry, transform);
            }

            if (entry.FixturesDirty)
            {
                BuildFixtures(entry);
            }
        }
    }

    private void CreateBody(PhysicsBody entry)
    {
        var transform = entry.Owner.Transform;
        var position = transform.Position;
        var angle = transform.EulerAngles.Z * AetherMath.DegToRad;
        var rigidbody = entry.Rigidbody;
        var type = rigidbody == null ? BodyType.Static : rigidbody.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        var body = _world.CreateBody(AetherMath.ToAether(position), angle, type);
        body.Tag = entry;
        entry.Body = body;
        BuildFixtures(entry);
        rigidbody?.BodyCreated(body);
        entry.Stamp = StampOf(transform);
        entry.LastPosition = new Vector2(position.X, position.Y);
        entry.LastAngle = angle;
        entry.StillTime = 0f;
    }

    private static void BuildFixtures(PhysicsBody entry)
    {
        var body = entry.Body!;
        var scale = entry.Owner.Transform.LossyScale;
        foreach (var collider in entry.Colliders)
        {
            if (collider.Fixture != null)
            {
                body.Remove(collider.Fixture);
            }

            var fixture = body.CreateFixture(collider.CreateShape(scale));
            fixture.Tag = collider;
            fixture.Friction = collider.Friction;
            fixture.Restitution = collider.Bounciness;
            fixture.IsSensor = collider.IsTrigger;
            collider.Fixture = fixture;
        }

        entry.BuiltScale = scale;
        entry.FixturesDirty = false;
        entry.Rigidbody?.ApplyMass(body);
    }

    private static void Teleport(PhysicsBody entry, Transform transform)
    {
        var position = transform.Position;
        var p = new Vector2(position.X, position.Y);
        var angle = transform.EulerAngles.Z * AetherMath.DegToRad;
        if (p == entry.LastPosition && angle == entry.LastAngle)
        {
            return;
        }

        var body = entry.Body!;
        var target = AetherMath.ToAether(p);

        // Keeps the body's velocity and its contacts; new overlaps are found at once.
        body.SetTransform(ref target, angle);
        if (body.BodyType == BodyType.Dynamic)
        {
            body.Awake = true;
        }

        entry.LastPosition = p;
        entry.LastAngle = angle;
        entry.StillTime = 0f;
    }

    /// <summary>Versions of a transform and its parents folded together: any change anywhere up the chain shows.</summary>
    private static long StampOf(Transform transform)
    {
        long stamp = 17;
        for (var t = transform; t != null; t = t.Parent)
        {
            stamp = unchecked((stamp * 1_000_003) + t.Version);
        }

        return stamp;
    }

    // ----- after the step -----

    private void WriteBackToTransforms()
    {
        var maxDepth = -1;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            var body = entry.Body;
            entry.WroteBack = false;
            if (body == null || !body.Enabled || body.BodyType == BodyType.Static || !entry.Owner.IsAlive)
            {
                entry.Depth = -1;
                continue;
            }

            var depth = 0;
            for (var t = entry.Owner.Transform.Parent; t != null; t = t.Parent)
            {
                depth++;
            }

            entry.Depth = depth;
            maxDepth = Math.Max(maxDepth, depth);
        }

        // Parents first: a child's world pose is written relative to where its parent now is.
        for (var depth = 0; depth <= maxDepth; depth++)
        {
            for (var i = 0; i < _bodies.Count; i++)
            {
                var entry = _bodies[i];
                if (entry.Depth == depth)
                {
                    WriteBack(entry);
                }
            }
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            if (entry.WroteBack)
            {
                entry.Stamp = StampOf(entry.Owner.Transform);
            }
        }
    }

    private static void WriteBack(PhysicsBody entry)
    {
        var body = entry.Body!;
        var p = AetherMath.ToEngine(body.Position);
        var angle = body.Rotation;
        if (p == entry.LastPosition && angle == entry.LastAngle)
        {
            return;
        }

        var transform = entry.Owner.Transform;
        if (p != entry.LastPosition)
        {
            transform.Position = new Vector3(p.X, p.Y, transform.Position.Z);
            entry.LastPosition = p;
        }

        if (angle != entry.LastAngle)
        {
            var euler = transform.EulerAngles;
            transform.EulerAngles = new Vector3(euler.X, euler.Y, angle * AetherMath.RadToDeg);
            entry.LastAngle = angle;
        }

        entry.WroteBack = true;
    }

    /// <summary>A dynamic body that stays below its sleep threshold for the simulation's sleep time falls asleep.</summary>
    private void SleepIdleBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            var rigidbody = entry.Rigidbody;
            var body = entry.Body;
            if (rigidbody == null)
            {
                continue;
            }

            if (body == null)
            {
                rigidbody.ClearPendingForce();
                continue;
            }

            if (!body.Awake || !body.Enabled || body.BodyType != BodyType.Dynamic)
            {
                continue;
            }

            var v = body.LinearVelocity;
            var threshold = rigidbody.SleepThreshold;
            if (threshold <= 0f || (v.X * v.X) + (v.Y * v.Y) >= threshold * threshold
                || MathF.Abs(body.AngularVelocity) >= AngularSleepTolerance)
            {
                entry.StillTime = 0f;
                continue;
            }

            entry.StillTime += dt;
            if (entry.StillTime >= Settings.TimeToSleep && !TouchesMovingBody(body))
            {
                body.Awake = false;
                entry.StillTime = 0f;
            }
        }
    }

    /// <summary>
    /// A body resting on or hinged to an awake body would be woken by it at once, and one carried by a moving
    /// kinematic body must go along with it, so such bodies stay awake.
    /// </summary>
    private static bool TouchesMovingBody(Body body)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var other = edge.Other;
            if (!edge.Contact.IsTouching)
            {
                continue;
            }

            if ((other.BodyType == BodyType.Dynamic && other.Awake)
                || (other.BodyType == BodyType.Kinematic && (other.LinearVelocity != AVector2.Zero || other.AngularVelocity != 0f)))
            {
                return true;
            }
        }

        for (var edge = body.JointList; edge != null; edge = edge.Next)
        {
            var other = edge.Other;
            if (other.BodyType == BodyType.Dynamic && other.Awake)
            {
                return true;
            }
        }

        return false;
    }

    // ----- contacts -----

    private bool OnBeginContact(Contact contact)
    {
        var fixtureA = contact.FixtureA;
        var fixtureB = contact.FixtureB;

        // Triggers push nothing (sensors never solve) and report nothing.
        if (fixtureA.IsSensor || fixtureB.IsSensor
            || fixtureA.Body.Tag is not PhysicsBody a || fixtureB.Body.Tag is not PhysicsBody b)
        {
            return true;
        }

        contact.GetWorldManifold(out var normal, out var points);
        var point = AetherMath.ToEngine(points[0]);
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
        for (var i = 0; i < components.Count && target.IsAlive; i++)
        {
            if (components[i] is not Behaviour behaviour || !Lifecycle.WantsCollisions(behaviour.GetType()))
            {
                continue;
            }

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
            for (var i = old; i < _collisions.Length; i++)
            {
                _collisions[i] = new Collision();
            }
        }

        return _collisions[_collisionsUsed++];
    }

    // ----- hinges -----

    private void DriveHinges(float dt)
    {
        for (var i = 0; i < _hinges.Count; i++)
        {
            var hinge = _hinges[i];
            var joint = EnsureJoint(hinge);
            if (joint == null)
            {
                continue;
            }

            ApplyLimits(hinge, joint);
            if (hinge.UseSpring)
            {
                ApplySpring(hinge, joint, dt);
            }
        }
    }

    private RevoluteJoint? EnsureJoint(HingeJoint hinge)
    {
        var joint = hinge.Joint;
        if (joint != null && (hinge.Rebuild || joint.BodyA.World == null || joint.BodyB.World == null))
        {
            RemoveJoint(hinge);
            joint = null;
        }

        if (joint != null)
        {
            return joint;
        }

        if (!hinge.IsAlive || !hinge.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        var own = hinge.GameObject.GetComponent<Rigidbody>()?.Entry?.Body;
        var connected = hinge.ConnectedBody;
        var other = connected == null ? _anchor : connected.IsAlive ? connected.Entry?.Body : null;
        if (own == null || other == null || own == other)
        {
            return null;
        }

        var transform = hinge.Transform;
        var anchor = AetherMath.ToAether(Vector3.Transform(hinge.Anchor, transform.LocalToWorld));

        // Body A is the connected one, so the joint angle is this object's turn relative to it.
        joint = JointFactory.CreateRevoluteJoint(_world, other, own, anchor, anchor, true);
        hinge.Joint = joint;
        hinge.Rebuild = false;
        return joint;
    }

    private void RemoveJoint(HingeJoint hinge)
    {
        var joint = hinge.Joint;
        hinge.Joint = null;

        // Removing a body takes its joints with it.
        if (joint != null && joint.BodyA.World != null && joint.BodyB.World != null)
        {
            _world.Remove(joint);
        }
    }

    private static void ApplyLimits(HingeJoint hinge, RevoluteJoint joint)
    {
        if (joint.LimitEnabled != hinge.UseLimits)
        {
            joint.LimitEnabled = hinge.UseLimits;
        }

        if (!hinge.UseLimits)
        {
            return;
        }

        var lower = MathF.Min(hinge.MinAngle, hinge.MaxAngle) * AetherMath.DegToRad;
        var upper = MathF.Max(hinge.MinAngle, hinge.MaxAngle) * AetherMath.DegToRad;
        if (joint.LowerLimit != lower || joint.UpperLimit != upper)
        {
            joint.SetLimits(lower, upper);
        }
    }

    /// <summary>
    /// Torque k*(target - angle) - c*speed on this body and its opposite on the connected one. The explicit spring
    /// is stable at step dt while sqrt(k/I)*dt stays under 1 and c*dt/I under 1, so both are capped for the
    /// inertia the hinge turns.
    /// </summary>
    private static void ApplySpring(HingeJoint hinge, RevoluteJoint joint, float dt)
    {
        var inertia = HingeInertia(joint);
        if (inertia <= 0f)
        {
            return;
        }

        var spring = hinge.Spring;
        var maxStiffness = inertia * (SpringStabilityMargin / dt) * (SpringStabilityMargin / dt);
        var maxDamping = inertia / dt;
        var k = Math.Clamp(spring.spring, 0f, maxStiffness);
        var c = Math.Clamp(spring.damper, 0f, maxDamping);
        var error = (spring.targetPosition * AetherMath.DegToRad) - joint.JointAngle;
        var torque = (k * error) - (c * joint.JointSpeed);
        joint.BodyB.ApplyTorque(torque);
        joint.BodyA.ApplyTorque(-torque);
    }

    /// <summary>Effective inertia of the relative turn about the pin (both bodies, each about the anchor).</summary>
    private static float HingeInertia(RevoluteJoint joint)
    {
        var inverse = InverseInertiaAboutAnchor(joint.BodyA, joint.LocalAnchorA)
                      + InverseInertiaAboutAnchor(joint.BodyB, joint.LocalAnchorB);
        return inverse > 0f ? 1f / inverse : 0f;
    }

    private static float InverseInertiaAboutAnchor(Body body, AVector2 localAnchor)
    {
        if (body.BodyType != BodyType.Dynamic || body.FixedRotation)
        {
            return 0f;
        }

        var centre = body.LocalCenter;
        var mass = body.Mass;
        var aroundCentre = body.Inertia - (mass * ((centre.X * centre.X) + (centre.Y * centre.Y)));
        var arm = localAnchor - centre;
        var aboutAnchor = aroundCentre + (mass * ((arm.X * arm.X) + (arm.Y * arm.Y)));
        return aboutAnchor > 0f ? 1f / aboutAnchor : 0f;
    }

    private void ReadHinges()
    {
        for (var i = 0; i < _hinges.Count; i++)
        {
            var hinge = _hinges[i];
            var joint = hinge.Joint;
            if (joint != null)
            {
                hinge.Angle = joint.JointAngle * AetherMath.RadToDeg;
                hinge.AngularSpeed = joint.JointSpeed * AetherMath.RadToDeg;
            }
        }
    }

    // ----- queries -----

    /// <summary>
    /// Every collider under the ray's world point (triggers included), nearest the camera (smallest z) first.
    /// Fills <paramref name="results"/> as far as it reaches and returns how many were found in all.
    /// </summary>
    internal int RaycastAll(Ray ray, Span<RaycastHit> results)
    {
        if (ray.IsNone)
        {
            return 0;
        }

        // Bodies follow what game code did since the last step (a button placed this frame is found).
        SyncFromTransforms();
        var point = new AVector2(ray.Origin.X, ray.Origin.Y);
        var found = 0;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            if (entry.Body is not { Enabled: true } || !entry.Owner.IsAlive)
            {
                continue;
            }

            var z = entry.Owner.Transform.Position.Z;
            foreach (var collider in entry.Colliders)
            {
                if (collider.Fixture == null || !collider.Fixture.TestPoint(ref point))
                {
                    continue;
                }

                found++;
                Insert(results, found, new RaycastHit { Collider = collider, Point = new Vector3(point.X, point.Y, z) });
            }
        }

        return found;
    }

    internal bool Raycast(Ray ray, out RaycastHit hit)
    {
        var found = RaycastAll(ray, _nearest) > 0;
        hit = found ? _nearest[0] : default;
        _nearest[0] = default;
        return found;
    }

    /// <summary>
    /// Puts the <paramref name="found"/>th hit into the results, kept in order of z: while there is room it takes the
    /// next slot; once the span is full it replaces the farthest hit if it is nearer, else it is left out.
    /// </summary>
    private static void Insert(Span<RaycastHit> results, int found, RaycastHit hit)
    {
        if (results.Length == 0)
        {
            return;
        }

        var at = found - 1;
        if (at >= results.Length)
        {
            at = results.Length - 1;
            if (results[at].Point.Z <= hit.Point.Z)
            {
                return;
            }
        }

        while (at > 0 && results[at - 1].Point.Z > hit.Point.Z)
        {
            results[at] = results[at - 1];
            at--;
        }

        results[at] = hit;
    }
}
