/*
 * Steps small physics scenes and checks how rigid bodies fall, freeze, collide, take forces and
 * report bad input. Each test opens a host, builds boxes with the PhysicsScene helpers, gives some
 * of them bodies, and steps frames before it reads poses, velocities, ray hits or log lines. Moves
 * and settings made by code between steps are seen by the simulation on the next one. The final
 * test runs one busy scene twice in separate hosts and compares them tick by tick.
 */
using System.Numerics;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using static SiteWorks.Platform.Tests.Physics.PhysicsScene;

namespace SiteWorks.Platform.Tests.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void A_dropped_box_comes_to_rest_on_the_ground()
    {
        using var host = NewHost();
        Ground(host.Engine);
        var crate = Box(host.Engine, "Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        Body(crate, mass: 20f);
        host.StepSeconds(3);
        // A 1 m cube rests with its centre half a metre above the ground; 0.02 m either way is
        // allowed for contact softness.
        Assert.InRange(crate.Transform.Position.Y, 0.48f, 0.52f);
    }

    [Fact]
    public void Freeze_all_holds_a_body_exactly_under_gravity_and_impacts_and_clearing_it_lets_it_fall()
    {
        using var host = NewHost();
        var e = host.Engine;
        Ground(e);
        var parked = Box(e, "Parked", new Vector3(0f, 2f, 0f), new Vector3(2f, 1f, 2f));
        // The turn makes the rotation something other than identity, so a freeze that merely reset
        // it would be noticed.
        parked.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        var rb = Body(parked, mass: 500f);
        rb.Constraints = BodyConstraints.FreezeAll;
        var start = parked.Transform.Position;
        var startRot = parked.Transform.Rotation;
        // Strikes from above and 0.3 m off centre, so it would tip the body as well as push it
        // down. The ram comes in from the side at the same height as the parked body.
        var hammer = Box(e, "Hammer", new Vector3(0.3f, 6f, 0f), Vector3.One);
        Body(hammer, mass: 200f).Velocity = new Vector3(0f, -10f, 0f);
        var ram = Box(e, "Ram", new Vector3(-5f, 2f, 0f), Vector3.One);
        Body(ram, mass: 200f, gravity: false).Velocity = new Vector3(8f, 0f, 0f);

        host.StepSeconds(2);
        // Compared with no tolerance: a frozen pose must not drift by even a rounding error.
        Assert.Equal(start, parked.Transform.Position);
        Assert.Equal(startRot, parked.Transform.Rotation);

        rb.Constraints = BodyConstraints.None;
        host.StepSeconds(2);
        Assert.True(parked.Transform.Position.Y < 1f, $"the body should have dropped, y = {parked.Transform.Position.Y}");
    }

    [Fact]
    public void A_body_frozen_long_enough_to_sleep_falls_at_once_when_released()
    {
        using var host = NewHost();
        var crate = Box(host.Engine, "Crate", new Vector3(0f, 5f, 0f), Vector3.One);
        var rb = Body(crate);
        // There is no ground in this scene, so only the freeze holds the crate up while it falls
        // asleep.
        rb.Constraints = BodyConstraints.FreezeAll;
        host.StepSeconds(3);
        rb.Constraints = BodyConstraints.None;
        // Half a second of free fall is about 1.2 m, from 5 down to about 3.8. Only 1 m is needed
        // to pass, which takes 0.45 s, so a body that woke late would fail the check.
        host.StepSeconds(0.5);
        Assert.True(crate.Transform.Position.Y < 4f, $"y {crate.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(BodyConstraints.FreezePositionY, 1, 2)]
    [InlineData(BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ, 0, -1)]
    [InlineData(BodyConstraints.FreezeRotation, 3, 2)]
    public void Frozen_position_axes_keep_their_value(BodyConstraints frozen, int axisHeld, int axisMoved)
    {
        // Axis numbers index X, Y and Z as 0, 1 and 2. A held axis of 3 means that the rotation is
        // checked instead, and a moved axis of -1 skips the check for movement.
        using var host = NewHost();
        var crate = Box(host.Engine, "Crate", new Vector3(1f, 2f, 3f), Vector3.One);
        var rb = Body(crate);
        rb.Constraints = frozen;
        rb.Velocity = new Vector3(1f, 1f, 1f);
        host.StepSeconds(0.5);
        var p = crate.Transform.Position;
        float[] start = [1f, 2f, 3f];
        float[] now = [p.X, p.Y, p.Z];
        if (axisHeld < 3)
            Assert.Equal(start[axisHeld], now[axisHeld]);
        else
            Assert.Equal(Quaternion.Identity, crate.Transform.Rotation);
        if (axisMoved >= 0)
            Assert.NotEqual(start[axisMoved], now[axisMoved]);
    }

    [Fact]
    public void Writing_the_pose_of_a_frozen_body_moves_it_there_and_it_stays()
    {
        using var host = NewHost();
        Ground(host.Engine);
        var truck = Box(host.Engine, "Truck", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var rb = Body(truck, mass: 3000f);
        // The truck settles as an ordinary moving body first, so the freeze and the new pose meet
        // a body that has already been simulated.
        host.StepSeconds(0.5);
        rb.Constraints = BodyConstraints.FreezeAll;
        var spotRot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        var spot = new Vector3(10f, 0.5f, -4f);
        truck.Transform.Rotation = spotRot;
        truck.Transform.Position = spot;
        host.StepSeconds(1);
        Assert.Equal(spot, truck.Transform.Position);
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(spotRot, truck.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        using var host = NewHost();
        var e = host.Engine;
        Ground(e);
        var pusher = Box(e, "Pusher", new Vector3(-3f, 0.6f, 0f), new Vector3(1f, 1.2f, 3f));
        Body(pusher).IsKinematic = true;
        var crate = Box(e, "Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        Body(crate, mass: 5f);
        var physics = PhysicsOf(host);
        for (int i = 0; i < 100; i++)
        {
            // A hundred moves of 0.04 m add up to 4 m, from x = -3 to x = 1.
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            host.StepFrame();
        }
        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        // The ray comes straight down at x = 1, so hitting the pusher shows that its collider
        // moved along with the transform.
        Assert.True(physics.RayCast(new Vector3(1f, 5f, 0f), -Vector3.UnitY, 10f, PhysicsSystem.AllLayers, out var hit));
        Assert.Equal("Pusher", hit.Collider.Name);
        // The pusher's front face ends at x = 1.5, while the crate started with its centre at 0,
        // so it can only be here by being pushed.
        Assert.True(crate.Transform.Position.X > 1.4f, $"the crate should be pushed ahead, x = {crate.Transform.Position.X}");
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_there_at_the_next_tick()
    {
        using var host = NewHost();
        var wall = Box(host.Engine, "Wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 0.5f));
        var physics = PhysicsOf(host);
        // The wall enters the world at its first place before it is moved; without this frame the
        // test would only show a wall placed at z = 8 from the start.
        host.StepFrame();
        wall.Transform.Position = new Vector3(0f, 0f, 8f);
        host.StepFrame();
        Assert.True(physics.RayCast(Vector3.Zero, Vector3.UnitZ, 20f, PhysicsSystem.AllLayers, out var hit));
        // The wall is 0.5 m thick, so its near face is at 8 - 0.25 = 7.75.
        Assert.Equal(7.75f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_the_velocity_as_documented(ForceMode mode, float expectedSpeed)
    {
        // With 10 on a mass of 2 and a tick of 0.02 s, Force gives 10 / 2 × 0.02 = 0.1 and
        // Acceleration ignores the mass for 0.2. Impulse gives 10 / 2 = 5 without the tick, and
        // VelocityChange gives the 10 as it is.
        using var host = NewHost();
        var o = Box(host.Engine, "Crate", Vector3.Zero, Vector3.One);
        var rb = Body(o, mass: 2f, gravity: false);
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        host.StepFrame();
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        // A second frame without a new call must change nothing: even a Force lasts for one tick
        // only.
        host.StepFrame();
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
    }

    [Fact]
    public void Drag_slows_a_body_per_second()
    {
        using var host = NewHost();
        var o = Box(host.Engine, "Crate", Vector3.Zero, Vector3.One);
        var rb = Body(o, gravity: false);
        rb.Drag = 5f;
        rb.Velocity = new Vector3(10f, 0f, 0f);
        host.StepSeconds(1);
        // Each of the 50 ticks in a second divides the velocity by 1 + 5 × 0.02 = 1.1, which
        // leaves about 0.085 m/s of the 10.
        Assert.Equal(10f * MathF.Pow(1f / 1.1f, 50), rb.Velocity.X, 3);
    }

    [Fact]
    public void A_destroyed_rigid_body_leaves_its_colliders_static_and_hands_child_colliders_to_the_body_above()
    {
        using var host = NewHost();
        var e = host.Engine;
        var physics = PhysicsOf(host);
        var crane = Box(e, "Crane", new Vector3(0f, 10f, 0f), Vector3.One);
        var craneBody = Body(crane, gravity: false);
        var load = Box(e, "Load", new Vector3(0f, 8f, 0f), Vector3.One);
        load.Transform.SetParent(crane.Transform);
        // The load is a child of the crane but has its own body, and a collider belongs to the
        // nearest body at or above its object.
        var loadBody = Body(load, gravity: false);
        host.StepFrame();
        Assert.Same(loadBody, load.GetComponent<BoxCollider>()!.AttachedRigidBody);

        // A frame passes before the check, so the destruction has taken effect and the collider
        // has been handed on to the crane's body.
        SceneObject.Destroy(loadBody);
        host.StepFrame();
        Assert.Same(craneBody, load.GetComponent<BoxCollider>()!.AttachedRigidBody);

        SceneObject.Destroy(craneBody);
        host.StepSeconds(1);
        Assert.Null(crane.GetComponent<BoxCollider>()!.AttachedRigidBody);
        // With no body left above it the load must stay where it was for the whole second.
        Assert.Equal(new Vector3(0f, 8f, 0f), load.Transform.Position);
        // Shooting up from the origin meets the load's underside at 7.5 before the crane's at 9.5,
        // so the collider is still in the world as static geometry.
        Assert.True(physics.RayCast(new Vector3(0f, 0f, 0f), Vector3.UnitY, 20f, PhysicsSystem.AllLayers, out var hit));
        Assert.Equal("Load", hit.Collider.Name);
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_solid_contact_reports_collision_enter_once_with_the_other_collider_and_the_contact()
    {
        using var host = NewHost();
        var ground = Ground(host.Engine);
        // Both sides keep a journal, because one contact must be reported to each of them, naming
        // the other.
        var groundLog = ground.AddComponent<PhysicsJournal>();
        var crate = Box(host.Engine, "Crate", new Vector3(0f, 2f, 0f), Vector3.One);
        Body(crate);
        var log = crate.AddComponent<PhysicsJournal>();
        host.StepSeconds(2);
        // The crate goes on resting on the ground for most of the two seconds, so a single entry
        // shows that lasting contact is not reported again.
        var c = Assert.Single(log.Collisions);
        Assert.Equal("Ground", c.Collider.Name);
        Assert.InRange(c.ContactPoint.Y, -0.1f, 0.05f);
        Assert.True(c.Normal.Y > 0.9f, $"normal {c.Normal} should point from the ground up");
        // A fall of 1.5 m gives about 5.4 m/s, so the value must be the speed before the impact;
        // after it the crate is almost still.
        Assert.True(c.RelativeVelocity.Y < -3f, $"relative velocity {c.RelativeVelocity}");
        Assert.Equal("Crate", Assert.Single(groundLog.Collisions).Collider.Name);
    }

    /// <summary>
    /// The first three spoil the shape and the last two the mass, a split the test relies on when
    /// it decides what to expect.
    /// </summary>
    public enum BadInput
    {
        ZeroBox,
        NegativeSphere,
        NaNCapsule,
        ZeroMass,
        NegativeMass,
    }

    [Theory]
    [InlineData(BadInput.ZeroBox, "positive size")]
    [InlineData(BadInput.NegativeSphere, "positive radius")]
    [InlineData(BadInput.NaNCapsule, "positive radius and height")]
    [InlineData(BadInput.ZeroMass, "positive mass")]
    [InlineData(BadInput.NegativeMass, "positive mass")]
    public void Bad_shapes_and_masses_are_reported_not_simulated(BadInput bad, string message)
    {
        using var host = NewHost();
        var o = new SceneObject(host.Engine, "Bad");
        // The two mass cases fall through to a sound unit cube, so the mass is the only thing
        // wrong with them.
        Collider c = bad switch
        {
            BadInput.NegativeSphere => AddSphere(o, -1f),
            BadInput.NaNCapsule => AddCapsule(o, float.NaN),
            BadInput.ZeroBox => AddBox(o, new Vector3(1f, 0f, 1f)),
            _ => AddBox(o, Vector3.One),
        };
        // The shape cases get no body, so their report has to come from the collider alone.
        if (bad is BadInput.ZeroMass or BadInput.NegativeMass)
            Body(o, mass: bad == BadInput.ZeroMass ? 0f : -5f);
        host.StepSeconds(0.5);
        // One line must carry both the object's path and the problem, so that the faulty object
        // can be found from the log.
        Assert.Contains(host.Log.Lines, l => l.Contains("/Bad#", StringComparison.Ordinal) && l.Contains(message, StringComparison.Ordinal));
        bool shapeBad = bad is BadInput.ZeroBox or BadInput.NegativeSphere or BadInput.NaNCapsule;
        // A bad shape is kept out of the world, but a bad mass is not: its collider takes part as
        // usual.
        Assert.Equal(!shapeBad, c.IsInWorld);
        if (!shapeBad)
            Assert.True(o.Transform.Position.Y < -0.5f, "a body with a bad mass still falls as 1 kg");
    }

    /// <summary>
    /// The size is set after the component exists, so the bad value arrives as a change to a
    /// collider that began with its default shape.
    /// </summary>
    private static Collider AddBox(SceneObject o, Vector3 size)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }

    private static Collider AddSphere(SceneObject o, float r)
    {
        var c = o.AddComponent<SphereCollider>();
        c.Radius = r;
        return c;
    }

    /// <summary>
    /// Only the radius is set; the height keeps its default, so NaN in the radius is the sole fault
    /// in the capsule case.
    /// </summary>
    private static Collider AddCapsule(SceneObject o, float r)
    {
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = r;
        return c;
    }

    [Fact]
    public void A_body_that_falls_out_of_the_world_is_put_to_sleep_and_reported_once()
    {
        using var host = NewHost();
        var physics = PhysicsOf(host);
        // Free fall reaches -20 after about 2 s, which leaves roughly 2 s in which a repeated
        // report would show up.
        physics.KillHeight = -20f;
        var crate = Box(host.Engine, "Crate", Vector3.Zero, Vector3.One);
        var rb = Body(crate);
        host.StepSeconds(4);
        Assert.True(rb.IsSleeping);
        Assert.Single(host.Log.Lines, l => l.Contains("fell out of the world", StringComparison.Ordinal));
        // Four seconds of unbroken fall would be about 78 m, so a height between -25 and -20 shows
        // that the body stopped soon after it crossed the limit.
        Assert.InRange(crate.Transform.Position.Y, -25f, -20f);
    }

    [Fact]
    public void The_same_scene_runs_the_same_way_twice()
    {
        // Each run opens and disposes of its own host, so nothing in the scene is carried from the
        // first to the second.
        var first = RunPile();
        var second = RunPile();
        Assert.Equal(first.Count, second.Count);
        for (int tick = 0; tick < first.Count; tick++)
        {
            // Compared before the entries, since a different number of live particles makes the
            // lists differ in length and would put the index below out of range.
            Assert.True(first[tick].Count == second[tick].Count, $"tick {tick}: {first[tick].Count} vs {second[tick].Count} crates and particles");
            for (int i = 0; i < first[tick].Count; i++)
                Assert.True(first[tick][i] == second[tick][i], $"tick {tick}, entry {i}: {first[tick][i]} vs {second[tick][i]}");
        }
    }

    // Twelve crates dropped on a pile while a spray of particles rains on them; per tick, every crate's
    // position, then the spray's count of hits and live particles, then every particle's position.
    private static List<List<Vector3>> RunPile()
    {
        using var host = NewHost();
        Ground(host.Engine);
        var crates = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            // Heights rise by 1.1 m for cubes of 1 m, so none overlap at the start. The sideways
            // offsets repeat every three and every two crates, which makes the stack uneven and
            // lets it topple into many contacts.
            var c = Box(host.Engine, $"C{i}", new Vector3((i % 3) * 0.4f, 1f + i * 1.1f, (i % 2) * 0.3f), Vector3.One);
            Body(c, mass: 1f + i);
            crates.Add(c);
        }
        var spray = new SceneObject(host.Engine, "Spray");
        spray.Transform.Position = new Vector3(0.4f, 16f, 0.2f);
        spray.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var emitter = spray.AddComponent<ParticleEmitter>();
        emitter.Rate = 120f;
        emitter.Spread = 25f;
        emitter.Lifetime = 3f;
        // The mask has only the bit of layer 0 set.
        emitter.CollisionLayers = 1;
        var trace = new List<List<Vector3>>();
        for (int f = 0; f < 150; f++)
        {
            host.StepFrame();
            var tick = new List<Vector3>();
            foreach (var c in crates)
                tick.Add(c.Transform.Position);
            // The two counts travel as a vector so that they fit the same list and are compared
            // like the positions.
            tick.Add(new Vector3(emitter.CollisionCount, emitter.LiveCount, 0f));
            foreach (var p in emitter.Particles)
                tick.Add(p.Position);
            trace.Add(tick);
        }
        // Guards the comparison: two runs in which the spray hit nothing would also agree, but
        // would say little about particle collisions.
        Assert.True(emitter.CollisionCount > 100, $"the spray should rain on the pile; {emitter.CollisionCount} hits");
        return trace;
    }
}
