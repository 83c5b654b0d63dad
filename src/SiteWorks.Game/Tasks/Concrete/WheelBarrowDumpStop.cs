using SiteWorks.Game.Machines.Ambience;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Concrete;

/// <summary>
/// The labourer's stop at the heap: reaching the dump station he tips his barrow and stands for a moment, then
/// wheels on. Counted down by his own frame, so the stop makes nothing new however often he comes round.
/// </summary>
public sealed class WheelBarrowDumpStop : Behaviour
{
    [RequiredReference]
    public WheelBarrowWorkerMechanism? Worker;

    /// <summary>Seconds he stands tipping.</summary>
    public float Seconds = 2f;

    private float _left;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<StaticMixtureTrigger>() is { TriggerType: StaticMixtureTrigger.Type.Dumper })
            Stop();
    }

    public void Stop()
    {
        Worker!.Dump();
        _left = Seconds;
    }

    protected override void OnFrame()
    {
        if (_left <= 0f)
            return;
        _left -= SceneObject.Engine.Clock.DeltaTime;
        if (_left <= 0f)
            GoOn();
    }

    /// <summary>Sends him on; a refill under way keeps him standing.</summary>
    public void GoOn() => Worker!.Walk();
}
