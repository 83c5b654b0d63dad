using SiteWorks.Game.Machines.Rollers;
using SiteWorks.Game.Player.Motor;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Hauling;

/// <summary>The lifting platform: the worker steps on, the platform carries him and the player drives it up.</summary>
public sealed class ElevatorStandTrigger : Behaviour
{
    [RequiredReference]
    public ElevatorController? EC;
    [RequiredReference]
    public SceneObject? ElevatorCam;
    public SceneObject? PlayerCam;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, TaskZone.Player))
            return;
        var worker = other.SceneObject;
        worker.Transform.SetParent(Transform.Parent);
        // He must not turn with the camera while riding.
        worker.GetComponent<Character>()!.isRotatable = false;
        TaskZone.SwitchOff(this);
        TaskSteps.Panels.DisablePlayerControls();
        TaskSteps.Panels.EnableElevatorControls();
        EC!.CloseGate();
        TaskSteps.Print("Drive the lift up to the top floor", 3);
        PlayerCam!.SetActive(false);
        ElevatorCam!.SetActive(true);
    }
}
