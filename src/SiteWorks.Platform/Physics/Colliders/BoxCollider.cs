using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SiteWorks.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, metres) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents in metres, before the object's scale. Every side must be positive.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value)
                return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? error)
    {
        var s = _size * Vector3.Abs(scale);
        if (!(s.X > 0f && s.Y > 0f && s.Z > 0f) || !float.IsFinite(s.X + s.Y + s.Z))
        {
            error = $"a box collider needs a positive size, got ({_size.X}, {_size.Y}, {_size.Z}) at scale ({scale.X}, {scale.Y}, {scale.Z})";
            return null;
        }
        error = null;
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
