using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Starts the level on foot: a view of the bags and the lifting platform with the task, then, behind the
/// cover, Bob's own camera, his walking controls and the lit place where he picks the bags up.
/// </summary>
public sealed class Level12StartMechanism : Behaviour
{
    public SceneObject? SceneCam;
    public SceneObject? PlayerCam;
    public SceneObject? bagPlace;

    protected override void OnFirstFrame() => StartSequence(Begin());

    private IEnumerator Begin()
    {
        yield return Wait.Seconds(1f);
        VehicleManager.Instance?.DisableVeicleCam();
        SceneCam?.SetActive(true);
        LevelSteps.Print("Hey Bob! Take these concrete bags up to the top floor in this lift", 5);
        yield return Wait.Seconds(8f);
        LevelSteps.StandardTransition();
        yield return Wait.Seconds(2f);
        SceneCam?.SetActive(false);
        PlayerCam?.SetActive(true);
        UIController.Instance?.EnablePlayerControls();
        bagPlace?.SetActive(true);
        LevelSteps.Print("Go to the highlighted place to pick up the bags", 5);
    }
}
