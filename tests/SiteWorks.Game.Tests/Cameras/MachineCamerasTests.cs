/*
 * Checks which camera draws while a machine is at hand and how the work view places itself around
 * the machine's tool. Every test builds a Yard, a small scene with one machine, a chase camera,
 * the player's camera and a task camera that starts off, and sets the starting mode through the
 * store. Nothing updates until a frame is stepped, so the tests read the result through Drawing,
 * which steps one frame and then asks the renderer for its camera. The work view needs many such
 * frames to settle before its position is measured.
 */
using System.Numerics;
using SiteWorks.Game.Player.Cameras;
using SiteWorks.Game.Tests.Player;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Cameras;

public sealed class MachineCamerasTests
{
    /// <summary>A machine with a tool 4 m ahead, its chase camera, the player's machine cameras and a task's view (off).</summary>
    private sealed class Yard : IDisposable
    {
        public readonly WorkerScene Scene = new();
        public readonly SceneObject Machine;
        public readonly Camera Chase;
        public readonly Camera Player;
        public readonly MachineCameras Cameras;
        public readonly SceneObject TaskView;
        public readonly SceneObject Hint;

        public Yard(int storedMode)
        {
            // Written before MachineCameras is added, so the stored choice is in place whenever
            // the component reads it.
            Scene.Host.Store.Write(MachineCameras.ModeKey, storedMode);
            Machine = new SceneObject(Scene.Engine, "Loader");
            var tool = new SceneObject(Scene.Engine, "Bucket");
            tool.Transform.SetParent(Machine.Transform);
            // The machine stays at the origin unturned, so this is also the tool's world position,
            // which the work view tests repeat as a constant.
            tool.Transform.LocalPosition = new Vector3(0f, 1f, 4f);
            var view = Machine.AddComponent<WorkView>();
            view.Tool = tool.Transform;
            view.Cab = Machine.Transform;

            var chase = new SceneObject(Scene.Engine, "VehicleCamera");
            Chase = chase.AddComponent<Camera>();
            Chase.Depth = 1;
            chase.AddComponent<VehicleCamera>().SetTarget(Machine.Transform);

            var player = new SceneObject(Scene.Engine, "WorkCamera");
            Player = player.AddComponent<Camera>();
            // The player's camera has depth 50 against 3 for the task's view and 1 for the chase
            // view. A task's view that draws therefore does so despite the lower depth, which is
            // what the task view test relies on.
            Player.Depth = 50;
            Cameras = player.AddComponent<MachineCameras>();
            Hint = new SceneObject(Scene.Engine, "CameraHint");
            Hint.SetActive(false);
            Cameras.Hint = Hint;

            TaskView = new SceneObject(Scene.Engine, "SceneCam");
            TaskView.AddComponent<Camera>().Depth = 3;
            TaskView.SetActive(false);
        }

        /// <summary>One frame with the camera button down, then it is let go.</summary>
        public Camera? PressCameraKey()
        {
            Scene.Host.PressButton(MachineCameras.ModeButton);
            var drawing = Drawing();
            // The button is let go after the frame, so the release is only seen by the next frame
            // stepped. Callers that press again step a frame in between, to make the next press a
            // new one.
            Scene.Host.ReleaseButton(MachineCameras.ModeButton);
            return drawing;
        }

        public Camera? Drawing()
        {
            // The frame comes first so the cameras can react to input and active flags before the
            // pick.
            Scene.Host.StepFrame();
            return RenderSystem.Of(Scene.Engine)!.PickCamera();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(0, "VehicleCamera")]
    [InlineData(1, "WorkCamera")]
    [InlineData(2, "WorkCamera")]
    // A store edited by hand: anything else is the chase view.
    [InlineData(7, "VehicleCamera")]
    public void The_stored_choice_decides_which_view_of_the_machine_draws(int stored, string drawing)
    {
        using var yard = new Yard(stored);
        Assert.Equal(drawing, yard.Drawing()?.SceneObject.Name);
    }

    [Fact]
    public void The_camera_key_steps_chase_work_cab_and_keeps_the_choice()
    {
        using var yard = new Yard(0);
        var seen = new List<CameraMode>();
        // Four presses cover the three modes and the step back round: from chase to work, cab,
        // chase, and work again.
        for (int i = 0; i < 4; i++)
        {
            yard.PressCameraKey();
            yard.Drawing();
            seen.Add(yard.Cameras.Mode);
        }
        Assert.Equal([CameraMode.Work, CameraMode.Cab, CameraMode.Chase, CameraMode.Work], seen);
        // The last mode was work, which is stored as 1.
        Assert.Equal(1, yard.Scene.Host.Store.Read(MachineCameras.ModeKey));
    }

    [Fact]
    public void A_task_view_stays_as_the_level_sets_it_and_the_choice_comes_back_after()
    {
        using var yard = new Yard(1);
        Assert.Equal("WorkCamera", yard.Drawing()?.SceneObject.Name);
        Assert.True(yard.Hint.ActiveSelf, "the camera keys' hint should show while the machine is at hand");
        yard.TaskView.SetActive(true);
        Assert.Equal("SceneCam", yard.Drawing()?.SceneObject.Name);
        // While a task's view is on, the cameras hold no machine; the key press below must
        // therefore leave the mode alone, as the check for Work at the end confirms.
        Assert.Null(yard.Cameras.Machine);
        // The key does nothing while the task has the view, and its hint goes.
        Assert.Equal("SceneCam", yard.PressCameraKey()?.SceneObject.Name);
        Assert.False(yard.Hint.ActiveSelf, "the camera keys' hint showed over the task's view");
        yard.TaskView.SetActive(false);
        Assert.Equal("WorkCamera", yard.Drawing()?.SceneObject.Name);
        Assert.Equal(CameraMode.Work, yard.Cameras.Mode);
        Assert.True(yard.Hint.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(-50f, 80f)]
    // Low enough and the ground would fill the lens: the view stops at its lowest pitch.
    [InlineData(50f, 12f)]
    public void The_work_view_frames_the_tool_from_beside_the_machine_within_its_pitch_limits(float orbitY, float expectedPitch)
    {
        using var yard = new Yard(1);
        yard.Scene.Host.SetAxis(MachineCameras.OrbitY, orbitY);
        // The orbit axis stays held for all 60 frames, giving the view time to reach its pitch and
        // stop there.
        for (int i = 0; i < 60; i++)
            yard.Drawing();
        var eye = yard.Player.Transform.Position;
        var toTool = Vector3.Normalize(new Vector3(0f, 1f, 4f) - eye);
        // A dot product above 0.99 between unit vectors means the view is within about 8 degrees
        // of the tool.
        Assert.True(Vector3.Dot(yard.Player.Transform.Forward, toTool) > 0.99f, $"the work view at {eye} should look at the tool");
        // Looking down makes Forward.Y negative, so it is negated to give a positive pitch: a Y of
        // -0.766 comes out as about 50 degrees.
        float pitch = MathF.Asin(-yard.Player.Transform.Forward.Y) * 180f / MathF.PI;
        Assert.True(MathF.Abs(pitch - expectedPitch) < 1f, $"pitch {pitch}, expected {expectedPitch}");
        // Seen from above, the eye stands off the line from the machine through its tool (x = 0).
        if (expectedPitch < 70f)
            Assert.True(MathF.Abs(eye.X) > 3f, $"the work view at {eye} should stand aside from the machine's line");
    }

    [Fact]
    public void The_work_view_goes_round_to_the_other_side_when_a_floor_on_its_side_hides_the_tool()
    {
        using var yard = new Yard(1);
        for (int i = 0; i < 60; i++)
            yard.Drawing();
        var tool = new Vector3(0f, 1f, 4f);
        // The side is read from where the view settled, 1 or -1, so the floor goes up on that side
        // whichever one the view chose.
        float side = MathF.Sign(yard.Player.Transform.Position.X);
        // The floor of a building above the tool, reaching out on the side the view stands on: from there the view
        // rises over it and looks down at the floor, not the tool.
        yard.Scene.Box("Floor", new Vector3(side * 2.5f, 3.2f, 4f), new Vector3(6f, 0.4f, 10f));
        // The view needs frames to notice the floor, cross over and settle again, so it gets twice
        // the earlier count.
        for (int i = 0; i < 120; i++)
            yard.Drawing();

        var eye = yard.Player.Transform.Position;
        Assert.True(MathF.Sign(eye.X) == -side, $"the work view at {eye} stayed on the side of the floor");
        // Changing sides is not enough by itself: the line from the eye to the tool must also be
        // clear across all physics layers.
        Assert.True(CameraClearance.Sees(PhysicsSystem.Of(yard.Scene.Engine), eye, tool, PhysicsSystem.AllLayers), $"the tool is hidden from {eye}");
        Assert.True(Vector3.Dot(yard.Player.Transform.Forward, Vector3.Normalize(tool - eye)) > 0.99f, $"the work view at {eye} should look at the tool");
    }
}
