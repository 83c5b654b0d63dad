using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>
/// Stands in for the forklift's control, which the manager finds by name: it records what was already done when
/// it was switched on, so the tests can see the order of the hand-over.
/// </summary>
public sealed class Lifter : Behaviour
{
    public VehicleCamera? Camera;
    public bool DrivingWasOn;
    public bool CameraWasOnUs;
    public int Enables;

    protected override void OnEnable()
    {
        Enables++;
        DrivingWasOn = GetComponent<DrivingController>()?.Enabled ?? false;
        CameraWasOnUs = Camera?.Target == Transform;
    }
}
