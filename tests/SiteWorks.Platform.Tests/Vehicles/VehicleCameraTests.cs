/*
 * Checks the follow camera by stepping a headless host and reading the camera's transform
 * afterwards. Each test creates its own host and calls Rig for a turned target with a camera bound
 * to it, then steps frames so the camera can update before the assertions.
 */
using System.Numerics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;
using static SiteWorks.Platform.Tests.Physics.PhysicsScene;

namespace SiteWorks.Platform.Tests.Vehicles;

public sealed class VehicleCameraTests
{
    private static (SceneObject Target, VehicleCamera Cam) Rig(Engine e)
    {
        var target = new SceneObject(e, "Truck");
        // A quarter turn about Y swings +Z round to +X, so a camera behind the target differs from
        // one merely left on the -Z side.
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var cam = new SceneObject(e, "Cam").AddComponent<VehicleCamera>();
        cam.SetTarget(target.Transform);
        return (target, cam);
    }

    [Fact]
    public void It_sits_behind_and_above_the_target_looking_at_it()
    {
        using var host = NewHost();
        var (_, cam) = Rig(host.Engine);
        host.StepFrames(2);
        var p = cam.Transform.Position;
        // The truck faces +X, so behind it is -X.
        Assert.True(p.X < -7f && p.Y > 2f && MathF.Abs(p.Z) < 0.01f, $"camera at {p}");
        var toPivot = Vector3.Normalize(new Vector3(0f, cam.LookHeight, 0f) - p);
        Assert.True(Vector3.Dot(cam.Transform.Forward, toPivot) > 0.999f);
    }

    [Fact]
    public void A_wall_between_camera_and_target_pulls_the_camera_in()
    {
        using var host = NewHost();
        var (_, cam) = Rig(host.Engine);
        // Centred at x = -4 and 0.5 thick, the wall has its near face at -4 + 0.25 = -3.75, the
        // bound asserted below.
        Box(host.Engine, "Wall", new Vector3(-4f, 2f, 0f), new Vector3(0.5f, 8f, 8f));
        host.StepFrames(30);
        var p = cam.Transform.Position;
        Assert.True(p.X > -3.75f && p.X < 0f, $"camera at {p} should be in front of the wall");
    }

    [Fact]
    public void The_look_axes_orbit_it_and_a_new_target_is_followed()
    {
        using var host = NewHost();
        var (_, cam) = Rig(host.Engine);
        host.StepFrames(2);
        host.SetAxis("Mouse X", 10f);
        host.StepFrames(9);
        host.SetAxis("Mouse X", 0f);
        // Sixty frames without input make the test require that the orbit persists after the axis
        // returns to zero.
        host.StepFrames(60);
        Assert.True(MathF.Abs(cam.Transform.Position.Z) > 3f, $"orbited camera at {cam.Transform.Position}");

        var other = new SceneObject(host.Engine, "Crane");
        other.Transform.Position = new Vector3(50f, 0f, 50f);
        // The new target is about 70.7 units from the old one, so the camera must cover nearly all
        // of that within two frames to pass.
        cam.SetTarget(other.Transform);
        host.StepFrames(2);
        Assert.True(Vector3.Distance(cam.Transform.Position, other.Transform.Position) < cam.Distance + 2f);
    }
}
