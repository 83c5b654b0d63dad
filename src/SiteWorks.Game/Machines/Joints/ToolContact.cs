using System.Numerics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Joints;

/// <summary>
/// Where a machine's tool meets the site: the teeth of a bucket, the chisel's tip, the hook. A joint step that
/// would take one of these points into the ground or a fixed site object (anything solid that is static or
/// kinematic: the ground, the slab, kerbs, cabins) is taken back, so the tool rests on what it works instead of
/// sinking through it. Loose loads (dynamic bodies) do not stop the tool: its own triggers take or push them.
/// Points on a part switched off (the attachment not fitted) are not tested. A point may hang plumb from a
/// point of the arm (the crane's hook on its rope): it is tested where the rope will bring it. Switched off, it
/// stops nothing.
/// </summary>
public sealed class ToolContact : Behaviour
{
    private const int SolidLayers = (1 << 0) | (1 << 10) | (1 << 11);
    private const int MaxPoints = 8;

    public List<Transform> Points = [];
    public float Radius = 0.12f;
    /// <summary>The point of the arm the hanging part follows, and the hanging part (whose points are tested as if moved with it).</summary>
    public Transform? HangFrom;
    public Transform? Hanging;

    private readonly Vector3[] _before = new Vector3[MaxPoints];
    private readonly bool[] _touchedBefore = new bool[MaxPoints];
    private readonly List<Collider> _hits = [];

    /// <summary>Remembers where the points are before a joint steps.</summary>
    public void Before()
    {
        if (!IsActiveAndEnabled)
            return;
        int n = Math.Min(Points.Count, MaxPoints);
        for (int i = 0; i < n; i++)
        {
            var p = Points[i];
            if (!Tested(p))
                continue;
            _before[i] = Where(p);
            _touchedBefore[i] = Touches(_before[i]);
        }
    }

    /// <summary>
    /// True when the step just made must be taken back: a point came into contact, or, already touching, went
    /// further down.
    /// </summary>
    public bool Refuses()
    {
        if (!IsActiveAndEnabled)
            return false;
        int n = Math.Min(Points.Count, MaxPoints);
        for (int i = 0; i < n; i++)
        {
            var p = Points[i];
            if (!Tested(p))
                continue;
            var now = Where(p);
            if (!Touches(now))
                continue;
            if (!_touchedBefore[i] || now.Y < _before[i].Y - 1e-4f)
                return true;
        }
        return false;
    }

    /// <summary>True while any point touches the ground or a fixed site object.</summary>
    public bool Touching()
    {
        int n = Math.Min(Points.Count, MaxPoints);
        for (int i = 0; i < n; i++)
        {
            if (Tested(Points[i]) && Touches(Where(Points[i])))
                return true;
        }
        return false;
    }

    private static bool Tested(Transform? p) => p is not null && p.SceneObject.ActiveInHierarchy;

    private Vector3 Where(Transform p)
    {
        if (HangFrom is null || Hanging is null || !p.IsChildOf(Hanging))
            return p.Position;
        return p.Position - Hanging.Position + HangFrom.Position;
    }

    private bool Touches(Vector3 at)
    {
        _hits.Clear();
        Physics.OverlapSphere(at, Radius, _hits, SolidLayers);
        var machine = Transform;
        for (int i = 0; i < _hits.Count; i++)
        {
            var c = _hits[i];
            if (c.IsTrigger || c.Transform.IsChildOf(machine))
                continue;
            if (c.AttachedRigidBody is { IsKinematic: false })
                continue;
            return true;
        }
        return false;
    }
}
