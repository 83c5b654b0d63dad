using SiteWorks.Game.Machines.Ambience;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Concrete;

/// <summary>In front of a wheelbarrow worker: he stops while someone is in his way and walks on 5 s after they leave.</summary>
public sealed class LabourSensor : Behaviour
{
    [RequiredReference]
    public WheelBarrowWorkerMechanism? MyMech;

    private static bool InTheWay(Collider other) => TaskZone.Is(other, "Labour") || TaskZone.Is(other, TaskZone.Player);

    protected override void OnTriggerEnter(Collider other)
    {
        if (InTheWay(other))
            MyMech!.Idle();
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (InTheWay(other))
            CallLater(nameof(restrat), 5f);
    }

    /// <summary>Sends the worker on; a worker at a refill does not go until the refill is done.</summary>
    public void restrat() => MyMech!.Walk();
}
