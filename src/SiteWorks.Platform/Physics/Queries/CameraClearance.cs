using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Physics;

/// <summary>
/// How far a camera may stand from what it looks at before solid geometry gets in the way. Every player camera
/// asks it the same question: a sphere the size of the lens swept from the point looked at towards the wanted
/// place. Thin props (poles, posts, cones, fence panels, kerbs) let the sweep pass, since they hide little and a
/// camera that jumped in at every post would jitter along a fence; they only stop a camera that would end inside
/// one.
/// </summary>
public static class CameraClearance
{
    /// <summary>A collider at most this many metres across in two directions is a pole, a post or a cone.</summary>
    public const float PoleAcross = 0.6f;

    /// <summary>A collider at most this many metres thick and <see cref="PanelHeight"/> tall is a fence panel or a kerb.</summary>
    public const float PanelThickness = 0.35f;

    public const float PanelHeight = 2.5f;

    // Cached, so a sweep allocates nothing. What the lens touches where it starts, at the point looked at (the
    // truck being loaded, a stack the task zone wraps, the load on the hook), is the subject, not an obstacle.
    private static readonly Func<Collider, bool> Solid = c => !IsThin(c) && !Holds(c);
    private static readonly Func<Collider, bool> AnyButHolder = c => !Holds(c);

    [ThreadStatic]
    private static List<Collider>? _overlaps;

    [ThreadStatic]
    private static List<Collider>? _holders;

    private static bool Holds(Collider c) => _holders is { Count: > 0 } holders && holders.Contains(c);

    /// <summary>Whether the sweep passes through <paramref name="collider"/>, judged by its world bounds.</summary>
    public static bool IsThin(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var size = collider.BoundsMax - collider.BoundsMin;
        int narrow = (size.X <= PoleAcross ? 1 : 0) + (size.Y <= PoleAcross ? 1 : 0) + (size.Z <= PoleAcross ? 1 : 0);
        if (narrow >= 2)
            return true;
        float thickness = MathF.Min(size.X, size.Z);
        return thickness <= PanelThickness && size.Y <= PanelHeight;
    }

    /// <summary>
    /// The distance in metres, from 0 to <paramref name="distance"/>, at which a camera of lens radius
    /// <paramref name="radius"/> may stand from <paramref name="from"/> along <paramref name="direction"/> (any length)
    /// with nothing solid on the layers of <paramref name="layerMask"/> in between and nothing solid around it. The
    /// colliders of <paramref name="ignore"/> (the machine looked at), and any collider the lens touches at
    /// <paramref name="from"/>, do not count. A zero direction gives 0.
    /// </summary>
    public static float Distance(PhysicsSystem physics, Vector3 from, Vector3 direction, float distance, float radius, int layerMask, RigidBody? ignore = null)
    {
        ArgumentNullException.ThrowIfNull(physics);
        if (!(distance > 0f) || direction.LengthSquared() < 1e-12f)
            return 0f;
        var dir = Vector3.Normalize(direction);
        var holders = _holders ??= [];
        holders.Clear();
        physics.OverlapSphere(from, radius, layerMask, holders);
        float clear = distance;
        if (physics.SphereCast(from, radius, dir, distance, layerMask, ignore, Solid, out var hit))
            clear = MathF.Max(0f, hit.Distance);
        // A thin prop right where the camera would stop still must not end up around the lens.
        if (TouchesThin(physics, from + dir * clear, radius, layerMask, ignore)
            && physics.SphereCast(from, radius, dir, clear, layerMask, ignore, AnyButHolder, out var thinHit))
            clear = MathF.Max(0f, thinHit.Distance);
        holders.Clear();
        return clear;
    }

    /// <summary>
    /// Whether a lens at <paramref name="from"/> sees <paramref name="to"/>: nothing solid on the layers of
    /// <paramref name="layerMask"/> in between, thin props and the colliders of <paramref name="ignore"/> aside.
    /// </summary>
    public static bool Sees(PhysicsSystem physics, Vector3 from, Vector3 to, int layerMask, RigidBody? ignore = null)
    {
        ArgumentNullException.ThrowIfNull(physics);
        var gap = to - from;
        float length = gap.Length();
        if (!(length > 1e-3f))
            return true;
        _holders?.Clear();
        return !physics.SphereCast(from, SightRadius, gap, length, layerMask, ignore, Solid, out _);
    }

    // Thin enough to slip past an edge the eye would see round, thick enough not to thread a gap between planks.
    private const float SightRadius = 0.05f;

    /// <summary>Degrees the view rises by at a time when something close behind would push the lens into the machine.</summary>
    public const float RiseStep = 12f;

    /// <summary>The highest the view rises, in degrees above the horizontal.</summary>
    public const float HighestRise = 85f;

    /// <summary>
    /// Places a view that looks at <paramref name="pivot"/> from <paramref name="pitch"/> degrees above the horizontal
    /// and heading <paramref name="yaw"/> (degrees): the clear distance along it, as <see cref="Distance"/>. Where that
    /// would leave the lens inside <paramref name="own"/> (a hut close behind the truck), the view rises over the
    /// machine instead, <see cref="RiseStep"/> at a time. <paramref name="back"/> gets the direction from the pivot to
    /// the lens.
    /// </summary>
    /// <remarks>
    /// With <paramref name="keepShare"/> above 0 the view also rises while it would stand closer than that share of
    /// <paramref name="distance"/>: a view that must keep its subject small enough to frame (a tool and its target)
    /// looks over a mound rather than pressing its lens against it.
    /// </remarks>
    public static float Place(PhysicsSystem physics, RigidBody? own, Vector3 pivot, float yaw, float pitch, float distance, float radius, int layerMask, out Vector3 back, float keepShare = 0f)
    {
        back = Vector3.Transform(-Vector3.UnitZ, MathEx.FromEuler(pitch, yaw, 0f));
        float clear = Distance(physics, pivot, back, distance, radius, layerMask, own);
        while (pitch < HighestRise
            && ((own is not null && IsInside(physics, own, pivot + back * clear, radius, layerMask)) || clear < distance * keepShare))
        {
            pitch = MathF.Min(HighestRise, pitch + RiseStep);
            back = Vector3.Transform(-Vector3.UnitZ, MathEx.FromEuler(pitch, yaw, 0f));
            clear = Distance(physics, pivot, back, distance, radius, layerMask, own);
        }
        return clear;
    }

    /// <summary>
    /// One frame of a camera's easing from <paramref name="current"/> towards <paramref name="desired"/> at
    /// <paramref name="sharpness"/> per second: out to a farther place softly, so a clear distance that flickers
    /// does not shake the view, but never farther from <paramref name="pivot"/> than <paramref name="clear"/> metres,
    /// so the easing never carries the lens behind a wall.
    /// </summary>
    public static Vector3 Approach(Vector3 current, Vector3 desired, Vector3 pivot, float clear, float sharpness, float dt)
    {
        if (!(dt > 0f))
            return desired;
        var next = Vector3.Lerp(current, desired, 1f - MathF.Exp(-sharpness * dt));
        if (Vector3.Distance(pivot, next) > clear)
            next = pivot + Vector3.Normalize(next - pivot) * clear;
        return next;
    }

    /// <summary>Whether a lens of <paramref name="radius"/> at <paramref name="point"/> overlaps a solid collider of <paramref name="body"/>.</summary>
    public static bool IsInside(PhysicsSystem physics, RigidBody body, Vector3 point, float radius, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(body);
        var overlaps = _overlaps ??= [];
        overlaps.Clear();
        physics.OverlapSphere(point, radius, layerMask, overlaps);
        foreach (var c in overlaps)
        {
            if (c.AttachedRigidBody == body)
                return true;
        }
        return false;
    }

    private static bool TouchesThin(PhysicsSystem physics, Vector3 point, float radius, int layerMask, RigidBody? ignore)
    {
        var overlaps = _overlaps ??= [];
        overlaps.Clear();
        physics.OverlapSphere(point, radius, layerMask, overlaps);
        foreach (var c in overlaps)
        {
            if ((ignore is null || c.AttachedRigidBody != ignore) && IsThin(c) && !Holds(c))
                return true;
        }
        return false;
    }
}
