/*
 * Measures how far a camera can back away from the point it looks at before its lens, a sphere of
 * 0.3 m, meets solid geometry. Most tests place boxes, step a frame so that they are in the
 * physics world, then ask CameraClearance.Distance for the free length of a 10 m sweep along -Z.
 * One runs a VehicleCamera for 60 frames instead and checks where it ends up. Expected distances
 * are the near face of the obstacle less the lens radius.
 */
using System.Numerics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;
using static SiteWorks.Platform.Tests.Physics.PhysicsScene;

namespace SiteWorks.Platform.Tests.Physics;

[Collection(AllocationCounting.Name)]
public sealed class CameraClearanceTests
{
    /// <summary>The camera looks from (0, 2, 0) back along -Z for 10 m with a lens of 0.3 m; one obstacle stands at z = -4.</summary>
    [Theory]
    [InlineData("wall", 6f, 4f, 0.3f, 3.7f)]
    [InlineData("hut roof edge", 7f, 2.7f, 2.6f, 3.7f)]
    [InlineData("pole", 0.4f, 3f, 0.4f, 10f)]
    [InlineData("cone", 0.4f, 0.7f, 0.4f, 10f)]
    [InlineData("fence panel", 3.4f, 2.4f, 0.3f, 10f)]
    [InlineData("kerb", 8f, 0.18f, 0.3f, 10f)]
    public void Solid_geometry_pulls_the_camera_in_and_thin_props_let_it_pass(string what, float sx, float sy, float sz, float expected)
    {
        using var host = NewHost();
        // Each obstacle reaches the sight line (the hut roof only grazes the lens), so a solid one stops the lens 0.3 m before its face.
        float y = MathF.Min(2f, sy / 2f);
        // Subtracting half the depth puts the near face at z = -4 whatever the thickness, so a
        // solid obstacle gives 4 - 0.3 = 3.7. The wall is centred at height 2, on the sight line;
        // the roof edge, centred at 0.7 and 2.7 tall, tops out at 2.05. The kerb's top is at 0.18
        // and the cone's at 0.7, below the lens's lower edge at 1.7.
        Box(host.Engine, what, new Vector3(0f, what == "hut roof edge" ? 0.7f : y, -4f - sz / 2f), new Vector3(sx, sy, sz));
        host.StepFrames(1);
        float clear = CameraClearance.Distance(PhysicsOf(host), new Vector3(0f, 2f, 0f), -Vector3.UnitZ, 10f, 0.3f, PhysicsSystem.AllLayers);
        Assert.True(MathF.Abs(clear - expected) < 0.06f, $"{what}: clear distance {clear}, expected {expected}");
    }

    [Fact]
    public void What_holds_the_point_looked_at_is_looked_out_of_but_what_stands_beyond_still_counts()
    {
        using var host = NewHost();
        // The task point sits inside the stack it marks; a wall stands 6 m behind.
        Box(host.Engine, "BrickStack", new Vector3(0f, 1f, -0.5f), new Vector3(2f, 2f, 2f));
        // Half of the 0.3 m thickness puts the near face at z = -6, so the lens stops at 6 - 0.3 =
        // 5.7. The stack spans z from -1.5 to 0.5 and so holds the starting point.
        Box(host.Engine, "Wall", new Vector3(0f, 2f, -6.15f), new Vector3(6f, 4f, 0.3f));
        host.StepFrames(1);
        float clear = CameraClearance.Distance(PhysicsOf(host), new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 10f, 0.3f, PhysicsSystem.AllLayers);
        Assert.True(MathF.Abs(clear - 5.7f) < 0.06f, $"clear distance {clear}, expected 5.7 (in front of the wall)");
    }

    [Fact]
    public void A_thin_prop_where_the_camera_would_stop_stops_it_in_front()
    {
        using var host = NewHost();
        // The post's front is at z = -9.85, so a lens just touching it is at 9.55. A prop this
        // thin is passed when it stands midway, but here the full 10 m would put the lens inside
        // it.
        Box(host.Engine, "Post", new Vector3(0f, 2f, -10f), new Vector3(0.3f, 3f, 0.3f));
        host.StepFrames(1);
        float clear = CameraClearance.Distance(PhysicsOf(host), new Vector3(0f, 2f, 0f), -Vector3.UnitZ, 10f, 0.3f, PhysicsSystem.AllLayers);
        Assert.True(clear < 9.56f && clear > 9.4f, $"clear distance {clear}: the lens must stay out of the post");
    }

    [Fact]
    public void The_machine_looked_at_does_not_count_but_the_lens_can_be_found_inside_it()
    {
        using var host = NewHost();
        var truck = Box(host.Engine, "Truck", new Vector3(0f, 1.5f, 0f), new Vector3(2.5f, 3f, 8f));
        var body = Body(truck, 5000f, gravity: false);
        body.IsKinematic = true;
        host.StepFrames(1);
        var physics = PhysicsOf(host);
        // The last argument names the body to leave out. The sweep starts inside the truck, which
        // reaches back to z = -4, and still gets the full 10 m.
        float clear = CameraClearance.Distance(physics, new Vector3(0f, 2f, 0f), -Vector3.UnitZ, 10f, 0.3f, PhysicsSystem.AllLayers, body);
        Assert.Equal(10f, clear, 3);
        Assert.True(CameraClearance.IsInside(physics, body, new Vector3(0f, 2f, -3f), 0.3f, PhysicsSystem.AllLayers));
        // At z = -5 the tail is 1 m away, more than the 0.3 m lens, while z = -3 above lies within
        // the truck.
        Assert.False(CameraClearance.IsInside(physics, body, new Vector3(0f, 2f, -5f), 0.3f, PhysicsSystem.AllLayers));
    }

    [Fact]
    public void A_hut_close_behind_the_truck_lifts_the_chase_camera_over_the_truck_instead_of_into_it()
    {
        using var host = NewHost();
        // A tipper with its bed up: 4 m tall, taller than the usual sight line.
        var truck = Box(host.Engine, "Truck", new Vector3(0f, 2f, 0f), new Vector3(2.5f, 4f, 8f));
        Body(truck, 5000f, gravity: false).IsKinematic = true;
        // The hut's wall stands a hand's breadth behind the truck's tail and far above the camera.
        Box(host.Engine, "Hut", new Vector3(0f, 4f, -7.1f), new Vector3(10f, 8f, 6f));
        // The hut's near face is at z = -4.1 and the truck's tail at -4, a gap of 0.1 m, which
        // leaves no room for the camera between them. A distance of 14 m would otherwise carry it
        // through the hut.
        var cam = new SceneObject(host.Engine, "Cam").AddComponent<VehicleCamera>();
        cam.SetTarget(truck.Transform);
        cam.Distance = 14f;
        cam.Pitch = 10f;
        cam.LookHeight = 1f;
        var overlaps = new List<Collider>();
        for (int frame = 0; frame < 60; frame++)
        {
            host.StepFrame();
            // The list is reused from frame to frame, so it is emptied first and old hits cannot
            // fail a later frame.
            overlaps.Clear();
            // Checked after every frame, so the camera may not pass through anything on its way to
            // its final place either.
            PhysicsOf(host).OverlapSphere(cam.Transform.Position, 0.05f, PhysicsSystem.AllLayers, overlaps);
            Assert.True(overlaps.Count == 0, $"frame {frame}: camera at {cam.Transform.Position} is inside {string.Join(", ", overlaps.Select(o => o.SceneObject.Name))}");
        }
        Assert.True(cam.Transform.Position.Y > 4f, $"camera at {cam.Transform.Position} should look down over the truck");
    }

    [Fact]
    public void Sweeping_past_a_fence_allocates_nothing()
    {
        using var host = NewHost();
        Box(host.Engine, "Fence", new Vector3(0f, 1.2f, -4f), new Vector3(20f, 2.4f, 0.3f));
        host.StepFrames(1);
        var physics = PhysicsOf(host);
        // One call before measuring leaves first-use costs out. The fence's top at 2.4 m crosses
        // the sight line at 2 m, so the sweeps do meet it.
        CameraClearance.Distance(physics, new Vector3(0f, 2f, 0f), -Vector3.UnitZ, 10f, 0.3f, PhysicsSystem.AllLayers);
        long allocated = Allocations.Fewest(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // A hundred calls make even a small allocation per call add up to something visible.
            for (int i = 0; i < 100; i++)
                CameraClearance.Distance(physics, new Vector3(0f, 2f, 0f), -Vector3.UnitZ, 10f, 0.3f, PhysicsSystem.AllLayers);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, allocated);
    }
}
