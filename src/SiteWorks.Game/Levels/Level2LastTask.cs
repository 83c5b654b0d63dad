using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>Ends the crane level: switched on when the pipe is laid on its spot.</summary>
public sealed class Level2LastTask : Behaviour
{
    public SceneObject? WinParticles;
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    protected override void OnFirstFrame() => StartSequence(LevelSteps.CheerAndComplete(TriggerFemaleAnim, WinParticles, "Well done, task complete", 8f));
}
