using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Machines.Rollers;

/// <summary>
/// The articulated front frame of the road roller and the line painter: it yaws with the driving controller's
/// steering, <see cref="MaxRot"/> degrees at full lock, and keeps level.
/// </summary>
public sealed class RoadRoller2 : Behaviour
{
    public Transform? RollerFrame;
    public float SteerValue;
    public float MaxRot;
    public SceneObject? Driver;
    private DrivingController? carController;

    protected override void OnFirstFrame()
    {
        Driver?.SetActive(true);
        carController = GetComponent<DrivingController>();
    }

    protected override void OnPhysicsTick()
    {
        if (carController is null || RollerFrame is null)
            return;
        SteerValue = carController.SteeringValue;
        var q = RollerFrame.LocalRotation;
        RollerFrame.LocalRotation = MathEx.FromEuler(q.X, MaxRot * SteerValue, q.Z);
    }
}
