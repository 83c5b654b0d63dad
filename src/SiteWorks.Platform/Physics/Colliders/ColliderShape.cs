using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SiteWorks.Platform.Physics;

/// <summary>A collider's shape as the world sees it: the built shape placed in its body's frame, knowing its collider.</summary>
internal sealed class ColliderShape(RigidBodyShape original, Collider owner)
    : TransformedShape(original, JVector.Zero, JMatrix.Identity)
{
    public Collider Owner { get; } = owner;
}
