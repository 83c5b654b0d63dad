using System.Numerics;

namespace SiteWorks.Platform.Physics;

/// <summary>The nearest hit of a ray or sphere cast.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The rigid body carrying the hit collider, or null for a static one.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
