/*
 * Forwards static query calls to PhysicsSystem.Current, which is looked up anew on each call and
 * adds a physics system to the current engine if it has none yet.
 */
using System.Numerics;

namespace SiteWorks.Platform.Physics;

/// <summary>Queries against the current engine's physics world (see <see cref="PhysicsSystem"/> for the details).</summary>
public static class Physics
{
    /// <summary>
    /// The optional distance and mask come last here but before the hit in the system's method, so
    /// keep the order when changing either.
    /// </summary>
    public static bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.MaxValue, int layerMask = PhysicsSystem.AllLayers) =>
        PhysicsSystem.Current.RayCast(origin, direction, maxDistance, layerMask, out hit);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.MaxValue, int layerMask = PhysicsSystem.AllLayers) =>
        PhysicsSystem.Current.SphereCast(origin, radius, direction, maxDistance, layerMask, out hit);

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsSystem.AllLayers) =>
        PhysicsSystem.Current.OverlapSphere(center, radius, layerMask, results);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = PhysicsSystem.AllLayers) =>
        PhysicsSystem.Current.OverlapBox(center, halfExtents, rotation, layerMask, results);
}
