using System.Collections;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Ends the mixer level on a view of the finished slab: the camera switches while the screen is covered,
/// and the result panel follows 12 s after it comes on.
/// </summary>
public sealed class Level3EndMechanism : Behaviour
{
    public SceneObject? LastSceneCam;
    public SceneObject? WinParticles;
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    protected override void OnFirstFrame() => StartSequence(Finish());

    private IEnumerator Finish()
    {
        LevelSteps.Celebrate(TriggerFemaleAnim, WinParticles);
        LevelSteps.StandardTransition();
        yield return Wait.Seconds(2f);
        LevelSteps.Print("Good! You have done the task very well", 3);
        LastSceneCam?.SetActive(true);
        LevelSteps.CompleteAfter(12);
    }
}
