/*
 * Checks that the Petrol component, its gauge and its job clock belong to the levels that drive a
 * machine from the scene's /Vehicles, and that they behave over a whole job. The first test
 * compares each level's setup with the vehicle its controls name. The second lets the autoplay
 * pilot finish level 1 while needle and clock are sampled along the way.
 */
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Machines.Ambience;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using LevelRun = SiteWorks.Game.Tests.Wayfinding.LevelRun;

namespace SiteWorks.Game.Tests.SiteLife;

/// <summary>The fuel gauge and job clock on the HUD of the levels that drive one of the site's machines.</summary>
public sealed class FuelGaugeTests
{
    private const string Gauge = "/Canvas/pnGamePlay/HUD/TopBar/FuelGauge";

    public static TheoryData<int> Levels() => TrafficTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_that_drives_one_of_the_sites_machines_shows_its_gauge_and_no_other_level_does(int level)
    {
        using var run = LevelRun.Open(level);
        run.LetsGo();
        run.Host.StepSeconds(1);
        var root = run.Get<LevelManager>("/LevelManager").Levels[level - 1]!;
        var machine = root.GetComponent<LevelControlsOnOFF>()?.Vehicle;
        // False as well when the level has no controls component or no vehicle, or when its
        // vehicle stands outside /Vehicles.
        bool drives = machine is not null && machine.Transform.IsChildOf(run.At("/Vehicles").Transform);
        var petrol = root.GetComponent<Petrol>();

        Assert.Equal(drives, run.At(Gauge).ActiveInHierarchy);
        Assert.Equal(drives, petrol is not null);
        // A null here has just been matched with drives being false; past this point drives is
        // true, so machine cannot be null.
        if (petrol is null)
            return;
        Assert.Same(machine!.GetComponent<RigidBody>(), petrol.car);
        Assert.Same(machine.GetComponent<SiteWorks.Platform.Vehicles.DrivingController>(), petrol.driving);
        Assert.Same(run.At(Gauge + "/Dial/Needle").Transform, petrol.FuelNeedle);
        Assert.True(petrol.timer > 0, "the job clock stands");
    }

    [Fact]
    public void Driving_to_the_site_moves_the_needle_off_full_but_never_to_empty_and_the_clock_runs_four_times_fast()
    {
        using var run = LevelRun.Open(1, pilot: true);
        var pilot = run.Engine.GetSystem<AutoplayPilot>()!;
        var petrol = run.Get<Petrol>("/LevelManager/Level1");
        var needle = run.At(Gauge + "/Dial/Needle").Transform;
        float most = 0f;
        int clockAtStart = -1;
        double seconds = 0;
        Assert.True(run.Host.RunUntil(() =>
        {
            // The clock reading is taken in the first frame with running game time, so frames
            // where time stands still count neither in it nor in seconds.
            if (clockAtStart < 0 && GameTimeRuns(run))
                clockAtStart = petrol.timer;
            if (clockAtStart >= 0)
                seconds += run.Engine.Clock.DeltaTime;
            // Angles above 180 become negative, 350 giving -10, so a small swing below zero does
            // not pass for a huge deflection.
            float z = needle.EulerAngles.Z;
            most = MathF.Max(most, z > 180f ? z - 360f : z);
            return pilot.Outcome != PilotOutcome.Playing;
        }, 300), pilot.Step());
        Assert.Equal(PilotOutcome.Complete, pilot.Outcome);
        Assert.InRange(most, 3f, 60f);
        Assert.False(petrol.blink, "the gauge warns of low fuel on an ordinary job");
        Assert.False(petrol.fuelEmpty);
        // Four clock units per game second, give or take 8: after 100 s the clock must have gained
        // 392 to 408.
        Assert.InRange(petrol.timer - clockAtStart, 4 * seconds - 8, 4 * seconds + 8);
        // The label shows only the remainder within the minute: a timer of 125 must read 5, and
        // "05" parses the same.
        Assert.Equal(petrol.timer % 60, int.Parse(run.Get<SiteWorks.Platform.UI.Widgets.Text>(Gauge + "/Seconds").Content, System.Globalization.CultureInfo.InvariantCulture));
    }

    private static bool GameTimeRuns(GameRun run) => run.Engine.Clock.DeltaTime > 0f;
}
