/*
 * Lets the worker pick up an object and opens the zone he must carry it to. OnTriggerEnter
 * switches this zone off, halts him and stores him in Player for Pick. Pick swaps the two objects
 * 2 s into the fade, then lets him walk again.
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

/// <summary>Where the walking worker picks an object up: under cover of a fade it moves from the ground into his hands.</summary>
public sealed class ObjectPickPointTrigger : Behaviour
{
    [RequiredReference]
    public SceneObject? PlaceObj;
    [RequiredReference]
    public SceneObject? PlayerHandObj;
    [SetsAnimatorParameters("Carry")]
    public SceneObject? Player;
    [RequiredReference]
    public SceneObject? Destination;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, TaskZone.Player))
            return;
        TaskZone.SwitchOff(this);
        Player = other.SceneObject;
        Player.GetComponent<Character>()!.isStop = true;
        TaskSteps.Panels.DisablePlayerControls();
        StartSequence(Pick());
    }

    private IEnumerator Pick()
    {
        TaskSteps.StandardFade();
        yield return Wait.Seconds(2f);
        PlaceObj!.SetActive(false);
        PlayerHandObj!.SetActive(true);
        Player!.GetComponentInChildren<Animator>()!.SetBool("Carry", true);
        // The destination appears only now, so he cannot reach it before the object is in his
        // hands.
        Destination!.SetActive(true);
        TaskSteps.Print("Go to the marked place", 3);
        TaskSteps.Panels.EnablePlayerControls();
        // Undoes the stop set on entry; the panel controls and this flag were both taken away
        // there, so both must be given back.
        Player.GetComponent<Character>()!.isStop = false;
    }
}
