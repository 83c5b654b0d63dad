using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SiteWorks.Platform.Physics;

/// <summary>
/// Several short rays cast in one small region in the same tick (a machine's wheels feeling for the ground):
/// the solid shapes in the region are looked up in the world once, and each ray is then tested against those
/// few instead of searching the whole world again. Each ray finds what a ray cast into the world would find.
/// </summary>
internal sealed class ShortRayBatch
{
    private readonly List<RigidBodyShape> _shapes = [];
    private PhysicsSystem? _system;

    /// <summary>Shapes found by the last <see cref="Gather"/>.</summary>
    public int ShapeCount => _shapes.Count;

    /// <summary>Looks up the solid shapes on <paramref name="layerMask"/> that reach into the box, skipping <paramref name="ignore"/>'s own.</summary>
    public void Gather(PhysicsSystem system, Vector3 min, Vector3 max, int layerMask, PhysicsBody? ignore)
    {
        _system = system;
        system.GatherSolidShapes(new JBoundingBox(min, max), layerMask, ignore, _shapes);
    }

    /// <summary>The nearest hit along a ray inside the gathered box, as <see cref="PhysicsSystem.RayCast(Vector3, Vector3, float, int, out RayHit)"/> gives it.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (_system is null)
            return false;
        _system.CountRay();
        JVector o = origin, d = direction;
        var end = origin + direction * maxDistance;
        var reach = new JBoundingBox(Vector3.Min(origin, end), Vector3.Max(origin, end));
        float nearest = maxDistance;
        RigidBodyShape? found = null;
        JVector foundNormal = JVector.Zero;
        foreach (var shape in _shapes)
        {
            if (!PhysicsSystem.Overlaps(shape.WorldBoundingBox, reach) || !shape.RayCast(o, d, out var normal, out float lambda) || lambda >= nearest)
                continue;
            nearest = lambda;
            found = shape;
            foundNormal = normal;
        }
        return found is not null && _system.RayHitOf(found, origin, direction, foundNormal, nearest, out hit);
    }
}
