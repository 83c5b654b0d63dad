using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Starts the fire job: a scene camera watches the skip while a spark from the cutting work drops into it and
/// sets it alight, then behind a transition the player gets the fire truck, its controls and the chase camera.
/// The truck is handed over only once the fire burns, so it can never reach the skip before there is a fire.
/// </summary>
public sealed class FireJobStartMechanism : Behaviour
{
    public const string AlarmLine = "Fire on site! Sparks from the cutting work have set the skip alight";
    public const string TaskLine = "Drive the fire truck to the burning skip and put the fire out";

    public SceneObject? SceneCam;
    public SceneObject? FireTruck;
    /// <summary>The fire in the skip: off until the spark lands.</summary>
    public SceneObject? Fire;
    /// <summary>The spark that drops into the skip; once the skip burns it is lost in the flames.</summary>
    public SceneObject? Spark;

    protected override void OnFirstFrame() => StartSequence(Begin());

    private IEnumerator Begin()
    {
        yield return Wait.Seconds(0.05f);
        VehicleManager.Instance?.DisableVeicleCam();
        SceneCam?.SetActive(true);
        if (Fire is not null)
            yield return Wait.Until(() => Fire.ActiveSelf);
        Spark?.SetActive(false);
        LevelSteps.Print(AlarmLine, 3);
        yield return Wait.Seconds(6f);
        LevelSteps.StandardTransition();
        // The screen is covered from 1 s to 2 s: the cameras change at the end of the covered second.
        yield return Wait.Seconds(2f);
        SceneCam?.SetActive(false);
        VehicleManager.Instance?.EnableVeicleCam();
        VehicleManager.Instance?.EnableMachine(FireTruck, null);
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
        LevelSteps.Print(TaskLine, 5);
    }
}
