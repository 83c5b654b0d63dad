using System.Numerics;
using SiteWorks.Game.Machines.Ambience;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Concrete;

/// <summary>
/// A station on a wheelbarrow worker's round: at the mixer his barrow is refilled (he waits about 9 s: the drum
/// tips over 3 s, pours for 3 s and tips back over 3 s), at the dump spot it is emptied. The stations serve the
/// workers for the whole level, so the refill is stepped by the station's frame rather than by tweens and
/// delayed calls: a round every few seconds makes nothing new.
/// </summary>
public sealed class StaticMixtureTrigger : Behaviour
{
    private const float TipSeconds = 3f;
    private const float PourSeconds = 3f;
    private const int MostWaiting = 4;

    /// <summary>What the station does to a worker who arrives.</summary>
    public enum Type
    {
        Refiller = 0,
        Dumper = 1,
    }

    private enum Step
    {
        None,
        Tipping,
        Pouring,
        TippingBack,
    }

    public Type TriggerType;
    [RequiredReference]
    public SceneObject? Labour;
    [RequiredReference]
    public Transform? MixtureRoller;
    [RequiredReference]
    public SceneObject? MixtureParticles;

    private static readonly Quaternion Tipped = MathEx.FromEuler(new Vector3(70f, 0f, 0f));

    private Step _step;
    private float _pourLeft;
    private Glide _drum;
    // Everyone who stopped here during this refill is sent on at its end, not only the last to arrive.
    private readonly WheelBarrowWorkerMechanism?[] _served = new WheelBarrowWorkerMechanism?[MostWaiting];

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
        Serve(worker);
        _drum.Start(MixtureRoller!.LocalRotation, Tipped, TipSeconds);
        _step = Step.Tipping;
    }

    protected override void OnFrame()
    {
        if (_step == Step.None)
            return;
        float dt = SceneObject.Engine.Clock.DeltaTime;
        switch (_step)
        {
            case Step.Tipping:
                MixtureRoller!.LocalRotation = _drum.StepRotation(dt);
                if (!_drum.Running)
                {
                    MixtureParticles!.SetActive(true);
                    Labour!.GetComponent<WheelBarrowWorkerMechanism>()!.FillPile();
                    _pourLeft = PourSeconds;
                    _step = Step.Pouring;
                }
                break;
            case Step.Pouring:
                _pourLeft -= dt;
                if (_pourLeft <= 0f)
                    CompleteRefill();
                break;
            case Step.TippingBack:
                MixtureRoller!.LocalRotation = _drum.StepRotation(dt);
                if (!_drum.Running)
                    SendOn();
                break;
        }
    }

    /// <summary>The pour is over: the drum tips back, and the workers waiting walk on once it is upright.</summary>
    public void CompleteRefill()
    {
        MixtureParticles!.SetActive(false);
        Serve(Labour!.GetComponent<WheelBarrowWorkerMechanism>()!);
        _drum.Start(MixtureRoller!.LocalRotation, Quaternion.Identity, TipSeconds);
        _step = Step.TippingBack;
    }

    private void Serve(WheelBarrowWorkerMechanism worker)
    {
        for (int i = 0; i < _served.Length; i++)
        {
            if (_served[i] == worker)
                return;
        }
        for (int i = 0; i < _served.Length; i++)
        {
            if (_served[i] is null)
            {
                _served[i] = worker;
                return;
            }
        }
    }

    private void SendOn()
    {
        _step = Step.None;
        for (int i = 0; i < _served.Length; i++)
        {
            if (_served[i] is { } worker)
            {
                worker.isRefiiling = false;
                worker.Walk();
            }
            _served[i] = null;
        }
    }
}
