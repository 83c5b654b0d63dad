using System.Numerics;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Particles;

/// <summary>A stand-in collider for emitter tests: an endless floor at the object's height, on the object's layer.</summary>
internal sealed class FloorQuery(SceneObject floor) : IParticleCollisionQuery
{
    public int Queries { get; private set; }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out ParticleHit hit)
    {
        Queries++;
        hit = default;
        float height = floor.Transform.Position.Y;
        if ((layerMask & (1 << floor.Layer)) == 0 || direction.Y >= 0f || origin.Y < height)
            return false;
        float t = (origin.Y - height) / -direction.Y;
        if (t > maxDistance)
            return false;
        hit = new ParticleHit(floor, origin + direction * t, Vector3.UnitY, t);
        return true;
    }
}
