using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Machines.Breakers;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Starts the groundworks: a scene camera shows the plot, its marked holes, the felled logs and the loading bay
/// while the job is explained; behind a transition the player gets the drilling rig, with the arm panel showing
/// the rig's own levers in place of the excavator's.
/// </summary>
public sealed class GroundworksStartMechanism : Behaviour
{
    public const string OpeningLine = "Groundworks today: bore the marked holes, clear the logs and stock the loading bay";
    public const string DrillLine = "Drive the drilling rig up to the marked hole and lower the drill into it";

    public SceneObject? SceneCam;
    public SceneObject? DrillingRig;
    public Transform? RigPos;
    /// <summary>The arm panel's slew, boom and stick levers and its stick-pattern switch, put away while the rig is worked.</summary>
    public SceneObject?[] ExcavatorFaces = [];
    /// <summary>The arm panel's levers for the rig's arm and drill head.</summary>
    public SceneObject? DrillFace;
    /// <summary>The first marked hole, lit once the rig is handed over.</summary>
    public SceneObject? FirstHole;

    protected override void OnFirstFrame()
    {
        StartSpot.Place(DrillingRig?.Transform, RigPos);
        StartSequence(Begin());
    }

    private IEnumerator Begin()
    {
        yield return Wait.Seconds(0.05f);
        VehicleManager.Instance?.DisableVeicleCam();
        SceneCam?.SetActive(true);
        LevelSteps.Print(OpeningLine, 4);
        yield return Wait.Seconds(7f);
        LevelSteps.StandardTransition();
        // The screen is covered from 1 s to 2 s: the cameras change at the end of the covered second.
        yield return Wait.Seconds(2f);
        SceneCam?.SetActive(false);
        VehicleManager.Instance?.EnableVeicleCam();
        VehicleManager.Instance?.EnableMachine(DrillingRig, DrillingRig?.GetComponent<Driller>());
        LevelSteps.ShowAll(ExcavatorFaces, false);
        DrillFace?.SetActive(true);
        FirstHole?.SetActive(true);
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
        UIController.Instance?.EnableExcavatorControls();
        LevelSteps.Print(DrillLine, 5);
    }
}
