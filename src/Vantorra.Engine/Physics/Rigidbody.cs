using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// A body moved by the physics world. It follows its object's transform and writes the simulation back to it.
/// Every property can be read and written at any time: before the body is built the values are kept here and
/// handed to the body when the world builds it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;

    // Motion while no body exists yet (or between rebuilds).
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _sleeping;
    private Vector2 _pendingForce;

    // Forces and accelerations given to the simulated body since its last step, as the simulation holds them.
    private Vector2 _stepForce;

    // The motion a body had when it turned kinematic; it gets it back when it turns dynamic again.
    private Vector2 _heldVelocity;
    private float _heldAngularVelocity;
    private bool _holding;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value;
            if (Body != null)
            {
                ApplyMass(Body);
            }
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            if (Body != null)
            {
                Body.LinearDamping = value;
            }
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (Body != null)
            {
                Body.AngularDamping = value;
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
            {
                Body.IgnoreGravity = !value;
            }
        }
    }

    /// <summary>
    /// Kinematic bodies are not moved by forces, gravity or contacts. A body that turns kinematic holds still where
    /// it is (the ball freeze and the ball's restart rely on that) and keeps its velocity: it gets it back when it
    /// turns dynamic again. A kinematic body given a velocity moves with it.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            if (value)
            {
                _heldVelocity = CurrentVelocity;
                _heldAngularVelocity = AngularVelocity;
                _holding = true;
                _isKinematic = true;
                if (Body != null)
                {
                    Body.BodyType = BodyType.Kinematic;
                }

                SetMotion(Vector2.Zero, 0f);
            }
            else
            {
                _isKinematic = false;
                if (Body != null)
                {
                    Body.BodyType = BodyType.Dynamic;
                    ApplyMass(Body);
                }

                if (_holding)
                {
                    SetMotion(_heldVelocity, _heldAngularVelocity);
                    _holding = false;
                }
            }
        }
    }

    /// <summary>The body keeps its rotation (characters stay upright).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body != null)
            {
                Body.FixedRotation = value;
                ApplyMass(Body);
            }
        }
    }

    /// <summary>Speed (units per second) below which the body falls asleep after half a second; 0 never sleeps.</summary>
    public float SleepThreshold { get; set; } = 0.005f;

    /// <summary>Velocity in world units per second (z is always 0).</summary>
    public Vector3 Velocity
    {
        get
        {
            var v = CurrentVelocity;
            return new Vector3(v.X, v.Y, 0f);
        }
        set
        {
            // A velocity given while kinematic replaces the one kept from before.
            _holding = false;
            var v = new Vector2(value.X, value.Y);
            if (Body != null)
            {
                Body.LinearVelocity = AetherMath.ToAether(v);
            }
            else
            {
                _velocity = v;
                _sleeping &= v == Vector2.Zero;
            }
        }
    }

    /// <summary>Angular velocity about z, in radians per second (always 0 with <see cref="FreezeRotation"/>).</summary>
    public float AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            // The simulation would still turn a fixed-rotation body that is given a spin.
            if (_freezeRotation)
            {
                value = 0f;
            }

            if (Body != null)
            {
                Body.AngularVelocity = value;
            }
            else
            {
                _angularVelocity = value;
            }
        }
    }

    public bool IsSleeping => Body != null ? !Body.Awake : _sleeping;

    /// <summary>The force (forces and accelerations times mass) given since the last step, pushing in the next one.</summary>
    public Vector3 PendingForce
    {
        get
        {
            var f = Body != null ? _stepForce : _pendingForce;
            return new Vector3(f.X, f.Y, 0f);
        }
    }

    internal PhysicsBody? Entry { get; set; }

    private Body? Body => Entry?.Body;

    private Vector2 CurrentVelocity => Body != null ? AetherMath.ToEngine(Body.LinearVelocity) : _velocity;

    /// <summary>Stops the body and lets it rest until something touches it, pushes it or moves it.</summary>
    public void Sleep()
    {
        _heldVelocity = Vector2.Zero;
        _heldAngularVelocity = 0f;
        if (Body != null)
        {
            // Putting a body to sleep also clears its velocity and pending forces.
            Body.Awake = false;
            _stepForce = Vector2.Zero;
            Entry!.StillTime = 0f;
        }
        else
        {
            _sleeping = true;
            _velocity = Vector2.Zero;
            _angularVelocity = 0f;
            _pendingForce = Vector2.Zero;
        }
    }

    public void WakeUp()
    {
        if (Body != null)
        {
            Body.Awake = true;
            Entry!.StillTime = 0f;
        }
        else
        {
            _sleeping = false;
        }
    }

    /// <summary>Pushes the body; kinematic bodies ignore it. Forces and accelerations last for the next step only.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        var f = new Vector2(force.X, force.Y);
        var body = Body;
        switch (mode)
        {
            case ForceMode.Force:
                PushForce(body, f);
                break;
            case ForceMode.Acceleration:
                PushForce(body, f * (body?.Mass ?? SafeMass));
                break;
            case ForceMode.Impulse:
                if (body != null)
                {
                    body.ApplyLinearImpulse(AetherMath.ToAether(f));
                }
                else
                {
                    _velocity += f / SafeMass;
                    _sleeping = false;
                }

                break;
            case ForceMode.VelocityChange:
                if (body != null)
                {
                    body.ApplyLinearImpulse(AetherMath.ToAether(f * body.Mass));
                }
                else
                {
                    _velocity += f;
                    _sleeping = false;
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    private float SafeMass => _mass > 0f ? _mass : 1f;

    private void PushForce(Body? body, Vector2 f)
    {
        if (body != null)
        {
            body.ApplyForce(AetherMath.ToAether(f), body.WorldCenter);
            _stepForce += f;
        }
        else
        {
            _pendingForce += f;
            _sleeping = false;
        }
    }

    private void SetMotion(Vector2 velocity, float angular)
    {
        if (Body != null)
        {
            Body.LinearVelocity = AetherMath.ToAether(velocity);
            Body.AngularVelocity = angular;
        }
        else
        {
            _velocity = velocity;
            _angularVelocity = angular;
        }
    }

    /// <summary>Hands the kept settings and motion to a freshly built body (its fixtures already exist).</summary>
    internal void BodyCreated(Body body)
    {
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.IgnoreGravity = !_useGravity;
        body.FixedRotation = _freezeRotation;
        ApplyMass(body);
        body.LinearVelocity = AetherMath.ToAether(_velocity);
        body.AngularVelocity = _angularVelocity;
        if (_pendingForce != Vector2.Zero)
        {
            body.ApplyForce(AetherMath.ToAether(_pendingForce), body.WorldCenter);
            _stepForce = _pendingForce;
            _pendingForce = Vector2.Zero;
        }

        if (_sleeping)
        {
            body.Awake = false;
        }
    }

    /// <summary>Keeps the body's motion before the world throws the body away (rebuild or deactivation).</summary>
    internal void BodyRemoved(Body body)
    {
        _velocity = AetherMath.ToEngine(body.LinearVelocity);
        _angularVelocity = body.AngularVelocity;
        _sleeping = !body.Awake;
    }

    /// <summary>Forces last one step, also when no body existed to take them.</summary>
    internal void ClearPendingForce() => _pendingForce = Vector2.Zero;

    /// <summary>The simulation stepped: the forces it was given are spent.</summary>
    internal void StepDone() => _stepForce = Vector2.Zero;

    /// <summary>
    /// Sets the body's mass to <see cref="Mass"/>, keeping the inertia the shapes give (scaled to the mass).
    /// The simulation recomputes mass from density whenever fixtures or the body type change, so this runs after each.
    /// </summary>
    internal void ApplyMass(Body body)
    {
        body.ResetMassData();
        if (body.BodyType != BodyType.Dynamic)
        {
            return;
        }

        var shapeMass = body.Mass;
        var shapeInertia = body.Inertia;
        var mass = _mass > 0f ? _mass : 0.001f;
        var hasShapes = body.FixtureList.Count > 0 && shapeMass > 0f;
        body.Mass = mass;
        if (!_freezeRotation)
        {
            // A body without shapes turns like a disc of radius 0.5 (a hinged head with no collider of its own).
            body.Inertia = hasShapes && shapeInertia > 0f ? shapeInertia * (mass / shapeMass) : mass * 0.125f;
        }
    }

    internal override void OnAttached() => GameObject.Host.Physics.Add(this);

    internal override void OnDetached() => GameObject.Host.Physics.Remove(this);

    internal override void OnHierarchyActiveChanged(bool active) => GameObject.Host.Physics.ActiveChanged(Entry, active);
}
