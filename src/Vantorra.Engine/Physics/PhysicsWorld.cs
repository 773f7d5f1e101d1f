using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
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

    // Every pair of these touches in the warm-up heap: 12 bodies leave 66 contacts ready, more than play keeps.
    private const int WarmContactBodies = 12;

    private readonly World _world;
    private readonly Body _anchor;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<HingeJoint> _hinges = new();
    private ContactRecord[] _contacts = new ContactRecord[32];
    private int _contactCount;
    private Collision[] _collisions = new Collision[16];
    private int _collisionsUsed;
    private readonly RaycastHit[] _nearest = new RaycastHit[1];

    /// <summary>World gravity in units per second squared; each new host starts from <see cref="PhysicsQuery.DefaultGravity"/>.</summary>
    public Vector2 Gravity { get; set; } = PhysicsQuery.DefaultGravity;

    internal PhysicsWorld()
    {
        // Continuous collision allocates per touching contact; at the game's speeds nothing tunnels without it.
        Settings.ContinuousPhysics = false;

        // Bodies fall asleep by their own SleepThreshold (see SleepIdleBodies), not by the simulation's island rule.
        Settings.AllowSleep = false;

        _world = new World(AetherMath.ToAether(Gravity));
        _world.ContactManager.BeginContact = OnBeginContact;

        // Triggers never touch anything, so they get no contact at all: a kept one would be tested for overlap
        // every step, and that test builds vertex arrays.
        _world.ContactManager.ContactFilter = BothSolid;

        // Hinges without a connected body are pinned to this.
        _anchor = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        for (var i = 0; i < _collisions.Length; i++)
        {
            _collisions[i] = new Collision();
        }

        FillContactPool();
    }

    /// <summary>
    /// The simulation keeps the contacts of parted pairs for reuse and builds one (and grows its solver) only when
    /// more pairs touch at once than ever before, which play would otherwise pay for whenever a rally sets a new
    /// high. A heap of overlapping bodies far away makes that many at once here; removing them leaves the contacts
    /// for reuse and the solver at that size.
    /// </summary>
    private void FillContactPool()
    {
        var far = new AVector2(1e5f, 1e5f);
        var heap = new Body[WarmContactBodies];
        for (var i = 0; i < heap.Length; i++)
        {
            heap[i] = _world.CreateBody(far, 0f, BodyType.Dynamic);
            heap[i].CreateCircle(1f, 1f);
        }

        // One solved step also sizes the solver for that many contacts in one island; nothing is delivered
        // (the heap belongs to no object).
        _world.Step(1f / 50f);

        // Swept all together past their margins, every body looks for partners again in the next step: that sizes
        // the broad phase's list of candidate pairs, which otherwise grows the first time a rally crowds many
        // bodies together.
        foreach (var body in heap)
        {
            body.LinearVelocity = new AVector2(200f, 0f);
        }

        _world.Step(1f / 50f);
        _world.Step(1f / 50f);
        foreach (var body in heap)
        {
            _world.Remove(body);
        }

        _contactCount = 0;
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
        _world.Gravity = AetherMath.ToAether(Gravity);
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

            rigidbody.StepDone();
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
}
