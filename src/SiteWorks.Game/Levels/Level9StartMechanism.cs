using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Machines.Breakers;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Starts the digging level: the breaker machine, carrying its digging bucket, stands ready on its spot from
/// the first frame; a scene camera shows the place of the hole while the instruction is typed, and behind a
/// transition the player gets the digger's work camera and controls. The site worker comes alive a little later.
/// </summary>
public sealed class Level9StartMechanism : Behaviour
{
    public SceneObject? SceneCam;
    public SceneObject? BreakerCam;
    public SceneObject? BreakerMachine;
    public Transform? BreakerPos;
    public Animator? WorkerAnim;

    protected override void OnFirstFrame()
    {
        StartSpot.Place(BreakerMachine?.Transform, BreakerPos);
        if (BreakerMachine?.GetComponent<BreakerControls>() is { } controls)
        {
            controls.MachineType = BreakerControls.Type.Digger;
            controls.Enabled = true;
        }
        StartSequence(Introduce());
        if (WorkerAnim is not null)
            CallLater(nameof(EnableLiveWorker), Level3StartMechanism.LiveWorkerDelay);
    }

    private IEnumerator Introduce()
    {
        yield return Wait.Seconds(0.1f);
        VehicleManager.Instance?.DisableVeicleCam();
        SceneCam?.SetActive(true);
        LevelSteps.Print("Dig a hole in the marked place", 5);
        yield return Wait.Seconds(6f);
        LevelSteps.StandardTransition();
        yield return Wait.Seconds(2f);
        SceneCam?.SetActive(false);
        BreakerCam?.SetActive(true);
        UIController.Instance?.EnableBreakerControls();
    }

    public void EnableLiveWorker()
    {
        if (WorkerAnim is not null)
            WorkerAnim.Enabled = true;
    }
}
