using System.Numerics;
using Jitter2.Dynamics;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Physics;

/// <summary>
/// Puts the object under physics. The body carries every collider on its object and its children (down to the next
/// rigid body). A dynamic body moves under gravity, forces and contacts and writes its pose to the transform after
/// each physics step; a kinematic one follows its transform (moved by code or tweens) and pushes dynamic bodies.
/// Writing the transform of a dynamic body moves it there at the next step, frozen axes included. Destroying or
/// switching off the body leaves its colliders static, or hands them to the nearest rigid body above.
/// </summary>
public sealed class RigidBody : Behaviour, IContentValidatable
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private BodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsBody? Body;
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal bool MassReported;

    /// <summary>Set by a driving controller while nobody drives its machine, so that the machine may come to rest.</summary>
    internal bool Parked;

    /// <summary>Kilograms. Zero, negative or not a number is a content error; the body then weighs 1 kg.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value;
            Body?.System.RefreshMass(Body);
        }
    }

    /// <summary>Linear drag per second: each tick the velocity is divided by (1 + drag × 0.02).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            Body?.System.RefreshMotion(Body);
        }
    }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            Body?.System.RefreshMotion(Body);
        }
    }

    /// <summary>A kinematic body ignores gravity and forces and goes where its transform is.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            Body?.System.RefreshMotion(Body);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
                Body.Body.AffectedByGravity = value;
        }
    }

    /// <summary>Frozen axes. Clearing them gives the body back to the simulation.</summary>
    public BodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Body?.System.RefreshMotion(Body);
        }
    }

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Body.Velocity;
        set
        {
            _velocity = value;
            if (Body is not null && Body.Body.MotionType != MotionType.Static)
            {
                Body.Body.Velocity = value;
                Body.DrivenByTransform = false;
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.Body.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null && Body.Body.MotionType != MotionType.Static)
                Body.Body.AngularVelocity = value;
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is null ? Transform.Position : Body.Body.Position;

    /// <summary>True while the body is in the world and asleep.</summary>
    public bool IsSleeping => Body is not null && !Body.Body.IsActive;

    /// <summary>
    /// Adds a force, an acceleration, an impulse or a velocity change through the centre of mass. Forces and
    /// accelerations act over the next physics tick; impulses and velocity changes at once. Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingForce += force * EffectiveMass;
                break;
            case ForceMode.Impulse:
                if (Body is { } b && b.Body.MotionType == MotionType.Dynamic)
                    b.Body.ApplyImpulse(force);
                break;
            default:
                if (Body is { } v && v.Body.MotionType == MotionType.Dynamic)
                    v.Body.ApplyImpulse(force * EffectiveMass);
                break;
        }
    }

    /// <summary>Adds a torque in newton-metres over the next physics tick.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (IsFinite(torque))
            PendingTorque += torque;
    }

    /// <summary>An impulse in newton-seconds at a world point, at once.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (IsFinite(impulse) && Body is { } b && b.Body.MotionType == MotionType.Dynamic)
            b.Body.ApplyImpulse(impulse, worldPoint);
    }

    /// <summary>Velocity of the body at a world point, metres per second.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is null)
            return _velocity;
        var jb = Body.Body;
        return (Vector3)jb.Velocity + Vector3.Cross(jb.AngularVelocity, worldPoint - (Vector3)jb.Position);
    }

    public void WakeUp()
    {
        if (Body is not null)
            PhysicsSystem.Wake(Body.Body);
    }

    public void Sleep() => Body?.Body.SetActivationState(false);

    internal float EffectiveMass => _mass > 0f && float.IsFinite(_mass) ? _mass : 1f;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public void Validate(ContentValidation validation)
    {
        ArgumentNullException.ThrowIfNull(validation);
        if (!(_mass > 0f) || !float.IsFinite(_mass))
            validation.Error(nameof(Mass), $"a rigid body needs a positive mass, got {_mass}");
    }

    protected internal override void OnEnable() => PhysicsSystem.Of(SceneObject.Engine).AddBody(this);

    protected internal override void OnDisable() => Body?.System.RemoveBody(this);

    internal void RememberState()
    {
        if (Body is null)
            return;
        _velocity = Body.Body.Velocity;
        _angularVelocity = Body.Body.AngularVelocity;
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;
}
