using System.Collections;
using SiteWorks.Game.Machines.Rollers;
using SiteWorks.Game.Player.Input;
using SiteWorks.Game.Player.Motor;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Tasks.Hauling;

/// <summary>The platform's top stop: the worker steps off and walks on 2 s later, turned to the place the bags go.</summary>
public sealed class ElevatorStopTrigger : Behaviour
{
    [RequiredReference]
    public ElevatorController? EC;
    [RequiredReference]
    public SceneObject? ElevatorCam;
    [RequiredReference]
    public SceneObject? PlayerCam;
    [RequiredReference]
    public SceneObject? DropPlace;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, TaskZone.Player))
            return;
        TaskZone.SwitchOff(this);
        TaskSteps.FadeInVariant();
        var worker = other.SceneObject;
        worker.Transform.SetParent(null);
        worker.GetComponent<Character>()!.isRotatable = true;
        StartSequence(StepOff(worker.Transform));
    }

    private IEnumerator StepOff(Transform worker)
    {
        yield return Wait.Seconds(2f);
        TaskSteps.Panels.EnablePlayerControls();
        TaskSteps.Panels.DisableElevatorControls();
        EC!.OpenGate();
        TaskSteps.Print("Go to the highlighted place", 3);
        // He rode up facing the cage's gate; his camera comes back looking across the floor at the drop place.
        PlayerInput.LookToward(worker.Position, DropPlace!.Transform.Position, -12f);
        PlayerCam!.SetActive(true);
        ElevatorCam!.SetActive(false);
        DropPlace.SetActive(true);
    }
}
