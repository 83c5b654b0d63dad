using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Machines.Cranes;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Starts the hanging-loads job: the crane is set on its stand among the stacks, a view of the yard goes with
/// the job's words, then behind a transition the crane's work camera and its panel come in. The crane is
/// worked from its stand, never driven, so only its boom and winch are switched on.
/// </summary>
public sealed class HangingLoadsStartMechanism : Behaviour
{
    public const string IntroLine = "Hey Bob! The blocks, the steel and the fence go in with the crane today";
    public const string TaskLine = "Lower the hook over the stack: the slinger hooks a block on";

    public SceneObject? SceneCam;
    public SceneObject? Crane;
    public Transform? CranePos;
    public SceneObject? CraneCam;

    protected override void OnFirstFrame()
    {
        StartSpot.Place(Crane?.Transform, CranePos);
        StartSequence(Begin());
    }

    private IEnumerator Begin()
    {
        yield return Wait.Seconds(0.1f);
        VehicleManager.Instance?.DisableVeicleCam();
        SceneCam?.SetActive(true);
        LevelSteps.Print(IntroLine, 3);
        yield return Wait.Seconds(6f);
        LevelSteps.StandardTransition();
        yield return Wait.Seconds(2f);
        SceneCam?.SetActive(false);
        CraneCam?.SetActive(true);
        if (Crane?.GetComponent<MobileCrane>() is { } boom)
            boom.Enabled = true;
        UIController.Instance?.EnableCraneControls();
        LevelSteps.Print(TaskLine, 5);
    }
}
