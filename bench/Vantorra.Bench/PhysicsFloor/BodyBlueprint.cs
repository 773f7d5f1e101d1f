using System.Numerics;
using System.Reflection;
using Vantorra.Engine;
using Vantorra.Engine.Physics;

namespace Vantorra.Bench.PhysicsFloor;

/// <summary>
/// One object of the match's physics world as the floor rebuilds it: its pose and scale, its colliders, its rigid
/// body and hinge with every setting, and whether a behaviour of the match takes its contacts. The settings are
/// copied at once, so the copy can be built after the match's scene is gone.
/// </summary>
internal sealed class BodyBlueprint
{
    private readonly string _name;
    private readonly string _tag;
    private readonly Vector3 _position;
    private readonly float _angle;
    private readonly Vector3 _scale;
    private readonly bool _active;
    private readonly List<Func<GameObject, Collider>> _colliders = new();
    private readonly Rigidbody? _body;
    private readonly (float Mass, float Drag, float AngularDrag, bool Gravity, bool Kinematic, bool FreezeRotation, float Sleep) _bodySettings;
    private readonly HingeJoint? _hinge;
    private readonly (Vector3 Anchor, bool UseSpring, JointSpring Spring, bool UseLimits, float Min, float Max) _hingeSettings;

    public BodyBlueprint(GameObject source)
    {
        Source = source;
        _name = source.Name + " (floor)";
        _tag = source.Tag;
        _position = source.Transform.Position;
        _angle = source.Transform.EulerAngles.Z;
        _scale = source.Transform.LossyScale;
        _active = source.ActiveInHierarchy;
        WantsContacts = source.Components.Any(c => c is Behaviour && TakesContacts(c.GetType()));
        foreach (var component in source.Components)
        {
            switch (component)
            {
                case BoxCollider box:
                    var size = box.Size;
                    _colliders.Add(o => Copy(box, o.AddComponent<BoxCollider>(), c => c.Size = size));
                    break;
                case CircleCollider circle:
                    var radius = circle.Radius;
                    _colliders.Add(o => Copy(circle, o.AddComponent<CircleCollider>(), c => c.Radius = radius));
                    break;
                case Rigidbody rb:
                    _body = rb;
                    _bodySettings = (rb.Mass, rb.Drag, rb.AngularDrag, rb.UseGravity, rb.IsKinematic, rb.FreezeRotation, rb.SleepThreshold);
                    break;
                case HingeJoint hinge:
                    _hinge = hinge;
                    _hingeSettings = (hinge.Anchor, hinge.UseSpring, hinge.Spring, hinge.UseLimits, hinge.MinAngle, hinge.MaxAngle);
                    break;
            }
        }
    }

    /// <summary>The match's object, recorded while its scene runs.</summary>
    public GameObject Source { get; }

    public Rigidbody? SourceBody => _body;

    /// <summary>The rigid body the source's hinge joins, if any.</summary>
    public Rigidbody? HingedTo => _hinge?.ConnectedBody;

    public bool WantsContacts { get; }

    /// <summary>A copy with the physics parts only, unparented, at the source's world pose and scale.</summary>
    public GameObject Build()
    {
        var copy = new GameObject(_name) { Tag = _tag };
        copy.Transform.Position = _position;
        copy.Transform.EulerAngles = new Vector3(0, 0, _angle);
        copy.Transform.LocalScale = _scale;
        foreach (var add in _colliders)
        {
            add(copy);
        }

        if (_body != null)
        {
            var rb = copy.AddComponent<Rigidbody>();
            var s = _bodySettings;
            rb.Mass = s.Mass;
            rb.Drag = s.Drag;
            rb.AngularDrag = s.AngularDrag;
            rb.UseGravity = s.Gravity;
            rb.IsKinematic = s.Kinematic;
            rb.FreezeRotation = s.FreezeRotation;
            rb.SleepThreshold = s.Sleep;
        }

        if (WantsContacts)
        {
            copy.AddComponent<ContactCounter>();
        }

        copy.SetActive(_active);
        return copy;
    }

    /// <summary>The source's hinge on the copy, joined to the copy of its connected body (null: pinned in place).</summary>
    public void BuildHinge(GameObject copy, Rigidbody? connected)
    {
        if (_hinge == null)
        {
            return;
        }

        var h = copy.AddComponent<HingeJoint>();
        var s = _hingeSettings;
        h.ConnectedBody = connected;
        h.Anchor = s.Anchor;
        h.UseSpring = s.UseSpring;
        h.Spring = s.Spring;
        h.UseLimits = s.UseLimits;
        h.MinAngle = s.Min;
        h.MaxAngle = s.Max;
    }

    private static T Copy<T>(T from, T to, Action<T> shape) where T : Collider
    {
        shape(to);
        to.Offset = from.Offset;
        to.Friction = from.Friction;
        to.Bounciness = from.Bounciness;
        to.IsTrigger = from.IsTrigger;
        return to;
    }

    private static bool TakesContacts(Type type) =>
        type.GetMethod("OnCollisionEnter", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Behaviour);
}
