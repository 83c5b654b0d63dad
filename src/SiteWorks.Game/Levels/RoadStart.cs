using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Sets the level's machine down on the road where its drive begins, facing the way to go, as soon as the
/// level is switched on and before its start script hands the machine over: the site parks its machines on the
/// verge, out of every lane.
/// </summary>
public sealed class RoadStart : Behaviour
{
    public Transform? Machine;

    public Transform? Spot;

    protected override void OnWake()
    {
        StartSpot.Place(Machine, Spot);
        if (Machine?.SceneObject.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
    }
}
