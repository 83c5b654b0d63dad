/*
 * Builds a sphere from one radius, and re-registers the collider through ShapeChanged when that
 * radius changes while it is in the world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SiteWorks.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> metres around <see cref="Collider.Center"/>, scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value)
                return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? error)
    {
        var a = Vector3.Abs(scale);
        // Mirrored axes count by their size: radius 0.5 at scale (1, -3, 2) gives 1.5.
        float r = _radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z));
        // NaN fails the negated comparison, and infinity fails the finite test.
        if (!(r > 0f) || !float.IsFinite(r))
        {
            error = $"a sphere collider needs a positive radius, got {_radius}";
            return null;
        }
        error = null;
        return new SphereShape(r);
    }
}
