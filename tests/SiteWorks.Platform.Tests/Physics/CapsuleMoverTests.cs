/*
 * Walks a capsule-shaped worker over floors, walls, steps, ramps and crates and checks where it
 * ends up. Worker pairs a CapsuleMover with a Walker, which moves it at a constant velocity and
 * counts the ticks spent off the ground. The tests place boxes, step the host for a set time and
 * compare the position with limits worked out from box faces and the 0.4 m radius. TicksAirborne
 * keeps adding up, so tests that read it set it to 0 once the worker has settled.
 */
using System.Numerics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using static SiteWorks.Platform.Tests.Physics.PhysicsScene;

namespace SiteWorks.Platform.Tests.Physics;

public sealed class CapsuleMoverTests
{
    private static Walker Worker(Engine e, Vector3 feet, Vector3 walk)
    {
        var o = new SceneObject(e, "Worker") { Tag = "Player" };
        o.Transform.Position = feet;
        var mover = o.AddComponent<CapsuleMover>();
        mover.Radius = 0.4f;
        mover.Height = 1.8f;
        // Half the height above the origin, so the object's position is the bottom of the capsule
        // and its Y reads as the height of the feet.
        mover.Center = new Vector3(0f, 0.9f, 0f);
        var w = o.AddComponent<Walker>();
        w.Mover = mover;
        w.Walk = walk;
        return w;
    }

    [Fact]
    public void Walking_on_flat_ground_stays_grounded_at_skin_height_and_measures_its_velocity()
    {
        using var host = NewHost();
        Ground(host.Engine);
        var w = Worker(host.Engine, new Vector3(0f, 0.05f, 0f), new Vector3(2f, 0f, 1f));
        host.StepFrames(3);
        // The worker starts 5 cm up and may be airborne while it settles; those ticks must not
        // count.
        w.TicksAirborne = 0;
        host.StepFrames(100);
        Assert.Equal(0, w.TicksAirborne);
        var p = w.Transform.Position;
        // The mover keeps a thin gap of about 2 cm to the ground, so Y rests slightly above 0.
        Assert.InRange(p.Y, 0.01f, 0.03f);
        Assert.Equal(2f, w.Mover.Velocity.X, 3);
        Assert.Equal(1f, w.Mover.Velocity.Z, 3);
        Assert.Equal(0f, w.Mover.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.6f, 0.8f)]
    public void A_worker_set_down_exactly_on_the_ground_walks_off_in_any_direction(float x, float z)
    {
        using var host = NewHost();
        Ground(host.Engine);
        // A spawn point on the ground's surface leaves no gap under the capsule at all.
        var w = Worker(host.Engine, Vector3.Zero, new Vector3(x, 0f, z) * 2f);
        host.StepSeconds(1);
        var p = w.Transform.Position;
        // Each direction has length 1, so the speed is 2 m/s and the free distance 2 m; 1.5 m
        // leaves room for a slow start but not for sticking.
        Assert.True(new Vector2(p.X, p.Z).Length() > 1.5f, $"walked only to {p}");
        Assert.InRange(p.Y, 0.01f, 0.03f);
    }

    [Fact]
    public void Walking_into_a_wall_slides_along_it()
    {
        using var host = NewHost();
        Ground(host.Engine);
        Box(host.Engine, "Wall", new Vector3(0f, 1.5f, 2f), new Vector3(20f, 3f, 0.5f));
        var w = Worker(host.Engine, new Vector3(0f, 0.02f, 0f), new Vector3(1f, 0f, 1f));
        host.StepSeconds(3);
        var p = w.Transform.Position;
        // The wall's near face is at 2 - 0.25 = 1.75, and the radius keeps the capsule's centre at
        // 1.35 or less. The lower bound allows 5 cm for the gap.
        Assert.InRange(p.Z, 2f - 0.25f - 0.4f - 0.05f, 2f - 0.25f - 0.4f);
        // The wall may take away the Z part of the walk but not the X part: 1 m/s for 3 s is still
        // close to 3 m.
        Assert.InRange(p.X, 2.8f, 3.01f);
        Assert.True((w.Mover.Flags & MoverFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.45f, false)]
    [InlineData(0.8f, false)]
    public void Steps_up_to_the_step_offset_are_climbed_and_higher_ones_stop_the_walk(float stepHeight, bool climbs)
    {
        using var host = NewHost();
        Ground(host.Engine);
        Box(host.Engine, "Step", new Vector3(4f, stepHeight / 2f, 0f), new Vector3(4f, stepHeight, 4f));
        var w = Worker(host.Engine, new Vector3(0f, 0.02f, 0f), new Vector3(1.5f, 0f, 0f));
        // The cases lie on either side of this default, 0.28 below it and 0.45 above, so a changed
        // default should fail here first.
        Assert.Equal(0.3f, w.Mover.StepOffset);
        host.StepSeconds(3);
        var p = w.Transform.Position;
        if (climbs)
        {
            Assert.InRange(p.Y, stepHeight, stepHeight + 0.05f);
            // The step spans x from 2 to 6 and a free walk covers 4.5 m, so a worker who climbed
            // it is still on top at the end.
            Assert.True(p.X > 3f, $"x {p.X}");
        }
        else
        {
            Assert.InRange(p.Y, 0f, 0.05f);
            // The step's face is at x = 2, so a blocked worker stops one radius short of it, at
            // about 1.6.
            Assert.InRange(p.X, 1.5f, 2f - 0.4f + 0.01f);
        }
        Assert.True(w.Mover.IsGrounded);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(40f, true)]
    [InlineData(55f, false)]
    [InlineData(70f, false)]
    public void Slopes_steeper_than_the_limit_are_not_walked_up(float degrees, bool climbs)
    {
        using var host = NewHost();
        Ground(host.Engine);
        float a = degrees * MathF.PI / 180f;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        var normal = Vector3.Transform(Vector3.UnitY, rot);
        // Puts the low end of the ramp's surface at x = 2 on the ground and its middle 5 m up the
        // slope. The box centre then lies half the 1 m thickness below that, along the normal.
        var topMiddle = new Vector3(2f + 5f * MathF.Cos(a), 5f * MathF.Sin(a), 0f);
        var ramp = Box(host.Engine, "Ramp", topMiddle - normal * 0.5f, new Vector3(10f, 1f, 4f));
        ramp.Transform.Rotation = rot;
        var w = Worker(host.Engine, new Vector3(0f, 0.02f, 0f), new Vector3(2f, 0f, 0f));
        Assert.Equal(45f, w.Mover.SlopeLimit);
        host.StepSeconds(3);
        float y = w.Transform.Position.Y;
        if (climbs)
            Assert.True(y > 1.5f, $"should have walked up, y = {y}");
        else
            Assert.True(y < 0.35f, $"should not have walked up, y = {y}");
    }

    [Fact]
    public void Walking_off_a_ledge_falls_to_the_ground_below()
    {
        using var host = NewHost();
        Ground(host.Engine);
        Box(host.Engine, "Platform", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var w = Worker(host.Engine, new Vector3(0f, 2.02f, 0f), new Vector3(2f, 0f, 0f));
        // 1 m walked so far, and the platform's edge is at x = 2, so the worker is still on top.
        host.StepSeconds(0.5);
        Assert.True(w.Mover.IsGrounded);
        Assert.InRange(w.Transform.Position.Y, 2f, 2.05f);
        w.TicksAirborne = 0;
        host.StepSeconds(2);
        Assert.InRange(w.Transform.Position.Y, 0f, 0.05f);
        // A 2 m drop takes about 0.64 s, some 32 ticks. Fewer than 10 would mean the worker was
        // snapped down to the ground instead of falling.
        Assert.True(w.TicksAirborne >= 10, $"it should have been in the air a while, {w.TicksAirborne} ticks");
        Assert.True(w.Mover.IsGrounded);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(5000f, false)]
    public void Light_bodies_are_pushed_aside_and_heavy_ones_stop_the_worker(float mass, bool pushed)
    {
        using var host = NewHost();
        Ground(host.Engine);
        // Set 0.1 m off the line of walking, so a light crate is hit off centre and can slip
        // aside.
        var crate = Box(host.Engine, "Crate", new Vector3(2f, 0.4f, 0.1f), new Vector3(0.8f, 0.8f, 0.8f));
        Body(crate, mass);
        var w = Worker(host.Engine, new Vector3(0f, 0.02f, 0f), new Vector3(1.5f, 0f, 0f));
        host.StepSeconds(3);
        var worker = w.Transform.Position;
        var c = crate.Transform.Position;
        if (pushed)
        {
            Assert.True(worker.X > 2.5f, $"the worker should get past x = 2.5, x = {worker.X}");
            Assert.True(Vector3.Distance(c, new Vector3(2f, 0.4f, 0.1f)) > 0.5f, $"the crate should have moved, {c}");
        }
        else
        {
            // The crate's near face is at 2 - 0.4 = 1.6, and the radius takes off another 0.4, so
            // the worker stops near 1.2.
            Assert.True(worker.X < 2f - 0.4f - 0.4f + 0.05f, $"the worker should stop at the crate, x = {worker.X}");
            Assert.Equal(2f, c.X, 2);
        }
    }

    [Fact]
    public void A_worker_started_inside_a_wall_is_pushed_out()
    {
        using var host = NewHost();
        Ground(host.Engine);
        Box(host.Engine, "Wall", new Vector3(0f, 1.5f, 0.5f), new Vector3(6f, 3f, 0.4f));
        // The wall fills z from 0.3 to 0.7 and the capsule reaches from -0.2 to 0.6, so they
        // overlap. The walk is zero, which leaves the push out of the wall as the cause of any
        // movement.
        var w = Worker(host.Engine, new Vector3(0f, 0.02f, 0.2f), Vector3.Zero);
        host.StepFrames(3);
        float z = w.Transform.Position.Z;
        // Either side will do: the centre must be a radius clear of a face, below -0.1 or above
        // 1.1, give or take 1 cm.
        Assert.True(z < 0.3f - 0.4f + 0.01f || z > 0.7f + 0.4f - 0.01f, $"z {z} is still inside the wall");
    }
}
