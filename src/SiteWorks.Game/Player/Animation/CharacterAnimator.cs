/*
 * Copies the speeds and grounded state of the Character on the same object into its animator. The
 * components are looked up once on waking, then read and written each frame. The parameter ids are
 * shared statics, and IdleStateBehaviour takes its two idle variations from them.
 */
using SiteWorks.Game.Player.Motor;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using PlatformAnimator = SiteWorks.Platform.Animation.Animator;

namespace SiteWorks.Game.Player.Animation;

/// <summary>Feeds the worker's measured motion into his animator every frame tick.</summary>
[SetsAnimatorParameters("HorizontalSpeed", "VerticalSpeed", "IsGrounded")]
public sealed class CharacterAnimator : Behaviour
{
    public static readonly int HORIZONTAL_SPEED = PlatformAnimator.ParameterId("HorizontalSpeed");
    public static readonly int VERTICAL_SPEED = PlatformAnimator.ParameterId("VerticalSpeed");
    public static readonly int IS_GROUNDED = PlatformAnimator.ParameterId("IsGrounded");
    public static readonly int IDLE = PlatformAnimator.ParameterId("Idle");
    /// <summary>
    /// IdleStateBehaviour sets and resets this id and the next as triggers; OnFrame leaves them
    /// alone.
    /// </summary>
    public static readonly int IDLE_THINKING = PlatformAnimator.ParameterId("IdleThinking");
    public static readonly int IDLE_REJECTED = PlatformAnimator.ParameterId("IdleRejected");

    private PlatformAnimator? animator;
    private Character? character;

    protected override void OnWake()
    {
        animator = GetComponent<PlatformAnimator>();
        character = GetComponent<Character>();
    }

    protected override void OnFrame()
    {
        // With either component absent, the animator's parameters simply keep their values.
        if (animator is null || character is null)
            return;
        animator.SetFloat(HORIZONTAL_SPEED, character.HorizontalSpeed);
        animator.SetFloat(VERTICAL_SPEED, character.VerticalSpeed);
        animator.SetBool(IS_GROUNDED, character.IsGrounded);
    }
}
