/*
 * Sinks the earth in a hole one step for each stay callback that reports the tagged tip, while
 * entering and leaving only toggle the digging particles and the hole's mark. Once the earth is at
 * or below MinVal, isComplete shuts the gate in IsTip and Finish runs. Finish either opens
 * NextTask or removes the breaker controls and starts the closing sequence.
 */
using System.Collections;
using SiteWorks.Game.Machines.Breakers;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Tasks.Excavation;

/// <summary>
/// A hole for the breaker machine's digging attachment: the earth inside sinks while the tip is in it, until
/// the floor is reached. Holes chain through <see cref="NextTask"/>; the last one ends the level.
/// </summary>
public sealed class DiggTrigger : Behaviour
{
    [RequiredReference]
    public MeshRenderer? MyRend;
    [RequiredReference]
    public Transform? Mud;
    public float MinVal;
    /// <summary>
    /// Taken off per stay callback, not per second, so digging speed follows the physics rate. It
    /// must be above zero for the earth to sink.
    /// </summary>
    public float decFactor;
    public bool isComplete;
    [RequiredReference]
    public SceneObject? NextTask;
    public SceneObject? WinParticles;
    [RequiredReference]
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    private bool IsTip(Collider other) => !isComplete && TaskZone.Is(other, "Nail");

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsTip(other))
            return;
        BreakerControls.Instance!.enableDigParticles();
        MyRend!.Enabled = false;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (!IsTip(other))
            return;
        BreakerControls.Instance!.DisableDigParticles();
        MyRend!.Enabled = true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsTip(other))
            return;
        var surface = Mud!.LocalPosition;
        // The height is tested before the step, so the last step may pass MinVal and the following
        // call finishes. From 0 with MinVal -0.5 and decFactor 0.2, the earth goes to -0.2, -0.4,
        // -0.6, and the fourth call completes the hole.
        if (surface.Y > MinVal)
        {
            surface.Y -= decFactor;
            Mud.LocalPosition = surface;
            return;
        }
        // Set before Finish, so the tip leaving afterwards fails IsTip and cannot switch the mark
        // on again.
        isComplete = true;
        Finish();
    }

    private void Finish()
    {
        MyRend!.Enabled = false;
        BreakerControls.Instance!.DisableDigParticles();
        if (SceneObject.IsAlive(NextTask))
        {
            TaskSteps.Print("Dig the other hole too", 3);
            // The next hole lights up and becomes diggable.
            NextTask!.GetComponent<MeshRenderer>()!.Enabled = true;
            NextTask.GetComponent<BoxCollider>()!.Enabled = true;
            return;
        }
        TaskSteps.Panels.DisableBreakerControls();
        TaskSteps.Print("Task complete", 2);
        StartSequence(LevelEnd());
    }

    private IEnumerator LevelEnd()
    {
        TaskSteps.Celebrate(WinParticles, TriggerFemaleAnim!);
        yield return Wait.Seconds(6f);
        TaskSteps.FadeInVariant();
        TaskSteps.CompleteLevel(2);
    }
}
