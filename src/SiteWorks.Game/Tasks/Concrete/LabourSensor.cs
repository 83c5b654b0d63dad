using SiteWorks.Game.Machines.Ambience;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Concrete;

/// <summary>
/// In front of a wheelbarrow worker: he stops while someone is in his way and walks on 5 s after they leave,
/// once for each leave. The restarts are counted down by the sensor's frame, so the labourers' round makes
/// nothing new as they pass each other.
/// </summary>
public sealed class LabourSensor : Behaviour
{
    private const float RestartSeconds = 5f;

    [RequiredReference]
    public WheelBarrowWorkerMechanism? MyMech;

    // The times left before each pending restart; more leaves at once than this restart with the latest.
    private readonly float[] _restarts = new float[4];
    private int _pending;

    private static bool InTheWay(Collider other) => TaskZone.Is(other, "Labour") || TaskZone.Is(other, TaskZone.Player);

    protected override void OnTriggerEnter(Collider other)
    {
        if (InTheWay(other))
            MyMech!.Idle();
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (!InTheWay(other))
            return;
        if (_pending < _restarts.Length)
            _pending++;
        _restarts[_pending - 1] = RestartSeconds;
    }

    protected override void OnFrame()
    {
        if (_pending == 0)
            return;
        float dt = SceneObject.Engine.Clock.DeltaTime;
        for (int i = 0; i < _pending; i++)
        {
            _restarts[i] -= dt;
            if (_restarts[i] > 0f)
                continue;
            _restarts[i] = _restarts[_pending - 1];
            _pending--;
            i--;
            restrat();
        }
    }

    /// <summary>Sends the worker on; a worker at a refill does not go until the refill is done.</summary>
    public void restrat() => MyMech!.Walk();
}
