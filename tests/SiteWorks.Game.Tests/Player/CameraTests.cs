/*
 * Checks the game's cameras in small scenes built by WorkerScene, which steps 0.02 s a frame. Each
 * test places a camera and its target or walls, sets mouse axes or the pointer, steps some frames
 * and compares the resulting transforms with values worked out by hand. Camera components act
 * during the stepped frames, so a transform is only worth reading after a step. Pitch and yaw are
 * mostly compared through SignedAngle, so that an angle such as 340 degrees reads as -20.
 */
using System.Numerics;
using SiteWorks.Game.Player.Cameras;
using SiteWorks.Game.Player.Input;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Player;

public sealed class CameraTests
{
    /// <summary>
    /// A layer number, not a mask: masks that mean this layer are written 1 &lt;&lt; Props.
    /// </summary>
    private const int Props = 11;

    /// <summary>Rig at the origin, pivot 1.5 m up, camera 2.5 m behind it: the worker's camera rig.</summary>
    private static (Transform Rig, Transform Pivot, Transform Camera) Rig(WorkerScene s)
    {
        var rig = new SceneObject(s.Engine, "CameraRig");
        var pivot = new SceneObject(s.Engine, "Pivot");
        pivot.Transform.SetParent(rig.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var cam = new SceneObject(s.Engine, "Camera");
        cam.Transform.SetParent(pivot.Transform);
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -2.5f);
        return (rig.Transform, pivot.Transform, cam.Transform);
    }

    /// <summary>
    /// The wall is centred at z = -1.5 and 0.2 m thick, so its face towards the pivot is at -1.4,
    /// where the camera stops. With no wall, or with the wall's layer in the ignore mask, it stays
    /// at -2.5. Ignoring layer 8 does nothing for a wall on layer 11.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, -1.4f)]
    [InlineData(true, Props, 1 << Props, -2.5f)]
    [InlineData(true, Props, 1 << 8, -1.4f)]
    [InlineData(false, 0, 0, -2.5f)]
    public void Occlusion_pulls_the_camera_in_front_of_a_wall_between_it_and_the_pivot(bool wall, int wallLayer, int ignoreMask, float expectedLocalZ)
    {
        using var s = new WorkerScene();
        var (_, _, cam) = Rig(s);
        if (wall)
            s.Box("Wall", new Vector3(0f, 1.5f, -1.5f), new Vector3(6f, 4f, 0.2f), wallLayer);
        cam.SceneObject.AddComponent<Camera>();
        var protector = cam.SceneObject.AddComponent<CameraOcclusionProtector>();
        protector.ignoreLayerMask = ignoreMask;
        s.Host.StepFrames(30);
        Assert.Equal(expectedLocalZ, cam.LocalPosition.Z, 2);
        float distance = 0f;
        Assert.Equal(expectedLocalZ > -2.5f, protector.IsCameraOccluded(cam.Position, ref distance));
        // When the way is clear the method writes -1 into distance; otherwise it writes the 1.4 m
        // from the pivot to the wall's face.
        Assert.Equal(expectedLocalZ > -2.5f ? -expectedLocalZ : -1f, distance, 2);
    }

    /// <summary>
    /// The camera looks at a point 1 m above the machine, pitched 20 degrees down. The wall's near
    /// face is 2.9 m behind that point, so along the sloping line it is met at 2.9 / cos 20° =
    /// 3.086 m. Masks 0 and 1 &lt;&lt; 12 do not contain the wall's layer and leave the full 5 m.
    /// </summary>
    [Theory]
    [InlineData(0, 5f)]
    [InlineData(1 << 12, 5f)]
    [InlineData(1 << Props, 3.086f)]
    public void The_chase_camera_sits_at_full_distance_unless_its_mask_sees_the_wall_behind(int mask, float expectedDistance)
    {
        using var s = new WorkerScene();
        var machine = new SceneObject(s.Engine, "Machine");
        // The machine pitches nose-up; the chase camera keeps its own fixed pitch.
        machine.Transform.EulerAngles = new Vector3(-30f, 0f, 0f);
        s.Box("Wall", new Vector3(0f, 2f, -3f), new Vector3(10f, 6f, 0.2f), Props);
        var cam = new SceneObject(s.Engine, "ChaseCamera").AddComponent<FollowCamera>();
        cam.target = machine.Transform;
        cam.lineOfSightMask = mask;
        s.Host.StepFrames(3);
        var lookPoint = new Vector3(0f, 1f, 0f);
        Assert.Equal(expectedDistance, Vector3.Distance(cam.Transform.Position, lookPoint), 2);
        Assert.Equal(20f, cam.Transform.EulerAngles.X, 2);
        Assert.Equal(0f, MathEx.SignedAngle(cam.Transform.EulerAngles.Y), 2);
    }

    /// <summary>
    /// With three views the mode runs 1, 2, 3 and back to 0. With none, the loops do nothing and
    /// the single switch at the end must stay at 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Switching_views_n_plus_one_times_returns_to_chase_mode(int views)
    {
        using var s = new WorkerScene();
        var cam = new SceneObject(s.Engine, "ChaseCamera").AddComponent<FollowCamera>();
        cam.target = new SceneObject(s.Engine, "Machine").Transform;
        for (int i = 0; i < views; i++)
        {
            var view = new SceneObject(s.Engine, "View" + i);
            view.Transform.Position = new Vector3(10f * (i + 1), 4f, 0f);
            cam.cameraSwitchView.Add(view.Transform);
        }
        for (int k = 1; k <= views; k++)
        {
            cam.CameraSwitch();
            s.Host.StepFrame();
            Assert.Equal(k, cam.Switch);
            Assert.Equal(cam.cameraSwitchView[k - 1].Position, cam.Transform.Position);
        }
        cam.CameraSwitch();
        // The mode changes at once, but the camera moves only in the next frame.
        Assert.Equal(0, cam.Switch);
        s.Host.StepFrame();
        Assert.Equal(5f, Vector3.Distance(cam.Transform.Position, new Vector3(0f, 1f, 0f)), 2);
    }

    /// <summary>
    /// A strong push on the mouse axis drives the pitch to its limit, -20 or 80 degrees. With no
    /// push it stays at the 30 degrees the camera was given.
    /// </summary>
    [Theory]
    [InlineData(50f, -20f)]
    [InlineData(-50f, 80f)]
    [InlineData(0f, 30f)]
    public void The_orbit_camera_keeps_at_least_two_metres_and_its_pitch_within_limits(float mouseY, float expectedPitch)
    {
        using var s = new WorkerScene();
        var target = new SceneObject(s.Engine, "Crane");
        // The crane's hook point, high enough that the lowest pitch keeps the camera above the ground.
        target.Transform.Position = new Vector3(3f, 1.5f, 4f);
        var orbit = new SceneObject(s.Engine, "OrbitCamera").AddComponent<CameraOrbit>();
        orbit.Transform.EulerAngles = new Vector3(30f, 0f, 0f);
        orbit.target = target;
        // Below the 2 m minimum on purpose, so the component has to raise it.
        orbit.distance = 0.5f;
        s.Host.SetAxis("Mouse Y", mouseY);
        s.Host.StepFrames(20);
        Assert.Equal(2f, orbit.distance);
        Assert.Equal(2f, Vector3.Distance(orbit.Transform.Position, target.Transform.Position), 3);
        Assert.Equal(expectedPitch, MathEx.SignedAngle(orbit.Transform.EulerAngles.X), 2);
    }

    /// <summary>
    /// The distance is still raised from 1 to 2, but the camera does not move from the origin
    /// although the mouse does.
    /// </summary>
    [Fact]
    public void The_orbit_camera_without_a_target_only_raises_its_distance()
    {
        using var s = new WorkerScene();
        var orbit = new SceneObject(s.Engine, "OrbitCamera").AddComponent<CameraOrbit>();
        orbit.distance = 1f;
        s.Host.SetAxis("Mouse X", 1f);
        s.Host.StepFrames(3);
        Assert.Equal(2f, orbit.distance);
        Assert.Equal(Vector3.Zero, orbit.Transform.Position);
    }

    /// <summary>
    /// One turn is added below -360 or taken off above 360, then the limits apply: -370 becomes -10
    /// and 400 becomes 40. The wide limits show that it is only one turn: -730 becomes -370, not
    /// -10, and 800 becomes 440, not 80.
    /// </summary>
    [Theory]
    [InlineData(-370f, -20f, 80f, -10f)]
    [InlineData(400f, -20f, 80f, 40f)]
    [InlineData(100f, -20f, 80f, 80f)]
    [InlineData(-730f, -400f, 400f, -370f)]
    [InlineData(800f, -400f, 500f, 440f)]
    public void The_orbit_clamp_removes_at_most_one_turn_each_way_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraOrbit.ClampAngle(angle, min, max));

    /// <summary>
    /// An axis of 10 adds 3 degrees each time the look is read. The camera alone reads it once a
    /// frame; the worker's motor reads it too, making 6. Over two frames that is 6 or 12 degrees,
    /// counted from a look angle of 0.
    /// </summary>
    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 6f)]
    public void The_rig_snaps_to_the_look_rotation_and_the_look_advances_once_per_reader(bool withMotor, float expectedYawPerFrame)
    {
        using var s = new WorkerScene();
        var (rig, pivot, cam) = Rig(s);
        var bob = withMotor ? s.Worker(new Vector3(4f, 0.02f, 2f)).Transform : new SceneObject(s.Engine, "Post").Transform;
        var controller = cam.SceneObject.AddComponent<CameraController>();
        controller.target = bob;
        // Without smoothing the rig reaches the look angles in the same frame, so they can be
        // compared directly.
        controller.rotationSmoothing = 0f;
        s.Host.SetAxis("Mouse X", 10f);
        s.Host.SetAxis("Mouse Y", 5f);
        s.Host.StepFrames(2);
        Assert.Equal(2 * expectedYawPerFrame, PlayerInput.lookAngle, 3);
        Assert.Equal(PlayerInput.lookAngle, rig.LocalEulerAngles.Y, 2);
        // The pivot's pitch has the opposite sign to the tilt angle.
        Assert.Equal(-PlayerInput.tiltAngle, MathEx.SignedAngle(pivot.LocalEulerAngles.X), 2);
        Assert.Equal(bob.Position, rig.Position);
        Assert.Equal(Quaternion.Identity, cam.LocalRotation);
    }

    /// <summary>
    /// Mouse movement alone must neither move nor turn the rig or its pivot.
    /// </summary>
    [Fact]
    public void The_rig_without_a_target_stays_put()
    {
        using var s = new WorkerScene();
        var (rig, pivot, cam) = Rig(s);
        cam.SceneObject.AddComponent<CameraController>();
        s.Host.SetAxis("Mouse X", 10f);
        s.Host.StepFrames(3);
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Quaternion.Identity), (rig.Position, rig.LocalRotation, pivot.LocalRotation));
    }

    [Fact]
    public void The_mouse_turned_camera_starts_from_its_scene_orientation_and_stays_within_its_range()
    {
        using var s = new WorkerScene();
        var o = new SceneObject(s.Engine, "SceneCam");
        o.Transform.LocalEulerAngles = new Vector3(10f, 120f, 0f);
        var turn = o.AddComponent<CamRotationMouse>();
        turn.autoZeroHorizontalOnMobile = true;
        s.Host.StepSeconds(2);
        // Two seconds without input leave the scene's orientation as it was, even with the mobile
        // zeroing option switched on.
        Assert.Equal(0f, MathEx.Angle(MathEx.FromEuler(10f, 120f, 0f), o.Transform.LocalRotation), 1);
        s.Host.SetAxis("Mouse X", 5f);
        s.Host.SetAxis("Mouse Y", -1f);
        s.Host.StepSeconds(2);
        Assert.Equal(35f, turn.m_TargetAngles.Y);
        Assert.Equal(-35f, turn.m_TargetAngles.X);
        // The turn is applied on top of the starting rotation, and its pitch is the negated X
        // target, so -35 becomes 35.
        var expected = MathEx.FromEuler(10f, 120f, 0f) * MathEx.FromEuler(35f, 35f, 0f);
        Assert.Equal(0f, MathEx.Angle(expected, o.Transform.LocalRotation), 1);
    }

    /// <summary>
    /// The range covers the whole window, so each edge gives half of it: 20 across gives 10 degrees
    /// of yaw, 10 up and down gives 5. The pointer's height counts from the top, and the middle
    /// gives no lean.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 10f, 5f)]
    [InlineData(0f, 1f, -10f, -5f)]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    public void Without_relative_turning_the_view_leans_towards_the_pointer_up_at_the_top_of_the_window(float across, float down, float yaw, float up)
    {
        using var s = new WorkerScene();
        var o = new SceneObject(s.Engine, "ClosingCam");
        o.Transform.LocalEulerAngles = new Vector3(20f, -50f, 0f);
        var turn = o.AddComponent<CamRotationMouse>();
        turn.relative = false;
        turn.rotationRange = new Vector2(10f, 20f);
        var input = s.Host.Input;
        input.MovePointer(new Vector2(across * input.ScreenWidth, down * input.ScreenHeight));
        s.Host.StepSeconds(3);
        // Looking up is a negative pitch, hence the minus sign.
        var expected = MathEx.FromEuler(20f, -50f, 0f) * MathEx.FromEuler(-up, yaw, 0f);
        Assert.Equal(0f, MathEx.Angle(expected, o.Transform.LocalRotation), 1);
    }
}
