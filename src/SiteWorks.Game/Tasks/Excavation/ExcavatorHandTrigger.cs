/*
 * Cycles the bucket between empty and full, with picked deciding which touch counts: a scoop only
 * when empty, a dump only when full. Scoop and Dump run as tweens, and their completion callbacks
 * carry the cycle on. Dumped counts the load, then either gives the arm back for another round or,
 * on the third, starts LevelEnd.
 */
using System.Collections;
using System.Numerics;
using SiteWorks.Game.Machines.Excavators;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.Excavation;

/// <summary>
/// The excavator's bucket: a scoop from the pile fills it, a touch of the dump heap empties it, and the
/// third dump finishes the level.
/// </summary>
public sealed class ExcavatorHandTrigger : Behaviour
{
    [RequiredReference]
    public SceneObject? HandMud;
    public SceneObject? PickMud;
    public SceneObject? DropMud;
    public SceneObject? MudParticles;
    [RequiredReference]
    public Transform? Hand;
    public bool picked;
    public SceneObject? PickPointer;
    public SceneObject? DropedPlace;
    public SceneObject? WinParticles;
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;
    [RequiredReference]
    public ExcavatorControl? EC;
    public int count;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TaskZone.Is(other, "PickMud") && !picked)
        {
            picked = true;
            Scoop();
            PickPointer!.SetActive(false);
        }
        if (TaskZone.Is(other, "DropMud") && picked)
        {
            picked = false;
            other.SceneObject.SetActive(false);
            EC!.StopSound();
            // The arm stops answering the sticks until the dump is over.
            EC.Enabled = false;
            Dump();
        }
    }

    private void Scoop()
    {
        var pile = PickMud!.Transform;
        // The target is relative to the pile's present height, so each scoop lowers it a further
        // 0.3.
        Tween.MoveLocal(pile, Axis.Y, pile.LocalPosition.Y - 0.3f, 1f);
        Tween.ScaleLocal(HandMud!.Transform, Vector3.One, 1f);
        // The drop place appears only after the bucket has finished its 1 s turn.
        Tween.RotateLocal(Hand!, new Vector3(30f, 0f, 0f), 1f).OnComplete(() => DropedPlace!.SetActive(true));
    }

    /// <summary>
    /// The bucket turns for 1 s, then its load shrinks away while the heap rises 0.45 over 2 s, so
    /// Dumped runs about 3 s after the touch and the arm stays disabled until then.
    /// </summary>
    private void Dump() =>
        Tween.RotateLocal(Hand!, new Vector3(-90f, 0f, 0f), 1f).OnComplete(() =>
        {
            MudParticles!.SetActive(true);
            Tween.ScaleLocal(HandMud!.Transform, Vector3.Zero, 2f);
            var heap = DropMud!.Transform;
            Tween.MoveLocal(heap, Axis.Y, heap.LocalPosition.Y + 0.45f, 2f).OnComplete(Dumped);
        });

    private void Dumped()
    {
        MudParticles!.SetActive(false);
        count += 1;
        // The third dump returns before the lines that restore the pointer and the arm, so both
        // stay off during the level's end.
        if (count == 3)
        {
            StartSequence(LevelEnd());
            return;
        }
        PickPointer!.SetActive(true);
        EC!.Enabled = true;
    }

    private IEnumerator LevelEnd()
    {
        TaskSteps.Celebrate(WinParticles, TriggerFemaleAnim!);
        TaskSteps.Print("Well done! Task complete", 3);
        TaskSteps.Panels.DisableExcavatorControls();
        yield return Wait.Seconds(7f);
        TaskSteps.FadeInVariant();
        TaskSteps.CompleteLevel(2);
    }
}
