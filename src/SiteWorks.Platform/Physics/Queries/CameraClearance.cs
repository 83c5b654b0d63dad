using System.Numerics;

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

    // Cached, so a sweep allocates nothing.
    private static readonly Func<Collider, bool> Solid = c => !IsThin(c);

    [ThreadStatic]
    private static List<Collider>? _overlaps;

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
    /// colliders of <paramref name="ignore"/> (the machine looked at) do not count. A zero direction gives 0.
    /// </summary>
    public static float Distance(PhysicsSystem physics, Vector3 from, Vector3 direction, float distance, float radius, int layerMask, RigidBody? ignore = null)
    {
        ArgumentNullException.ThrowIfNull(physics);
        if (!(distance > 0f) || direction.LengthSquared() < 1e-12f)
            return 0f;
        var dir = Vector3.Normalize(direction);
        float clear = distance;
        if (physics.SphereCast(from, radius, dir, distance, layerMask, ignore, Solid, out var hit))
            clear = MathF.Max(0f, hit.Distance);
        // A thin prop right where the camera would stop still must not end up around the lens.
        if (TouchesThin(physics, from + dir * clear, radius, layerMask, ignore)
            && physics.SphereCast(from, radius, dir, clear, layerMask, ignore, null, out var thinHit))
            clear = MathF.Max(0f, thinHit.Distance);
        return clear;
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
            if ((ignore is null || c.AttachedRigidBody != ignore) && IsThin(c))
                return true;
        }
        return false;
    }
}
