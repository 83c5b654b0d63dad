/*
 * Turns a truck's arrival at the pour spot into the pouring step. Entering the trigger lets
 * ParkingHandOver.Begin decide which vehicle is taken, and AllignVehicle then sets up the view,
 * button, mixer and progress bar for it. AllignVehicle must run after a vehicle has been stored,
 * because it uses Vehicle unchecked.
 */
using SiteWorks.Game.Machines.Mixer;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Concrete;

/// <summary>The mixer truck's pour spot: the truck is parked, its drum turns, and the pour button appears.</summary>
public sealed class MixtureTrigger : Behaviour
{
    public SceneObject? Vehicle;
    [RequiredReference]
    public SceneObject? SceneCam;
    [RequiredReference]
    public Transform? TruckTrans;
    public SceneObject? Arrow;
    [RequiredReference]
    public SceneObject? FemaleTrigger;
    [RequiredReference]
    public SceneObject? MixturePourBtn;
    public Transform? PlaceMud;
    public float MaxVal;
    public float IncSpeed;
    public float ProgSpeed;
    [RequiredReference]
    public SceneObject? ProgressBar;
    public SceneObject? NextTask;

    /// <summary>
    /// When Begin returns null, the vehicle stored earlier is kept, so a later entry cannot clear
    /// it.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) =>
        Vehicle = ParkingHandOver.Begin(this, other, Arrow, TaskFade.Standard) ?? Vehicle;

    public void AllignVehicle()
    {
        FemaleTrigger!.SetActive(true);
        ParkingHandOver.ShowTaskView(SceneCam!, Vehicle!, TruckTrans!);
        TaskSteps.Print("Press and hold the button to pour the concrete into the hole", 5);
        MixturePourBtn!.SetActive(true);
        // The stored vehicle needs a MixtureController, as the result is used without a null
        // check.
        var mixer = Vehicle!.GetComponent<MixtureController>()!;
        mixer.StartRoller();
        mixer.GetMudProperty(PlaceMud, MaxVal, IncSpeed, ProgSpeed, NextTask);
        ProgressBar!.SetActive(true);
    }
}
