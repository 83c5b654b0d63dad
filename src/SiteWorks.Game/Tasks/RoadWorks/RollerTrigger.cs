using System.Collections;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Tasks.RoadWorks;

/// <summary>The road roller's parking zone: the roller is shown its stretch, then handed back to flatten the piles.</summary>
public sealed class RollerTrigger : Behaviour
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
    public SceneObject? ProgressBar;

    protected override void OnTriggerEnter(Collider other) =>
        Vehicle = ParkingHandOver.Begin(this, other, Arrow, TaskFade.Standard) ?? Vehicle;

    public void AllignVehicle()
    {
        TriggerFemale!.SetActive(true);
        ParkingHandOver.ShowTaskView(SceneCam!, Vehicle!, TruckTrans!);
        TaskSteps.Print("Drive the roller over this surface to flatten it", 5);
        StartSequence(GiveBack());
    }

    private IEnumerator GiveBack()
    {
        yield return Wait.Seconds(10f);
        TaskSteps.StandardFade();
        yield return Wait.Seconds(2f);
        ParkingHandOver.HandBack(SceneCam!, Vehicle!);
        ProgressBar!.SetActive(true);
    }

    /// <summary>Takes the roller away from the player once the piles are done (its engine keeps running).</summary>
    public void workfinish()
    {
        TaskSteps.DisableDriving();
        ParkingHandOver.DisableVehicleCamera();
        ParkingHandOver.Freeze(Vehicle!);
        ParkingHandOver.StopDriving(Vehicle!);
    }
}
