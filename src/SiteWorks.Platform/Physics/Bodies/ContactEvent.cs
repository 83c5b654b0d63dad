using System.Numerics;

namespace SiteWorks.Platform.Physics;

/// <summary>A new solid contact seen during the step, delivered after it. The normal points from A to B.</summary>
internal readonly record struct ContactEvent(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 VelocityAMinusB);
