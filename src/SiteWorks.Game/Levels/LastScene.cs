using System.Collections;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>
/// The end of the last level: the painter leaves and a camera holds the finished road, with its lines complete,
/// for 20 s before the cover and the result panel.
/// </summary>
public sealed class LastScene : Behaviour
{
    /// <summary>Seconds the finished road stays in view before the transition.</summary>
    public const float ViewSeconds = 20f;

    public SceneObject? LastSceneCam;
    public SceneObject? Painter;
    public SceneObject? ProgressPatch;
    public SceneObject? CompletePatch;
    public SceneObject? PointerPlace;

    protected override void OnFirstFrame()
    {
        PointerPlace?.SetActive(false);
        Painter?.SetActive(false);
        VehicleManager.Instance?.DisableVeicleCam();
        LastSceneCam?.SetActive(true);
        LevelSteps.Print("Well done, you have finished the road", 5);
        StartSequence(Show());
    }

    private IEnumerator Show()
    {
        ProgressPatch?.SetActive(false);
        CompletePatch?.SetActive(true);
        yield return Wait.Seconds(ViewSeconds);
        LevelSteps.StandardTransition();
        LevelSteps.CompleteAfter(2);
    }
}
