/*
 * Drives a WaypointMover through a headless physics host and compares its position with distances
 * worked out by hand. Walker builds a mover on a 10 m square with an event at waypoint 2, and
 * Counter notes each firing. NewHost steps 0.02 s a frame, so frames times 0.02 times speed gives
 * the metres travelled. The slope test builds its own path, as it needs a climb.
 */
using System.Numerics;
using SiteWorks.Platform.Navigation;
using SiteWorks.Platform.Scene;
using static SiteWorks.Platform.Tests.Physics.PhysicsScene;

namespace SiteWorks.Platform.Tests.Navigation;

public sealed class WaypointMoverTests
{
    private static readonly List<Vector3> Square = [new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 10f), new(0f, 0f, 10f)];

    private sealed class Counter : Behaviour
    {
        public List<string> Calls = [];

        /// <summary>
        /// Notes the frame number of the call; the tests use just the number of entries.
        /// </summary>
        public void Reached() => Calls.Add($"{SceneObject.Engine.Clock.FrameCount}");
    }

    private static (WaypointMover Mover, Counter Counter) Walker(Engine e, bool loop, float speed, int start = 0)
    {
        var o = new SceneObject(e, "Labourer");
        var counter = o.AddComponent<Counter>();
        var m = o.AddComponent<WaypointMover>();
        // Spreads the points into a new list, so a mover never shares the static Square.
        m.Points = [.. Square];
        m.Loop = loop;
        m.Speed = speed;
        m.StartWaypoint = start;
        var ev = new WaypointEvent { Waypoint = 2 };
        ev.OnReached.AddCall(counter, nameof(Counter.Reached));
        m.Events.Add(ev);
        return (m, counter);
    }

    /// <summary>
    /// Distance is seconds times 5 m/s. 15 m ends halfway up the second side, before waypoint 2 at
    /// 20 m. 45 m is 5 m into the second lap with one event, and 65 m is 25 m into it with two.
    /// Without the loop the path is 30 m long, so after 9 s the mover rests at the last point.
    /// </summary>
    [Theory]
    [InlineData(true, 3.0, 10f, 5f, 0)]
    [InlineData(true, 5.0, 5f, 10f, 1)]
    [InlineData(true, 9.0, 5f, 0f, 1)]
    [InlineData(true, 13.0, 5f, 10f, 2)]
    [InlineData(false, 9.0, 0f, 10f, 1)]
    public void It_runs_the_path_at_its_speed_and_fires_waypoint_events(bool loop, double seconds, float x, float z, int eventsExpected)
    {
        using var host = NewHost();
        var (m, counter) = Walker(host.Engine, loop, speed: 5f);
        host.StepSeconds(seconds);
        // The mover is placed and starts travelling in frame 1: 0.1 m per frame; the loop is 40 m round.
        var p = m.Transform.Position;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(z, p.Z, 3);
        Assert.Equal(eventsExpected, counter.Calls.Count);
        Assert.Equal(loop, m.IsMoving);
    }

    [Fact]
    public void Changing_speed_rescales_the_motion_under_way_and_zero_holds_it()
    {
        using var host = NewHost();
        var (m, _) = Walker(host.Engine, loop: true, speed: 2f);
        host.StepFrames(50);
        Assert.Equal(2f, m.Transform.Position.X, 3);
        m.ChangeSpeed(4f);
        host.StepFrames(50);
        // 50 frames are 1 s: 2 m at the old speed, then 4 m at the new one. The change must carry
        // on from x = 2, neither jumping nor restarting the leg.
        Assert.Equal(6f, m.Transform.Position.X, 3);
        m.ChangeSpeed(0f);
        host.StepFrames(50);
        Assert.Equal(6f, m.Transform.Position.X, 3);
    }

    [Fact]
    public void It_starts_at_its_start_waypoint_facing_the_next()
    {
        using var host = NewHost();
        var (m, _) = Walker(host.Engine, loop: true, speed: 5f, start: 2);
        host.StepFrame();
        // The first frame already travels 0.1 m from (10, 0, 10) towards (0, 0, 10), hence 9.9 and
        // not 10.
        Assert.Equal(9.9f, m.Transform.Position.X, 4);
        Assert.Equal(10f, m.Transform.Position.Z, 4);
        Assert.Equal(3, m.TargetWaypoint);
        Assert.True(Vector3.Dot(m.Transform.Forward, -Vector3.UnitX) > 0.999f, $"facing {m.Transform.Forward}");
    }

    [Theory]
    [InlineData(RotationLockAxis.None, true)]
    [InlineData(RotationLockAxis.X, false)]
    public void A_locked_axis_keeps_its_angle_on_a_slope(RotationLockAxis axis, bool pitches)
    {
        using var host = NewHost();
        var o = new SceneObject(host.Engine, "Car");
        var m = o.AddComponent<WaypointMover>();
        m.Points = [new(0f, 0f, 0f), new(0f, 5f, 10f), new(0f, 5f, 30f)];
        m.LockRotationAxis(axis);
        host.StepFrames(20);
        // Euler angles read back from 0 to 360, so a nose-up pitch can show as about 333.
        // SignedAngle turns that into about -27 before the sign is dropped.
        float pitch = MathF.Abs(Platform.Mathematics.MathEx.SignedAngle(o.Transform.EulerAngles.X));
        if (pitches)
            Assert.InRange(pitch, 20f, 35f);
        else
            Assert.Equal(0f, pitch, 3);
        Assert.True(o.Transform.Position.Y > 0.2f, "it still climbs the path");
    }
}
