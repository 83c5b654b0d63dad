using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>
/// The closing view of the hanging-loads job, switched on by the fence section set last: the wall, the steel and
/// the fence stay in view while the site cheers, then the level completes.
/// </summary>
public sealed class HangingLoadsLastScene : Behaviour
{
    public SceneObject? WinParticles;
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    protected override void OnFirstFrame() => StartSequence(LevelSteps.CheerAndComplete(TriggerFemaleAnim, WinParticles, null, 8f));
}
