using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Ends the digging level: switched on when the crane has laid the pipe in the dug hole. The crane's camera
/// goes, the figure at the hole cheers, the crane controls slide away and the level completes.
/// </summary>
public sealed class Level9NextTaskGenerator : Behaviour
{
    public SceneObject? CraneCam;
    public SceneObject? WinParticles;
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    protected override void OnFirstFrame()
    {
        CraneCam?.SetActive(false);
        StartSequence(Finish());
    }

    private IEnumerator Finish()
    {
        LevelSteps.Celebrate(TriggerFemaleAnim, WinParticles);
        yield return Wait.Seconds(1f);
        UIController.Instance?.DisableCraneControls();
        yield return Wait.Seconds(6f);
        LevelSteps.StandardTransition();
        LevelSteps.CompleteAfter(2);
    }
}
