using System.Numerics;

namespace SiteWorks.Platform.Particles;

/// <summary>
/// Finds the first collider along a particle's path in one step. The physics world answers it; tests can
/// give their own.
/// </summary>
public interface IParticleCollisionQuery
{
    /// <summary>
    /// Casts a ray from <paramref name="origin"/> (world metres) along the unit <paramref name="direction"/>
    /// up to <paramref name="maxDistance"/>, against colliders on the layers in <paramref name="layerMask"/>
    /// (bit n = layer n). Trigger volumes do not stop particles.
    /// </summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out ParticleHit hit);
}
