/*
 * Reacts to a machine driven into the zone by fading the screen and scheduling AllignVehicle for a
 * second later, which parks the machine and hands DumperController what it needs for the dump.
 */
using SiteWorks.Game.Machines.Loaders;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Hauling;

/// <summary>The dumper's dump spot: the dumper is parked and the dump button appears.</summary>
public sealed class DumperTrigger : Behaviour
{
    public SceneObject? Vehicle;
    [RequiredReference]
    public SceneObject? SceneCam;
    [RequiredReference]
    public Transform? TruckTrans;
    public SceneObject? Arrow;
    [RequiredReference]
    public SceneObject? TriggerFemale;
    [RequiredReference]
    public SceneObject? DumpBtn;
    public SceneObject? MudToPlace;
    public SceneObject? NextTaskGenerator;

    /// <summary>
    /// Begin returns null when the touch is not a driven machine, and the Vehicle already stored is
    /// then kept.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) =>
        Vehicle = ParkingHandOver.Begin(this, other, Arrow, TaskFade.FadeIn) ?? Vehicle;

    /// <summary>
    /// Called by name through CallLater, so renaming it means changing
    /// ParkingHandOver.AllignVehicle too.
    /// </summary>
    public void AllignVehicle()
    {
        ParkingHandOver.ShowTaskView(SceneCam!, Vehicle!, TruckTrans!);
        DumpBtn!.SetActive(true);
        TriggerFemale!.SetActive(true);
        Vehicle!.GetComponent<DumperController>()!.DumpComponents(MudToPlace, NextTaskGenerator);
        CancelCallLater(ParkingHandOver.AllignVehicle);
    }
}
