/*
 * Finishes the carrying task when the player walks into the zone. OnTriggerEnter switches the zone
 * off, halts the worker and stores him in Player, which Drop reads after its wait. Drop starts a
 * fade and, 2 s later, swaps the carried object for the placed one and completes the level.
 */
using System.Collections;
using SiteWorks.Game.Player.Motor;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Tasks.PickAndPlace;

/// <summary>Where the walking worker sets the carried object down; this ends the level, and the worker leaves the scene.</summary>
public sealed class ObjectDropPointTrigger : Behaviour
{
    [SetsAnimatorParameters("Carry")]
    public SceneObject? Player;
    [RequiredReference]
    public SceneObject? PlaceObj;
    [RequiredReference]
    public SceneObject? PlayerHandObj;
    public SceneObject? Effect;
    public SceneObject? WinParticles;
    [RequiredReference]
    public SceneObject? sceneCam;
    [RequiredReference]
    public SceneObject? PlayerCam;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, TaskZone.Player))
            return;
        TaskZone.SwitchOff(this);
        // Replaces whatever was assigned before, so Drop acts on the worker who actually entered.
        Player = other.SceneObject;
        Player.GetComponent<Character>()!.isStop = true;
        TaskSteps.Panels.DisablePlayerControls();
        StartSequence(Drop());
    }

    private IEnumerator Drop()
    {
        TaskSteps.StandardFade();
        yield return Wait.Seconds(2f);
        TaskZone.Show(Effect, false);
        PlaceObj!.SetActive(true);
        PlayerHandObj!.SetActive(false);
        // The carry pose is cleared while the worker is still active; he is switched off further
        // down.
        Player!.GetComponentInChildren<Animator>()!.SetBool("Carry", false);
        // With no living scene camera the view is not switched, and PlayerCam is left as it was.
        if (SceneObject.IsAlive(sceneCam))
        {
            sceneCam!.SetActive(true);
            PlayerCam!.SetActive(false);
        }
        Player.SetActive(false);
        TaskZone.Show(WinParticles, true);
        TaskSteps.Print("Well done, task complete", 3);
        // The player's controls stay off: the level is over.
        TaskSteps.CompleteLevel(4);
    }
}
