using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SiteWorks.Platform.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    private readonly LayerFilter _filter;
    private int _queryMask;
    private PhysicsBody? _queryIgnore;
    private Func<Collider, bool>? _queryAccept;
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private readonly List<IDynamicTreeProxy> _overlapCandidates = [];

    private void InitQueries()
    {
        // Cached once: a capturing lambda per call would allocate.
        _rayPre = proxy => Accepts(proxy);
        _sweepPre = proxy => Accepts(proxy);
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        if (c is null || (_queryMask & (1 << c.SceneObject.Layer)) == 0)
            return false;
        if (_queryIgnore is not null && c.Host == _queryIgnore)
            return false;
        return _queryAccept is null || _queryAccept(c);
    }

    /// <summary>
    /// The nearest solid collider on a layer of <paramref name="layerMask"/> along a ray from <paramref name="origin"/>
    /// (metres) in <paramref name="direction"/> (any length; only its direction counts), up to
    /// <paramref name="maxDistance"/> metres. Triggers are never hit. A ray that starts inside a collider hits it at
    /// distance 0 with a normal against the ray.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit) =>
        RayCast(origin, direction, maxDistance, layerMask, null, out hit);

    /// <summary>As <see cref="RayCast(Vector3, Vector3, float, int, out RayHit)"/>, skipping the colliders of one rigid body.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RigidBody? ignore, out RayHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance >= 0f) || !IsFinite(origin))
            return false;
        var dir = direction / len;
        return RayCastInternal(origin, dir, maxDistance, layerMask, ignore?.Body, out hit);
    }

    /// <summary>Rays cast into the world so far: what the machines' wheels and the game's queries cost.</summary>
    public long RayCastCount { get; private set; }

    internal void CountRay() => RayCastCount++;

    /// <summary>The solid shapes on the layers of the mask whose bounds reach into the box, without <paramref name="ignore"/>'s own.</summary>
    internal void GatherSolidShapes(in JBoundingBox box, int layerMask, PhysicsBody? ignore, List<RigidBodyShape> into)
    {
        into.Clear();
        _queryMask = layerMask;
        _queryIgnore = ignore;
        _overlapCandidates.Clear();
        _world.DynamicTree.Query(_overlapCandidates, box);
        foreach (var proxy in _overlapCandidates)
        {
            if (proxy is RigidBodyShape s && Accepts(s))
                into.Add(s);
        }
        _queryIgnore = null;
    }

    internal bool RayCastInternal(Vector3 origin, Vector3 dir, float maxDistance, int layerMask, PhysicsBody? ignore, out RayHit hit)
    {
        hit = default;
        RayCastCount++;
        _queryMask = layerMask;
        _queryIgnore = ignore;
        bool found = _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, null,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        _queryIgnore = null;
        return found && RayHitOf(proxy, origin, dir, normal, lambda, out hit);
    }

    /// <summary>A ray's hit on a shape as the game sees it; a ray that starts inside gets a normal against itself.</summary>
    internal bool RayHitOf(object? proxy, Vector3 origin, Vector3 dir, Vector3 normal, float lambda, out RayHit hit)
    {
        hit = default;
        if (ColliderOf(proxy) is not { } c)
            return false;
        if (normal.LengthSquared() < 1e-12f)
            normal = -dir;
        hit = new RayHit(origin + dir * lambda, normal, lambda, c);
        return true;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> metres from <paramref name="origin"/> along
    /// <paramref name="direction"/> up to <paramref name="maxDistance"/> metres and returns the first solid collider on
    /// a layer of the mask that it touches: the point on that collider, its surface normal, and how far the sphere's
    /// centre travelled. A sphere that starts in overlap hits at distance 0.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RayHit hit) =>
        SphereCast(origin, radius, direction, maxDistance, layerMask, null, out hit);

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, RigidBody? ignore, out RayHit hit) =>
        SphereCast(origin, radius, direction, maxDistance, layerMask, ignore, null, out hit);

    /// <summary>
    /// As <see cref="SphereCast(Vector3, float, Vector3, float, int, out RayHit)"/>, skipping the colliders of one rigid
    /// body and every collider <paramref name="accept"/> turns down (null accepts all). The filter runs during the sweep,
    /// once per candidate; pass a cached delegate so the query allocates nothing.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, RigidBody? ignore, Func<Collider, bool>? accept, out RayHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !(radius > 0f) || !(maxDistance >= 0f) || !IsFinite(origin))
            return false;
        var dir = direction / len;
        _queryMask = layerMask;
        _queryIgnore = ignore?.Body;
        _queryAccept = accept;
        bool found = _world.DynamicTree.SweepCastSphere(radius, origin, dir, maxDistance, _sweepPre, null,
            out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda);
        _queryIgnore = null;
        _queryAccept = null;
        if (!found || ColliderOf(proxy) is not { } c)
            return false;
        // The sweep's normal points at the obstacle; callers want the surface's.
        Vector3 n = -(Vector3)normal;
        if (n.LengthSquared() < 1e-12f)
            n = -dir;
        hit = new RayHit(pointB, Vector3.Normalize(n), lambda, c);
        return true;
    }

    /// <summary>Adds to <paramref name="results"/> every collider on a layer of the mask that overlaps the sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius > 0f))
            return 0;
        var sphere = SupportPrimitives.CreateSphere(radius);
        JQuaternion rot = JQuaternion.Identity;
        return Overlap(sphere, rot, center, layerMask, results, includeTriggers);
    }

    /// <summary>As <see cref="OverlapSphere"/>, for a box of half extents (metres) turned by a rotation.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Collider> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f))
            return 0;
        var box = SupportPrimitives.CreateBox(halfExtents);
        return Overlap(box, rotation, center, layerMask, results, includeTriggers);
    }

    private int Overlap<T>(in T support, JQuaternion rot, JVector pos, int layerMask, List<Collider> results, bool includeTriggers)
        where T : struct, ISupportMappable
    {
        int before = results.Count;
        ShapeHelper.CalculateBoundingBox(support, rot, pos, out JBoundingBox box);
        _overlapCandidates.Clear();
        _world.DynamicTree.Query(_overlapCandidates, box);
        foreach (var proxy in _overlapCandidates)
        {
            if (proxy is not RigidBodyShape s || ColliderOf(s) is not { } c || (layerMask & (1 << c.SceneObject.Layer)) == 0)
                continue;
            if (results.Contains(c))
                continue;
            var b = s.RigidBody;
            if (NarrowPhase.Overlap(support, s, rot, b.Orientation, pos, b.Position))
                results.Add(c);
        }
        if (includeTriggers)
        {
            foreach (var t in _triggers)
            {
                if ((layerMask & (1 << t.SceneObject.Layer)) == 0)
                    continue;
                var tt = t.Transform;
                JQuaternion trot = tt.Rotation;
                JVector tpos = tt.Position;
                if (NarrowPhase.Overlap(support, t.Shape!, rot, trot, pos, tpos))
                    results.Add(t);
            }
        }
        return results.Count - before;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
