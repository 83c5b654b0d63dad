/*
 * Turns the time the chisel spends in the slab into progress and breaks the slab at the end. Enter
 * and leave only switch the breaker's particles, while each stay call adds to Prog and updates the
 * bar. Once Prog reaches 1, Break runs the ending as a timed sequence.
 */
using System.Collections;
using SiteWorks.Game.Machines.Breakers;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tasks.RoadWorks;

/// <summary>
/// A slab for the breaker's chisel: progress grows while the chisel is in it, a crack shows from half way,
/// and at full progress the slab falls apart and the level ends.
/// </summary>
public sealed class BreakPointTrigger : Behaviour
{
    [RequiredReference]
    public Image? ProgressBar;
    [RequiredReference]
    public Text? ProgressText;
    public float ProgressPercent;
    public float ProgressFactor;
    public float Prog;
    [RequiredReference]
    public SceneObject? Crack;
    public RigidBody[] Pieces = [];
    public bool HasComplete;
    public SceneObject? WinParticles;
    [RequiredReference]
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TaskZone.Is(other, "Nail"))
            BreakerControls.Instance!.enableBreakParticles();
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (TaskZone.Is(other, "Nail"))
            BreakerControls.Instance!.DisableBreakParticles();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!TaskZone.Is(other, "Nail"))
            return;
        // Each stay call adds one step: with a ProgressFactor of 0.125 the crack shows on the 4th
        // call (0.5) and the slab breaks on the 8th (1.0).
        Prog += ProgressFactor;
        ProgressPercent = TaskSteps.ShowProgress(ProgressBar!, ProgressText!, Prog);
        // Keeps Break from being started twice; a later stay call would only move the bar.
        if (HasComplete)
            return;
        if (Prog >= 0.5f)
            Crack!.SetActive(true);
        if (Prog >= 1f)
        {
            HasComplete = true;
            GetComponent<BoxCollider>()!.Enabled = false;
            StartSequence(Break());
        }
    }

    private IEnumerator Break()
    {
        // Stops the particles here, so the ending does not depend on the chisel leaving the zone.
        BreakerControls.Instance!.DisableBreakParticles();
        // Prog can overshoot, as steps of 0.3 end on 1.2, so the bar is set to exactly full.
        ProgressBar!.FillAmount = 1f;
        TaskSteps.Panels.DisableBreakerControls();
        Crack!.SetActive(false);
        // Until now the pieces were held in place; from here physics moves them.
        foreach (var piece in Pieces)
            piece.IsKinematic = false;
        TaskSteps.Celebrate(WinParticles, TriggerFemaleAnim!);
        yield return Wait.Seconds(2f);
        TaskSteps.Print("Task complete", 2);
        yield return Wait.Seconds(6f);
        TaskSteps.StandardFade();
        TaskSteps.CompleteLevel(2);
    }
}
