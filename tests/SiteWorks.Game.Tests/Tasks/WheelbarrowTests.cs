/*
 * Tests how wheelbarrow workers stop, fill, empty and walk on at the mixture stations and their
 * own sensor. Worker builds a labourer whose state is read from three places: the isRefiiling
 * flag, the animator's Idle and Walk values, and the scale of his barrow load. A station acts on
 * the labourer who enters its zone, while a LabourSensor acts on the worker set in MyMech when
 * somebody else enters. Both can restart the same worker, so the refill flag decides whether the
 * sensor's restart counts.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Ambience;
using SiteWorks.Game.Tasks.Concrete;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Tasks;

public sealed class WheelbarrowTests
{
    /// <summary>
    /// Builds a labourer with an empty barrow and runs one frame. The animator's parameters are
    /// declared here because the tests read Idle and Walk back by name.
    /// </summary>
    private static (SceneObject Body, WheelBarrowWorkerMechanism Mech, Animator Anim, SceneObject Load) Worker(TaskScene s)
    {
        var body = s.Toucher("Labourer", "Labour");
        var mech = body.AddComponent<WheelBarrowWorkerMechanism>();
        var anim = body.AddComponent<Animator>();
        anim.Parameters =
        [
            new AnimatorParameter { Name = "Idle", Kind = AnimatorParameterKind.Bool },
            new AnimatorParameter { Name = "Walk", Kind = AnimatorParameterKind.Bool },
            new AnimatorParameter { Name = "Dump", Kind = AnimatorParameterKind.Bool },
        ];
        mech.Anim = anim;
        var load = TaskScene.Child(body, "BarrowLoad");
        // The load's scale shows how full the barrow is: zero is empty and one is full.
        load.Transform.LocalScale = Vector3.Zero;
        mech.BarrowPile = load;
        s.Host.StepFrame();
        return (body, mech, anim, load);
    }

    [Fact]
    public void A_worker_at_the_refill_station_stops_gets_filled_and_walks_on_about_nine_seconds_later_whatever_his_sensor_says()
    {
        using var s = new TaskScene();
        var station = s.Zone("Mixer").AddComponent<StaticMixtureTrigger>();
        station.TriggerType = StaticMixtureTrigger.Type.Refiller;
        station.MixtureRoller = new SceneObject(s.Engine, "Drum").Transform;
        station.MixtureParticles = new SceneObject(s.Engine, "Pouring");
        station.MixtureParticles.SetActive(false);
        var (body, mech, anim, load) = Worker(s);
        var sensor = s.Zone("Sensor").AddComponent<LabourSensor>();
        sensor.MyMech = mech;
        var passer = s.Toucher("Bob", "Player");

        s.Enter(body, station.SceneObject);
        Assert.Same(body, station.Labour);
        Assert.True(mech.isRefiiling);
        Assert.True(anim.GetBool("Idle"));
        // The drum takes about 3 s to tip, so the pouring is sampled at 2.9 s and 3.1 s.
        s.Seconds(2.9);
        Assert.False(station.MixtureParticles.ActiveSelf);
        s.Seconds(0.2);
        Assert.True(station.MixtureParticles.ActiveSelf, "the drum has tipped");
        // Someone passes the worker's sensor while he waits: its restart 5 s later must not send him off.
        s.Enter(passer, sensor.SceneObject);
        s.Leave(passer);
        s.Seconds(3);
        Assert.Equal(Vector3.One, load.Transform.LocalScale);
        Assert.False(station.MixtureParticles.ActiveSelf);
        // The passer left at about 3.1 s, so the sensor's restart fell due near 8.1 s. This sample
        // is at about 8.4 s: the restart has come and gone while the refill still holds the
        // worker. The next, at about 9.1 s, finds him walking.
        s.Seconds(2.3);
        Assert.True(mech.isRefiiling);
        Assert.False(anim.GetBool("Walk"), "the sensor's restart did nothing during the refill");
        s.Seconds(0.7);
        Assert.False(mech.isRefiiling);
        Assert.True(anim.GetBool("Walk"));
    }

    [Fact]
    public void Two_workers_stopped_at_one_refill_both_walk_on_when_the_drum_is_back_upright()
    {
        using var s = new TaskScene();
        var station = s.Zone("Mixer").AddComponent<StaticMixtureTrigger>();
        station.TriggerType = StaticMixtureTrigger.Type.Refiller;
        station.MixtureRoller = new SceneObject(s.Engine, "Drum").Transform;
        station.MixtureParticles = new SceneObject(s.Engine, "Pouring");
        var first = Worker(s);
        var second = Worker(s);

        s.Enter(first.Body, station.SceneObject);
        // The second worker arrives while the first is still being served, so both wait at once
        // and the station must release more than the latest arrival.
        s.Seconds(1);
        s.Enter(second.Body, station.SceneObject);
        Assert.True(first.Mech.isRefiiling && second.Mech.isRefiiling);
        // Twelve seconds from the second arrival leaves room for a whole new cycle of about nine.
        s.Seconds(12);
        // The second arrival started the drum again; once it is upright nobody is left standing.
        Assert.Equal(Quaternion.Identity, station.MixtureRoller.LocalRotation);
        Assert.False(first.Mech.isRefiiling, "the first worker was left at the mixer");
        Assert.False(second.Mech.isRefiiling);
        Assert.True(first.Anim.GetBool("Walk") && second.Anim.GetBool("Walk"));
        Assert.Equal(Vector3.One, second.Load.Transform.LocalScale);
    }

    [Fact]
    public void The_dump_station_empties_the_barrow_and_the_sensor_restarts_five_seconds_after_a_leave()
    {
        using var s = new TaskScene();
        var station = s.Zone("DumpSpot").AddComponent<StaticMixtureTrigger>();
        station.TriggerType = StaticMixtureTrigger.Type.Dumper;
        var (body, mech, anim, load) = Worker(s);
        // The barrow starts full, as an empty one would pass the check below without any dumping.
        load.Transform.LocalScale = Vector3.One;
        s.Enter(body, station.SceneObject);
        s.Seconds(0.2);
        Assert.Equal(Vector3.Zero, load.Transform.LocalScale);

        var sensor = s.Zone("Sensor").AddComponent<LabourSensor>();
        sensor.MyMech = mech;
        var other = s.Toucher("OtherLabourer", "Labour");
        var stranger = s.Toucher("Crate", "Untagged");
        s.Enter(stranger, sensor.SceneObject);
        Assert.True(anim.GetBool("Walk"), "only a worker or the player stops him");
        s.Enter(other, sensor.SceneObject);
        Assert.True(anim.GetBool("Idle"));
        s.Leave(other);
        // The five seconds run from the leave: still idle at 4.9 s, walking at 5.1 s.
        s.Seconds(4.9);
        Assert.True(anim.GetBool("Idle"));
        s.Seconds(0.2);
        Assert.True(anim.GetBool("Walk"));
    }
}
