using SiteWorks.Platform.Animation;

namespace SiteWorks.Platform.Tests.Content.Fixtures;

/// <summary>A state script that fires the animator's "shrug" trigger.</summary>
[SetsAnimatorParameters("shrug")]
public sealed class Shrugging : StateScript
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) => animator.SetTrigger("shrug");
}
