using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tasks.Conventions;

/// <summary>
/// Parking a driven machine at a task: on entry the zone goes dark, the screen fades, the player loses the
/// machine's controls, and a second later the trigger's own AllignVehicle sets the machine on its spot.
/// The pieces of that alignment and of the hand-back are here; each trigger calls them in its own order.
/// </summary>
public static class ParkingHandOver
{
    /// <summary>The delayed call every parking trigger provides.</summary>
    public const string AllignVehicle = "AllignVehicle";

    /// <summary>
    /// The entry half of the hand-over. Returns the vehicle, or null when the touch was not a driven machine
    /// (a wrong tag, or the worker on foot, who has no driving controller): then nothing has changed.
    /// </summary>
    public static SceneObject? Begin(Behaviour trigger, Collider other, SceneObject? arrow, TaskFade fade)
    {
        if (!TaskZone.Is(other, TaskZone.Player))
            return null;
        var driver = TaskZone.DriverOf(other);
        if (driver is null)
            return null;
        arrow!.SetActive(false);
        TaskZone.SwitchOff(trigger);
        if (fade == TaskFade.Standard)
            TaskSteps.StandardFade();
        else
            TaskSteps.FadeInVariant();
        TaskSteps.DisableDriving();
        driver.EngineRunning = false;
        trigger.CallLater(AllignVehicle, 1f);
        return driver.SceneObject;
    }

    public static void DisableVehicleCamera() => VehicleManager.Instance!.DisableVeicleCam();

    public static void EnableVehicleCamera() => VehicleManager.Instance!.EnableVeicleCam();

    /// <summary>Locks every position and rotation axis of the machine's body.</summary>
    public static void Freeze(SceneObject vehicle) => vehicle.GetComponent<RigidBody>()!.Constraints = BodyConstraints.FreezeAll;

    public static void Unfreeze(SceneObject vehicle) => vehicle.GetComponent<RigidBody>()!.Constraints = BodyConstraints.None;

    public static void StopDriving(SceneObject vehicle) => vehicle.GetComponent<DrivingController>()!.Enabled = false;

    /// <summary>The driving controller back on with its engine running.</summary>
    public static void ResumeDriving(SceneObject vehicle)
    {
        var driver = vehicle.GetComponent<DrivingController>()!;
        driver.Enabled = true;
        driver.EngineRunning = true;
    }

    /// <summary>Sets the machine on its spot: rotation first, then position.</summary>
    public static void MoveOnto(SceneObject vehicle, Transform spot)
    {
        vehicle.Transform.Rotation = spot.Rotation;
        vehicle.Transform.Position = spot.Position;
    }

    /// <summary>The usual parking: frozen, its driving controller off, set on the spot.</summary>
    public static void Park(SceneObject vehicle, Transform spot)
    {
        Freeze(vehicle);
        StopDriving(vehicle);
        MoveOnto(vehicle, spot);
    }

    /// <summary>
    /// The usual start of a parked task: the task's camera on, the vehicle camera off, the machine parked on
    /// its spot. <see cref="HandBack"/> undoes it.
    /// </summary>
    public static void ShowTaskView(SceneObject sceneCam, SceneObject vehicle, Transform spot)
    {
        sceneCam.SetActive(true);
        DisableVehicleCamera();
        Park(vehicle, spot);
    }

    /// <summary>
    /// The usual hand-back after a task's instruction: task camera off, vehicle camera on, panels back,
    /// the machine driven again and free to move.
    /// </summary>
    public static void HandBack(SceneObject sceneCam, SceneObject vehicle)
    {
        sceneCam.SetActive(false);
        EnableVehicleCamera();
        TaskSteps.EnableDriving();
        ResumeDriving(vehicle);
        Unfreeze(vehicle);
    }
}
