namespace SiteWorks.Platform.Animation;

/// <summary>
/// Code that runs with an animator state: content names the class on the state, and each animator makes
/// its own instance at wake, kept for the animator's life (so fields persist from one entry to the next).
/// All three run in the animate step of the frame: enter when the state is entered (the state left before
/// it has had its exit), update on every later frame while it is the current state, exit when it is left.
/// </summary>
public abstract class StateScript
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
    }
}
