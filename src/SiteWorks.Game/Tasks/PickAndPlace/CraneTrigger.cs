/*
 * Parks the crane truck and takes the player through a timed change to the crane view.
 * OnTriggerEnter stores the vehicle from ParkingHandOver.Begin, and AllignVehicle needs it to show
 * the task view before it starts ShowTask.
 */
using System.Collections;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Tasks.PickAndPlace;

/// <summary>The crane truck's parking zone: the truck is parked for good and the player works the crane from here.</summary>
public sealed class CraneTrigger : Behaviour
{
    public SceneObject? Vehicle;
    [RequiredReference]
    public SceneObject? SceneCam;
    [RequiredReference]
    public SceneObject? CraneCam;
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
        StartSequence(ShowTask());
        // Drops a delayed call still pending under this name, so it cannot run these steps again.
        CancelCallLater(ParkingHandOver.AllignVehicle);
    }

    private IEnumerator ShowTask()
    {
        TaskSteps.Print("Hey Bob! Place this pipe on the marked place", 3);
        yield return Wait.Seconds(6f);
        TaskSteps.StandardFade();
        // The cameras swap 2 s after the fade starts, so the crane panel comes on 6 + 2 = 8 s
        // after the message.
        yield return Wait.Seconds(2f);
        SceneCam!.SetActive(false);
        CraneCam!.SetActive(true);
        TaskSteps.Panels.EnableCraneControls();
    }
}
