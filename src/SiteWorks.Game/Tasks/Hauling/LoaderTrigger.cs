/*
 * Parks the loader in the zone and switches the scene over to crane work. OnTriggerEnter hands the
 * collider to ParkingHandOver.Begin and keeps the vehicle it returns. AllignVehicle is a separate
 * public step that needs Vehicle to be set by then, since it freezes, stops and moves that
 * vehicle.
 */
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Hauling;

/// <summary>The loader's parking zone: the loader is parked for good and the player lifts the pipe with the crane panel.</summary>
public sealed class LoaderTrigger : Behaviour
{
    public SceneObject? Vehicle;
    [RequiredReference]
    public Transform? TruckTrans;
    public SceneObject? Arrow;
    [RequiredReference]
    public SceneObject? TriggerFemale;
    [RequiredReference]
    public SceneObject? LoaderPlayer;
    [RequiredReference]
    public SceneObject? Player;
    [RequiredReference]
    public SceneObject? AttachablePipe;
    [RequiredReference]
    public SceneObject? DummyPipe;
    [RequiredReference]
    public SceneObject? CraneCam;
    public bool DisableCollider;

    /// <summary>
    /// When Begin returns null, the vehicle stored earlier is kept instead of being wiped out.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) =>
        Vehicle = ParkingHandOver.Begin(this, other, Arrow, TaskFade.Standard) ?? Vehicle;

    public void AllignVehicle()
    {
        LoaderPlayer!.SetActive(false);
        TriggerFemale!.SetActive(true);
        // The worker now stands beside the loader.
        Player!.SetActive(true);
        AttachablePipe!.SetActive(true);
        DummyPipe!.SetActive(false);
        ParkingHandOver.DisableVehicleCamera();
        CraneCam!.SetActive(true);
        TaskSteps.Panels.EnableCraneControls();
        ParkingHandOver.Freeze(Vehicle!);
        // Only the first box collider found is switched off, even if it sits on an inactive child;
        // a vehicle without one is left as it is.
        if (DisableCollider)
        {
            var box = Vehicle!.GetComponentInChildren<BoxCollider>(includeInactive: true);
            if (box is not null)
                box.Enabled = false;
        }
        ParkingHandOver.StopDriving(Vehicle!);
        ParkingHandOver.MoveOnto(Vehicle!, TruckTrans!);
        TaskSteps.Print("Lower the pipe onto the marked place", 3);
    }
}
