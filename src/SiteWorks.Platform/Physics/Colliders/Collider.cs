using System.Numerics;
using Jitter2.Collision.Shapes;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Physics;

/// <summary>
/// A solid shape or a trigger volume on a scene object. A collider without a <see cref="RigidBody"/> on its object
/// or an ancestor is static; otherwise that body carries it. Switching the collider or its object off takes it out
/// of the world (any trigger it was in reports a leave at the next physics tick). The layer is the object's layer.
/// Sizes are in metres, in the object's local frame, scaled by its world scale.
/// </summary>
public abstract class Collider : Behaviour, IContentValidatable
{
    private static int _nextId;
    private bool _isTrigger;
    private Vector3 _center;

    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal PhysicsSystem? System;
    internal PhysicsBody? Host;
    internal ColliderShape? Shape;
    internal bool IsRegistered;
    internal int TriggerSlot = -1;
    internal int TriggerVersion = int.MinValue;
    internal bool TriggerStill;

    // A trigger's pose and bounds as of its transform's last change.
    internal Jitter2.LinearMath.JQuaternion TriggerRotation;
    internal Jitter2.LinearMath.JVector TriggerPosition;
    internal Jitter2.LinearMath.JBoundingBox TriggerBounds;

    // Pose of the shape in the host body's frame (before the body's centre-of-mass shift).
    internal Vector3 RelativePosition;
    internal Quaternion RelativeRotation = Quaternion.Identity;
    internal int RelativeVersion = int.MinValue;

    /// <summary>A trigger reports overlaps and never blocks anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local frame, in metres (before scale).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value)
                return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body that carries this collider, or null for a static one.</summary>
    public RigidBody? AttachedRigidBody => Host?.Rigid;

    /// <summary>True while the collider takes part in the world.</summary>
    public bool IsInWorld => IsRegistered;

    /// <summary>The shape's world bounds as of the last physics tick, minimum corner (zero when not in the world).</summary>
    public Vector3 BoundsMin => Shape is null ? Vector3.Zero : (Vector3)(_isTrigger ? TriggerBounds.Min : Shape.WorldBoundingBox.Min);

    public Vector3 BoundsMax => Shape is null ? Vector3.Zero : (Vector3)(_isTrigger ? TriggerBounds.Max : Shape.WorldBoundingBox.Max);

    /// <summary>
    /// Builds the shape at the origin of the collider's frame for the given world scale, or returns null with the
    /// reason when the dimensions are unusable.
    /// </summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, out string? error);

    /// <summary>Turns the built shape inside the collider's frame (capsules along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Terrain pieces: many static shapes instead of one.</summary>
    internal virtual bool IsMeshLike => false;

    internal virtual RigidBodyShape[]? CreateMeshShapes(Vector3 scale, out string? error)
    {
        error = null;
        return null;
    }

    /// <summary>A shape that cannot be built (zero or negative sizes, too few heights) is a content error.</summary>
    public void Validate(ContentValidation validation)
    {
        ArgumentNullException.ThrowIfNull(validation);
        var scale = Transform.LossyScale;
        string? error;
        if (IsMeshLike)
            CreateMeshShapes(scale, out error);
        else
            CreateShape(scale, out error);
        if (error is not null)
            validation.Error(error);
    }

    protected internal override void OnEnable() => PhysicsSystem.Of(SceneObject.Engine).Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);

    /// <summary>Rebuilds the collider in the world after a size or flag change.</summary>
    protected void ShapeChanged()
    {
        if (IsRegistered && System is not null)
        {
            System.Unregister(this);
            System.Register(this);
        }
    }
}
