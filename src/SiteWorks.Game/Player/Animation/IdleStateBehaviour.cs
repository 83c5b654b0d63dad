using SiteWorks.Platform.Animation;

namespace SiteWorks.Game.Player.Animation;

/// <summary>
/// On the worker's idle state: each entry picks one of the two idle variations at random, fires it once
/// the idle clip has played through, and takes it back on leaving so it cannot fire later.
/// </summary>
[SetsAnimatorParameters("IdleThinking", "IdleRejected")]
public sealed class IdleStateBehaviour : StateScript
{
    public int nextIdleState;
    public List<int>? idleStates;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        idleStates ??= [CharacterAnimator.IDLE_THINKING, CharacterAnimator.IDLE_REJECTED];
        nextIdleState = idleStates.GetRandomElement();
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        if (state.NormalizedTime > 1f)
            animator.SetTrigger(nextIdleState);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) =>
        animator.ResetTrigger(nextIdleState);
}
