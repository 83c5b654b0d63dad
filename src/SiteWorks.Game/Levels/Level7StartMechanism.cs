using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Machines.Breakers;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Starts the road-breaking level: the breaker stands ready on its spot from the first frame, a scene camera
/// shows the stretch of road while the instruction is typed, and behind a transition the player gets the
/// breaker's work camera, its controls and the progress bar.
/// </summary>
public sealed class Level7StartMechanism : Behaviour
{
    public SceneObject? SceneCam;
    public SceneObject? BreakerCam;
    public SceneObject? BreakerMachine;
    public Transform? BreakerPos;
    public SceneObject? Progressbar;
    public SceneObject? rightPipePlacePatch;

    protected override void OnFirstFrame()
    {
        StartSpot.Place(BreakerMachine?.Transform, BreakerPos);
        if (BreakerMachine?.GetComponent<BreakerControls>() is { } controls)
        {
            controls.MachineType = BreakerControls.Type.breaker;
            controls.Enabled = true;
        }
        StartSequence(Introduce());
        rightPipePlacePatch?.SetActive(false);
    }

    private IEnumerator Introduce()
    {
        yield return Wait.Seconds(0.1f);
        VehicleManager.Instance?.DisableVeicleCam();
        SceneCam?.SetActive(true);
        LevelSteps.Print("There may be a broken pipe under the road: break the road up first", 5);
        yield return Wait.Seconds(10f);
        LevelSteps.StandardTransition();
        // The screen is covered from 1 s to 2 s: the cameras change at the end of the covered second.
        yield return Wait.Seconds(2f);
        SceneCam?.SetActive(false);
        BreakerCam?.SetActive(true);
        UIController.Instance?.EnableBreakerControls();
        Progressbar?.SetActive(true);
    }
}
