using System.Collections;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>Ends the dump-truck level: switched on by the truck once the mud is dumped.</summary>
public sealed class Level1EndMechanism : Behaviour
{
    public SceneObject? WinParticles;
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    protected override void OnFirstFrame() => StartSequence(Finish());

    private IEnumerator Finish()
    {
        LevelSteps.Celebrate(TriggerFemaleAnim, WinParticles);
        LevelSteps.Print("Well done! You have finished your task.", 3);
        yield return Wait.Seconds(6f);
        LevelSteps.StandardTransition();
        LevelSteps.CompleteAfter(2);
    }
}
