using System.Numerics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// A plain steering hand: aims the machine at the next point of its route, eases off the gas for sharp
/// turns and near the last point, and holds the handbrake once there. It reads only where the machine is
/// and how fast it goes, as a driver does through the windscreen and the speedometer.
/// </summary>
public sealed class RouteDriver
{
    /// <summary>Metres from a route point at which the driver heads for the next one.</summary>
    public const float PassRadius = 4f;

    /// <summary>Metres from the last point at which the machine counts as parked.</summary>
    public const float StopRadius = 2.5f;

    /// <summary>The steering lock the hand uses in full, in degrees off the nose.</summary>
    private const float FullLockDegrees = 30f;

    private const float CruiseKmh = 14f;
    private const float ApproachKmh = 5f;

    public int NextPoint { get; private set; }

    /// <summary>One frame of driving; true once the machine stands at the last point.</summary>
    public bool Drive(PilotHands hands, DrivingController machine, IReadOnlyList<Transform> route)
    {
        if (route.Count == 0)
            return Stop(hands);
        var body = machine.Transform;
        while (NextPoint < route.Count - 1 && Flat(route[NextPoint].Position - body.Position).Length() < PassRadius)
            NextPoint++;

        var toPoint = Flat(route[NextPoint].Position - body.Position);
        float distance = toPoint.Length();
        bool last = NextPoint == route.Count - 1;
        if (last && distance < StopRadius)
            return Stop(hands);

        var local = body.InverseTransformDirection(new Vector3(toPoint.X, 0f, toPoint.Y));
        float offNose = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        float steer = Math.Clamp(offNose / FullLockDegrees, -1f, 1f);
        float wanted = last && distance < 15f ? ApproachKmh : CruiseKmh;
        if (MathF.Abs(offNose) > 45f)
            wanted = ApproachKmh;

        float speed = machine.ForwardSpeed;
        float gas = speed < wanted ? 1f : speed > wanted + 3f ? -0.5f : 0.2f;
        hands.Let(machine.HandbrakeButton);
        hands.Axis(machine.SteeringAxis, steer);
        hands.Axis(machine.ThrottleAxis, gas);
        return false;
    }

    private static bool Stop(PilotHands hands)
    {
        hands.Axis("Vertical", 0f);
        hands.Axis("Horizontal", 0f);
        hands.Hold("Handbrake");
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
