using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>Ends the dump-truck level: switched on by the truck once the mud is dumped.</summary>
public sealed class Level1EndMechanism : Behaviour
{
    public SceneObject? WinParticles;
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    protected override void OnFirstFrame() => StartSequence(LevelSteps.CheerAndComplete(TriggerFemaleAnim, WinParticles, "Well done! You have finished your task.", 6f));
}
