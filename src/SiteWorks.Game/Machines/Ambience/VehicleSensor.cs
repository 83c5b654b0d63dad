using SiteWorks.Game.Machines.Rotors;
using SiteWorks.Platform.Navigation;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Randomness;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Ambience;

/// <summary>
/// The trigger in front of a traffic car: the car stops for another car, the player's machine, the forklift's
/// forks or the bulldozer blade, and sets off again 2 or 3 s after the last of them has gone.
/// </summary>
public sealed class VehicleSensor : Behaviour
{
    private const string Restart = nameof(RestartCar);

    private WaypointMover? mySpline;
    private TrafficManager? myTrafficManager;
    private WheelRotationManager? mywheelManager;

    protected override void OnFirstFrame()
    {
        mySpline = GetComponentInParent<WaypointMover>();
        myTrafficManager = GetComponentInParent<TrafficManager>();
        mywheelManager = GetComponentInParent<WheelRotationManager>();
    }

    private static bool Blocks(Collider other) =>
        other.CompareTag("PublicVehicle") || other.CompareTag("Player") || other.CompareTag("LifterHand") || other.CompareTag("BuldozerHand");

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Blocks(other))
            return;
        CancelCallLater(Restart);
        mySpline?.ChangeSpeed(0f);
        mywheelManager?.StopWheel();
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (!Blocks(other))
            return;
        CallLater(Restart, GameRandom.Range(2, 4));
    }

    private void RestartCar()
    {
        if (myTrafficManager is not null)
            mySpline?.ChangeSpeed(myTrafficManager.StartSpeed);
        mywheelManager?.StartWheel();
    }
}
