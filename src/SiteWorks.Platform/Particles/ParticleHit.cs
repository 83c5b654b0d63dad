using System.Numerics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Particles;

/// <summary>Where a particle's path met a collider.</summary>
public readonly record struct ParticleHit(SceneObject Object, Vector3 Point, Vector3 Normal, float Distance);
