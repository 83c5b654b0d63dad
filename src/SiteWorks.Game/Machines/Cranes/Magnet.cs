using System.Numerics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Cranes;

/// <summary>
/// On a loose load: pulled toward the magnet point while it is inside the range; the pull grows with the distance
/// and stops at the edge of the range.
/// </summary>
public sealed class Magnet : Behaviour
{
    public Transform? magnet;
    public float forceFactor = 10f;
    public float distance = 10f;
    public RigidBody? rb;
    public string tag_hook = "Hook";
    private Transform? trans;

    protected override void OnFirstFrame()
    {
        rb = GetComponent<RigidBody>();
        trans = Transform;
    }

    protected override void OnFrame()
    {
        if (magnet is null || rb is null || trans is null || !SceneObject.IsAlive(rb))
            return;
        var toMagnet = magnet.Position - trans.Position;
        if (toMagnet.Length() < distance)
            rb.AddForce(toMagnet * forceFactor * SceneObject.Engine.Clock.SmoothDeltaTime);
    }
}
