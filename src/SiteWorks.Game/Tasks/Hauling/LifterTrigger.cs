using System.Collections;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Tasks.Hauling;

/// <summary>The forklift's parking zone: the forklift is shown its boxes, then handed back with its lifting controls.</summary>
public sealed class LifterTrigger : Behaviour
{
    public SceneObject? Vehicle;
    [RequiredReference]
    public SceneObject? SceneCam;
    [RequiredReference]
    public Transform? TruckTrans;
    public SceneObject? Arrow;
    [RequiredReference]
    public SceneObject? TriggerFemale;

    protected override void OnTriggerEnter(Collider other) =>
        Vehicle = ParkingHandOver.Begin(this, other, Arrow, TaskFade.Standard) ?? Vehicle;

    public void AllignVehicle()
    {
        TriggerFemale!.SetActive(true);
        ParkingHandOver.ShowTaskView(SceneCam!, Vehicle!, TruckTrans!);
        TaskSteps.Print("Lift these boxes and put them on the trailer", 5);
        StartSequence(GiveBack());
    }

    private IEnumerator GiveBack()
    {
        yield return Wait.Seconds(8f);
        TaskSteps.StandardFade();
        yield return Wait.Seconds(2f);
        // The forklift's own order: the body is free before the driving and the panels come back.
        SceneCam!.SetActive(false);
        ParkingHandOver.EnableVehicleCamera();
        ParkingHandOver.Unfreeze(Vehicle!);
        ParkingHandOver.ResumeDriving(Vehicle!);
        TaskSteps.EnableDriving();
        TaskSteps.Panels.EnableLifterControls();
    }
}
