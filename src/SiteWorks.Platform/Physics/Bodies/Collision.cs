using System.Numerics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Physics;

/// <summary>What a behaviour hears when one of its solid colliders starts touching another.</summary>
public sealed class Collision
{
    internal Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        ContactPoint = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The rigid body carrying the other collider, or null when it is static.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>A world point of the contact, metres.</summary>
    public Vector3 ContactPoint { get; }

    /// <summary>Unit normal at the contact, pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity minus the other's at first contact, metres per second.</summary>
    public Vector3 RelativeVelocity { get; }
}
