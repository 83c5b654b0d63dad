using System.Numerics;
using SiteWorks.Platform.Particles;

namespace SiteWorks.Platform.Physics;

public sealed partial class PhysicsSystem : IParticleCollisionQuery
{
    /// <summary>Particles stop on solid colliders of the mask's layers; triggers let them through.</summary>
    bool IParticleCollisionQuery.Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out ParticleHit hit)
    {
        hit = default;
        if (!RayCast(origin, direction, maxDistance, layerMask, out var ray))
            return false;
        hit = new ParticleHit(ray.Collider.SceneObject, ray.Point, ray.Normal, ray.Distance);
        return true;
    }
}
