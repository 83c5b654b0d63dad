/*
 * Pins down the numbers of the worker's motor: horizontal gaits and acceleration, vertical speed
 * on the ground, in a jump and in a fall, and the input that feeds them. Most tests place a worker
 * in a WorkerScene, hold an axis or button on the host, step whole frames and read the motor's
 * speeds and state. States are shared static instances, so they are compared by reference. A few
 * tests skip the frame loop and use MoveVector or PlayerInput directly.
 */
using System.Numerics;
using SiteWorks.Game.Player.Input;
using SiteWorks.Game.Player.Motor;

namespace SiteWorks.Game.Tests.Player;

public sealed class CharacterMotorTests
{
    /// <summary>
    /// One step is 0.02 s: that is what makes nine steps at 10 m/s² take 2 m/s down to 0.2.
    /// </summary>
    private const float Dt = WorkerScene.Dt;

    [Fact]
    public void Releasing_the_stick_keeps_the_direction_and_slows_at_the_acceleration_until_it_snaps_to_zero()
    {
        using var s = new WorkerScene();
        var bob = s.SettledWorker();
        s.Host.SetAxis("Horizontal", 1f);
        s.Host.StepSeconds(1);
        Assert.Equal(2f, bob.currentHorizontalSpeed);

        s.Host.SetAxis("Horizontal", 0f);
        s.Host.StepFrame();
        Assert.Equal(0f, bob.targetHorizontalSpeed);
        // MoveVector still holds the unit direction although the stick is centred; without it the
        // remaining speed would have no direction to coast along.
        Assert.Equal(Vector3.UnitX, bob.MoveVector);
        Assert.Equal(2f - 10f * Dt, bob.currentHorizontalSpeed, 4);
        var before = bob.Transform.Position.X;
        s.Host.StepFrames(8);
        Assert.Equal(2f - 9 * 10f * Dt, bob.currentHorizontalSpeed, 4);
        Assert.True(bob.Transform.Position.X > before, "he coasts on along his last direction");
        // 0.2 m/s left: one more step brings it within 0.1 of zero, the next snaps it there.
        s.Host.StepFrames(2);
        Assert.Equal(0f, bob.currentHorizontalSpeed);
    }

    /// <summary>
    /// The target is the lowest gait speed (2, 4 or 6) that covers deflection times the current
    /// maximum. Sprinting at 0.5 asks for 6 * 0.5 = 3 and gets 4; jogging at 0.4 asks for 1.6 and
    /// gets 2. The last two rows ask for 0.008, below the 0.01 threshold, so the target is left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("walk", 0.2f, 2f)]
    [InlineData("walk", 1f, 2f)]
    [InlineData("jog", 0.4f, 2f)]
    [InlineData("jog", 0.6f, 4f)]
    [InlineData("sprint", 0.3f, 2f)]
    [InlineData("sprint", 0.5f, 4f)]
    [InlineData("sprint", 0.9f, 6f)]
    [InlineData("walk", 0.004f, 3.5f)]
    [InlineData("jog", 0.002f, 3.5f)]
    public void The_gait_caps_the_target_speed_and_a_tiny_deflection_keeps_the_previous_target(string gait, float deflection, float expectedTarget)
    {
        using var s = new WorkerScene();
        var bob = s.Worker(Vector3.Zero);
        bob.IsWalking = gait == "walk";
        bob.IsJogging = gait == "jog";
        bob.IsSprinting = gait == "sprint";
        // No gait has this speed, so finding 3.5 afterwards proves that the setter did not touch
        // the target.
        bob.targetHorizontalSpeed = 3.5f;
        var v = new Vector3(0f, 0f, deflection);
        // Assigning MoveVector is what computes the target, so the gait flags must be set before
        // it. No frame is stepped in between.
        bob.MoveVector = v;
        Assert.Equal(expectedTarget, bob.targetHorizontalSpeed);
        // Small vectors are stored as they are; real deflections as unit directions.
        Assert.Equal(deflection * bob.maxHorizontalSpeed > 0.01f ? Vector3.UnitZ : v, bob.MoveVector);
    }

    /// <summary>
    /// The speed is a constant, not a running sum: gravity of 27 over 20 ticks of 0.02 s would
    /// otherwise have added another 10.8 m/s.
    /// </summary>
    [Fact]
    public void While_grounded_the_vertical_speed_is_minus_nine_on_every_tick()
    {
        using var s = new WorkerScene();
        var bob = s.SettledWorker();
        s.Host.SetAxis("Vertical", 1f);
        for (int i = 0; i < 20; i++)
        {
            s.Host.StepFrame();
            Assert.Equal(-9f, bob.currentVerticalSpeed);
            Assert.True(bob.IsGrounded);
        }
    }

    [Fact]
    public void A_jump_starts_at_ten_and_then_integrates_gravity_from_the_measured_velocity()
    {
        using var s = new WorkerScene();
        var bob = s.SettledWorker();
        s.Host.PressButton("Jump");
        s.Host.StepFrame();
        s.Host.ReleaseButton("Jump");
        Assert.Same(CharacterStateBase.JUMPING_STATE, bob.CurrentState);
        Assert.Equal(10f, bob.currentVerticalSpeed);
        for (int i = 0; i < 10; i++)
        {
            // Read before the step, because the new speed starts from the velocity the body really
            // had, less 27 * 0.02 = 0.54 per tick.
            float measured = bob.Velocity.Y;
            s.Host.StepFrame();
            Assert.Equal(measured - 27f * Dt, bob.currentVerticalSpeed, 4);
        }
        Assert.True(s.Host.RunUntil(() => bob.CurrentState == CharacterStateBase.GROUNDED_STATE, 3));
    }

    /// <summary>
    /// At 27 m/s² the limit of 38 is reached after about 1.4 s. In 2.5 s he falls roughly 70 m of
    /// the 150, so he is still in the air when checked.
    /// </summary>
    [Fact]
    public void A_long_fall_never_goes_below_minus_thirty_eight()
    {
        using var s = new WorkerScene();
        var bob = s.Worker(new Vector3(0f, 150f, 0f));
        s.Host.StepSeconds(2.5);
        Assert.Same(CharacterStateBase.IN_AIR_STATE, bob.CurrentState);
        Assert.Equal(-38f, bob.currentVerticalSpeed);
        Assert.Equal(-38f, bob.Velocity.Y, 2);
    }

    [Fact]
    public void Walking_off_a_ledge_enters_the_in_air_state_with_no_vertical_speed_for_that_tick()
    {
        using var s = new WorkerScene();
        // The box spans x from -10 to 0 with its top at y = 2, so the worker at x = -1 has about a
        // metre to walk to the edge.
        s.Box("Ledge", new Vector3(-5f, 1f, 0f), new Vector3(10f, 2f, 10f));
        var bob = s.Worker(new Vector3(-1f, 2.02f, 0f));
        s.Host.StepFrames(5);
        s.Host.SetAxis("Horizontal", 1f);
        Assert.True(s.Host.RunUntil(() => bob.CurrentState != CharacterStateBase.GROUNDED_STATE, 3));
        Assert.Same(CharacterStateBase.IN_AIR_STATE, bob.CurrentState);
        // The grounded -9 is replaced by 0 on the tick he leaves, so the fall starts from rest and
        // gravity shows from the next tick.
        Assert.Equal(0f, bob.currentVerticalSpeed);
        s.Host.StepFrame();
        Assert.True(bob.currentVerticalSpeed < 0f);
    }

    [Fact]
    public void While_stopped_the_speeds_still_update_but_the_worker_is_neither_moved_nor_turned()
    {
        using var s = new WorkerScene();
        // Starting 3 m up means that gravity as well as the stick would move him if the stop did
        // not hold.
        var bob = s.Worker(new Vector3(0f, 3f, 0f));
        bob.isStop = true;
        var pose = (bob.Transform.Position, bob.Transform.Rotation);
        s.Host.SetAxis("Horizontal", 1f);
        s.Host.StepFrames(10);
        Assert.Equal(pose, (bob.Transform.Position, bob.Transform.Rotation));
        Assert.True(bob.currentHorizontalSpeed > 0f);
        bob.isStop = false;
        s.Host.StepFrame();
        Assert.True(bob.Transform.Position.Y < 3f);
    }

    /// <summary>
    /// At a sensitivity of 3 each call adds 0.3 degrees per axis unit. Thirteen calls at 100 give
    /// 390, which wraps to 30, and twelve give 360, which wraps to 0. The tilt does not wrap: 150
    /// is held at 45 and -150 at -75.
    /// </summary>
    [Theory]
    [InlineData("Mouse Y", 100f, 5, 45f)]
    [InlineData("Mouse Y", -100f, 5, -75f)]
    [InlineData("Mouse Y", 10f, 4, 12f)]
    [InlineData("Mouse X", 100f, 13, 30f)]
    [InlineData("Mouse X", -100f, 13, -30f)]
    [InlineData("Mouse X", 100f, 12, 0f)]
    public void The_tilt_is_held_within_its_limits_and_the_look_angle_wraps_at_a_full_turn(string axis, float value, int calls, float expected)
    {
        using var s = new WorkerScene();
        s.Host.SetAxis(axis, value);
        // The angles advance per call, not per frame, and are static, so the totals only hold when
        // both start at zero.
        for (int i = 0; i < calls; i++)
            PlayerInput.GetMouseRotationInput(3f, -75f, 45f);
        float actual = axis == "Mouse X" ? PlayerInput.lookAngle : PlayerInput.tiltAngle;
        Assert.Equal(expected, actual, 3);
    }

    [Fact]
    public void The_worker_walks_until_sprint_is_first_held_and_jogs_after_its_release()
    {
        using var s = new WorkerScene();
        var bob = s.SettledWorker();
        Assert.Equal((true, false, false), (bob.IsWalking, bob.IsJogging, bob.IsSprinting));
        s.Host.PressButton("Sprint");
        s.Host.StepFrames(3);
        Assert.Equal((false, false, true), (bob.IsWalking, bob.IsJogging, bob.IsSprinting));
        Assert.Equal(6f, bob.maxHorizontalSpeed);
        s.Host.ReleaseButton("Sprint");
        s.Host.StepFrames(30);
        Assert.Equal((false, true, false), (bob.IsWalking, bob.IsJogging, bob.IsSprinting));
        Assert.Equal(4f, bob.maxHorizontalSpeed);
        // Only the first switch to walking writes this line; going to sprint and then to jog adds
        // none.
        Assert.Single(s.Host.Log.Lines, l => l == "Walki");
    }

    [Fact]
    public void Each_press_of_toggle_walk_switches_between_walking_and_jogging_and_a_held_key_counts_once()
    {
        using var s = new WorkerScene();
        var bob = s.SettledWorker();
        s.Host.SetAxis("Vertical", 1f);
        (bool Walk, bool Jog, float Speed)[] afterPress = [(false, true, 4f), (true, false, 2f), (false, true, 4f)];
        foreach (var expected in afterPress)
        {
            s.Host.PressButton("Toggle Walk");
            // Held for a second: only the press itself toggles.
            s.Host.StepSeconds(1);
            s.Host.ReleaseButton("Toggle Walk");
            s.Host.StepFrame();
            Assert.Equal((expected.Walk, expected.Jog, false), (bob.IsWalking, bob.IsJogging, bob.IsSprinting));
            // A second at 10 m/s² is far more than the 0.2 s needed between 2 and 4 m/s, so the
            // speed has landed exactly on its target.
            Assert.Equal(expected.Speed, bob.currentHorizontalSpeed);
        }
        // The one switch to walking on the first tick, then one line per press.
        Assert.Equal(1 + afterPress.Length, s.Host.Log.Count("Walki"));
    }

    [Fact]
    public void Movement_follows_the_camera_s_heading_on_the_ground_plane()
    {
        using var s = new WorkerScene();
        var cam = new SiteWorks.Platform.Scene.SceneObject(s.Engine, "Cam").AddComponent<SiteWorks.Platform.Rendering.Camera>();
        // Looking east and down: forward on the ground is +x, right is -z.
        cam.Transform.EulerAngles = new Vector3(30f, 90f, 0f);
        s.Host.SetAxis("Vertical", 1f);
        s.Host.SetAxis("Horizontal", 1f);
        var v = PlayerInput.GetMovementInput(cam);
        Assert.Equal(1f, v.Length(), 4);
        Assert.Equal(MathF.Sqrt(0.5f), v.X, 4);
        Assert.Equal(-MathF.Sqrt(0.5f), v.Z, 4);
        Assert.Equal(0f, v.Y, 4);
    }
}
