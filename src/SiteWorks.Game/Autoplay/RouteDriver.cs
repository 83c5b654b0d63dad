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

    /// <summary>Seconds of pushing without moving before the driver backs off.</summary>
    private const float StallSeconds = 1.5f;

    /// <summary>Seconds the driver backs up, wheels turned the other way, before trying again.</summary>
    private const float BackUpSeconds = 2.5f;

    private float _stalledSince = -1f;
    private float _backUpUntil = -1f;
    private float _backUpSteer;

    public int NextPoint { get; private set; }

    /// <summary>One frame of driving; true once the machine stands at the last point.</summary>
    public bool Drive(PilotHands hands, DrivingController machine, IReadOnlyList<Transform> route, float gameTime)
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
        hands.Let(machine.HandbrakeButton);
        // Nosed into a kerb or a fence, a driver backs up with the wheels the other way and tries again.
        if (gameTime < _backUpUntil)
        {
            hands.Axis(machine.SteeringAxis, _backUpSteer);
            hands.Axis(machine.ThrottleAxis, -1f);
            return false;
        }
        if (speed < 1f)
        {
            if (_stalledSince < 0f)
                _stalledSince = gameTime;
            else if (gameTime - _stalledSince > StallSeconds)
            {
                _stalledSince = -1f;
                _backUpUntil = gameTime + BackUpSeconds;
                _backUpSteer = steer >= 0f ? -1f : 1f;
            }
        }
        else
            _stalledSince = -1f;

        float gas = speed < wanted ? 1f : speed > wanted + 3f ? -0.5f : 0.2f;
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
