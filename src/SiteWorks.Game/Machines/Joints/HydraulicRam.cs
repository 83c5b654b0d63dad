using System.Numerics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Joints;

/// <summary>
/// A hydraulic ram between two machine parts. Its object sits on the barrel's pin, on the part the barrel
/// hangs from, and turns its up axis at <see cref="End"/>, the rod's pin on the part the ram moves; the
/// barrel hangs from the base pin and the rod reaches back from the end pin into it, so as the joint
/// opens and closes the rod slides out of the barrel and back. Barrel and rod are upright shapes (a
/// cylinder's axis), children of this object.
/// </summary>
public sealed class HydraulicRam : Behaviour
{
    public Transform? End;
    public Transform? Barrel;
    public Transform? Rod;
    public float BarrelLength = 1f;
    public float RodLength = 1f;

    private Vector3 _lastReach = new(float.NaN);

    protected override void OnFirstFrame() => Aim();

    protected override void OnLateFrame() => Aim();

    private void Aim()
    {
        if (End is null)
            return;
        var t = Transform;
        var parent = t.Parent;
        var reach = parent is null ? End.Position - t.LocalPosition : parent.InverseTransformPoint(End.Position) - t.LocalPosition;
        float length = reach.Length();
        // A parked machine's rams stay put: moving nothing keeps its renderers out of the frame's work.
        if (length < 1e-4f || Vector3.DistanceSquared(reach, _lastReach) < 1e-10f)
            return;
        _lastReach = reach;
        t.LocalRotation = UpOnto(reach / length);
        Barrel?.LocalPosition = new Vector3(0f, BarrelLength * 0.5f, 0f);
        Rod?.LocalPosition = new Vector3(0f, length - RodLength * 0.5f, 0f);
    }

    // The shortest turn taking the up axis onto `direction`, so the ram never rolls about itself.
    private static Quaternion UpOnto(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var q = new Quaternion(axis, 1f + dot);
        return Quaternion.Normalize(q);
    }
}
