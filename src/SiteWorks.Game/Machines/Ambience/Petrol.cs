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
/// <see cref="Reached"/> the point where running dry is allowed; until then the needle rests on empty. The clock
/// shows four of its seconds per second.
/// </summary>
public sealed class Petrol : Behaviour
{
    private const float PulseFrom = 60f;
    private const float EmptyAt = 80f;

    // One wait, yielded at every step: the clock allocates nothing while it runs.
    private static readonly Wait ClockStep = Wait.Seconds(0.25f);

    public Transform? FuelNeedle;
    public Text? time;

    /// <summary>
    /// With both set, the clock is three labels: these show the hours and the minutes and <see cref="time"/> the
    /// seconds, each from a fixed set of two-digit strings, so the clock builds no string while it runs.
    /// </summary>
    public Text? timeHours;
    public Text? timeMinutes;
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
            ShowClock();
            yield return ClockStep;
        }
    }

    private void ShowClock()
    {
        if (time is null)
            return;
        if (timeHours is null || timeMinutes is null)
        {
            // Written straight into the new string: no boxed numbers, no format parsing, four times a second.
            time.Content = ClockText(timer);
            return;
        }
        int h = timer / 3600;
        timeHours.Content = h is >= 0 and < 100 ? TwoDigits[h] : h.ToString(CultureInfo.InvariantCulture);
        timeMinutes.Content = TwoDigits[Math.Abs(timer / 60 % 60)];
        time.Content = TwoDigits[Math.Abs(timer % 60)];
    }

    private static readonly string[] TwoDigits = MakeTwoDigits();

    private static string[] MakeTwoDigits()
    {
        var all = new string[100];
        for (int i = 0; i < all.Length; i++)
            all[i] = i.ToString("D2", CultureInfo.InvariantCulture);
        return all;
    }

    protected override void OnLateFrame()
    {
        decrement = driving is null ? 0f : MathF.Truncate(driving.Speed);
        if (FuelNeedle is null || fuelEmpty)
            return;
        // A needle has nowhere to go past empty: while the machine may not run dry it rests there.
        if (vec.Z < EmptyAt)
            vec.Z = MathF.Min(vec.Z + decrement / 5f * 80f * SceneObject.Engine.Clock.DeltaTime * factor, EmptyAt);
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
