/*
 * Builds a capsule from a radius, an end-to-end height and an axis. CreateShape scales the sizes
 * and builds the shape along Y, while ShapeRotation separately gives the turn onto the chosen
 * axis, so both must read Direction the same way. A changed property calls ShapeChanged, which
 * re-registers a collider that is already in the world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SiteWorks.Platform.Physics;

/// <summary>
/// A capsule of <see cref="Radius"/> and total <see cref="Height"/> (end to end, metres) along <see cref="Direction"/>.
/// A height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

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

    public float Height
    {
        get => _height;
        set
        {
            if (_height == value)
                return;
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            if (_direction == value)
                return;
            _direction = value;
            ShapeChanged();
        }
    }

    internal override Quaternion ShapeRotation => _direction switch
    {
        // The built capsule runs along Y; turn it onto the chosen axis.
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? error)
    {
        var a = Vector3.Abs(scale);
        float along = _direction switch { CapsuleAxis.X => a.X, CapsuleAxis.Z => a.Z, _ => a.Y };
        // The cross-section must stay round, so uneven scale across the axis takes the larger of
        // the two factors.
        float across = _direction switch
        {
            CapsuleAxis.X => MathF.Max(a.Y, a.Z),
            CapsuleAxis.Z => MathF.Max(a.X, a.Y),
            _ => MathF.Max(a.X, a.Z),
        };
        float r = _radius * across;
        float h = _height * along;
        // The negated comparisons also reject NaN, which a plain "<= 0" test would let through.
        if (!(r > 0f) || !(h > 0f) || !float.IsFinite(r + h))
        {
            error = $"a capsule collider needs a positive radius and height, got {_radius} and {_height}";
            return null;
        }
        error = null;
        // CapsuleShape takes the straight part without its caps: radius 0.5 and height 2 give 1.
        // At scale (2, 1, 1) along Y the radius becomes 1 and nothing is left, a sphere.
        return new CapsuleShape(r, MathF.Max(0f, h - 2f * r));
    }
}
