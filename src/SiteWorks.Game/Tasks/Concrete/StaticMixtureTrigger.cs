using System.Numerics;
using SiteWorks.Game.Machines.Ambience;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.Concrete;

/// <summary>
/// A station on a wheelbarrow worker's round: at the mixer his barrow is refilled (he waits about 9 s), at
/// the dump spot it is emptied. The stations serve the workers for the whole level.
/// </summary>
public sealed class StaticMixtureTrigger : Behaviour
{
    /// <summary>What the station does to a worker who arrives.</summary>
    public enum Type
    {
        Refiller = 0,
        Dumper = 1,
    }

    public Type TriggerType;
    [RequiredReference]
    public SceneObject? Labour;
    [RequiredReference]
    public Transform? MixtureRoller;
    [RequiredReference]
    public SceneObject? MixtureParticles;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, "Labour"))
            return;
        Labour = other.SceneObject;
        var worker = Labour.GetComponent<WheelBarrowWorkerMechanism>()!;
        if (TriggerType == Type.Dumper)
        {
            worker.DumpPile();
            return;
        }
        if (TriggerType != Type.Refiller)
            return;
        worker.isRefiiling = true;
        worker.Idle();
        Tween.RotateLocal(MixtureRoller!, new Vector3(70f, 0f, 0f), 3f).OnComplete(() =>
        {
            MixtureParticles!.SetActive(true);
            worker.FillPile();
            CallLater(nameof(CompleteRefill), 3f);
        });
    }

    public void CompleteRefill()
    {
        MixtureParticles!.SetActive(false);
        // The worker who is served last is the one sent on.
        var worker = Labour!.GetComponent<WheelBarrowWorkerMechanism>()!;
        Tween.RotateLocal(MixtureRoller!, Vector3.Zero, 3f).OnComplete(() =>
        {
            worker.isRefiiling = false;
            worker.Walk();
        });
    }
}
