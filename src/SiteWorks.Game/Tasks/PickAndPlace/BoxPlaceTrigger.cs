using System.Collections;
using System.Numerics;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.PickAndPlace;

/// <summary>
/// A spot on the trailer's deck: the first box that arrives is fixed on and the spot is filled, so it goes
/// dark (zone, look and arrow) and takes no other box; the box with no next spot ends the level.
/// </summary>
public sealed class BoxPlaceTrigger : Behaviour
{
    public Transform? BoxParent;
    public SceneObject? NextTrigger;
    [RequiredReference]
    public SceneObject? LastSceneCam;
    [RequiredReference]
    public SceneObject? WinParticles;
    [RequiredReference]
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, "Box"))
            return;
        var box = other.Transform;
        TaskZone.SwitchOff(this);
        TaskZone.Show(TaskZone.FirstChild(SceneObject), false);
        // The box leaves the fork and is no crate to place any more.
        TaskZone.TakeOver(box, BoxParent);
        Tween.MoveLocal(box, Vector3.Zero, 0.5f);
        Tween.RotateLocal(box, Vector3.Zero, 0.5f);
        if (SceneObject.IsAlive(NextTrigger))
        {
            NextTrigger!.SetActive(true);
            TaskSteps.Print("Pick up the other box", 3);
            return;
        }
        TaskSteps.Print("Well done! Task complete", 3);
        TaskSteps.DisableDriving();
        TaskSteps.Panels.DisableLifterControls();
        StartSequence(LevelEnd());
    }

    private IEnumerator LevelEnd()
    {
        WinParticles!.SetActive(true);
        LastSceneCam!.SetActive(true);
        TriggerFemaleAnim!.SetBool("win", true);
        ParkingHandOver.DisableVehicleCamera();
        // The celebration runs for 7 s before the fade and the completion call start together.
        yield return Wait.Seconds(7f);
        TaskSteps.StandardFade();
        TaskSteps.CompleteLevel(2);
    }
}
