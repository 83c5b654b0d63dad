using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Cranes;

/// <summary>
/// On the crane hook: a load tagged "PickAble" that touches it is hung from the hook for good (its rigid body
/// goes, so it rides rigidly with the hook).
/// </summary>
public sealed class Hook : Behaviour
{
    public const string PickAbleTag = "PickAble";

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        Log.Info("Collision with : " + other.Name);
        if (!other.CompareTag(PickAbleTag))
            return;
        Log.Info("Collisio with obj");
        other.Transform.SetParent(Transform);
        var rb = other.GetComponent<RigidBody>();
        if (rb is not null)
            SceneObject.Destroy(rb);
    }
}
