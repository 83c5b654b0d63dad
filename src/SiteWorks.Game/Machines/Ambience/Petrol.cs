using System.Collections;
using System.Globalization;
using System.Numerics;
using SiteWorks.Platform.Events;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.UI.Widgets;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Machines.Ambience;

/// <summary>
/// The fuel gauge and the job clock of a machine. The needle climbs with the machine's speed (a parked machine
/// burns nothing); from 60 degrees the gauge pulses, and at 80 the engine dies, but only once the job has
/// <see cref="Reached"/> the point where running dry is allowed. The clock shows four of its seconds per second.
/// </summary>
public sealed class Petrol : Behaviour
{
    private const float PulseFrom = 60f;
    private const float EmptyAt = 80f;

    public Transform? FuelNeedle;
    public Text? time;
    public RigidBody? car;
    public DrivingController? driving;
    public float decrement;
    public float factor = 0.1f;
    public EventList onFuelEnd { get; set => field = value ?? new(); } = new();
    public bool fuelEmpty;
    public bool blink;
    public bool reached;
    public int timer;
    private float FuelNeedleRotation;
    private Vector3 vec;

    protected override void OnFirstFrame()
    {
        if (FuelNeedle is not null)
            vec = FuelNeedle.EulerAngles;
        if (driving is null && car is not null)
            driving = car.GetComponent<DrivingController>();
        StartSequence(Clock());
    }

    private IEnumerator Clock()
    {
        while (true)
        {
            timer++;
            if (time is not null)
            {
                // Written straight into the new string: no boxed numbers, no format parsing, four times a second.
                time.Content = ClockText(timer);
            }
            yield return Wait.Seconds(0.25f);
        }
    }

    protected override void OnLateFrame()
    {
        decrement = driving is null ? 0f : MathF.Truncate(driving.Speed);
        if (FuelNeedle is null || fuelEmpty)
            return;
        vec.Z += decrement / 5f * 80f * SceneObject.Engine.Clock.DeltaTime * factor;
        FuelNeedle.EulerAngles = vec;
        FuelNeedleRotation = vec.Z;

        if (FuelNeedleRotation >= EmptyAt && reached)
        {
            if (driving is not null)
            {
                driving.FuelInput = 0f;
                driving.EngineRunning = false;
            }
            if (FuelNeedle.Parent is { } gauge)
            {
                Tween.KillAll(gauge);
                Tween.ScaleLocal(gauge, Vector3.One, 1f);
            }
            fuelEmpty = true;
            onFuelEnd.Invoke();
            return;
        }
        if (FuelNeedleRotation >= PulseFrom && !blink)
        {
            blink = true;
            if (FuelNeedle.Parent is { } gauge)
                Tween.ScaleLocal(gauge, new Vector3(1.25f), 1f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>The clock face for a count of seconds: "hh:mm:ss" (the hours run on past 99).</summary>
    public static string ClockText(int seconds)
    {
        int h = seconds / 3600, m = seconds / 60 % 60, s = seconds % 60;
        if (h > 99 || seconds < 0)
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", h, m, s);
        return string.Create(8, (h, m, s), static (span, t) =>
        {
            span[0] = (char)('0' + t.h / 10);
            span[1] = (char)('0' + t.h % 10);
            span[2] = ':';
            span[3] = (char)('0' + t.m / 10);
            span[4] = (char)('0' + t.m % 10);
            span[5] = ':';
            span[6] = (char)('0' + t.s / 10);
            span[7] = (char)('0' + t.s % 10);
        });
    }

    /// <summary>From now on the machine may run dry.</summary>
    public void Reached() => reached = true;
}
