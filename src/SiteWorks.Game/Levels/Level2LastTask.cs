using System.Collections;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>Ends the crane level: switched on when the pipe is laid on its spot.</summary>
public sealed class Level2LastTask : Behaviour
{
    public SceneObject? WinParticles;
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    protected override void OnFirstFrame() => StartSequence(Finish());

    private IEnumerator Finish()
    {
        LevelSteps.Celebrate(TriggerFemaleAnim, WinParticles);
        LevelSteps.Print("Well done, task complete", 3);
        yield return Wait.Seconds(8f);
        LevelSteps.StandardTransition();
        LevelSteps.CompleteAfter(2);
    }
}
