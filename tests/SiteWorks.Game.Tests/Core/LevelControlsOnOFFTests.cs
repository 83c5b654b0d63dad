/*
 * Checks what LevelControlsOnOFF does when a level starts: it switches on the level's controls and
 * the cameras its flags choose, and aims the follow camera at the level's vehicle. Two tests build
 * a small scene by hand in a HeadlessHost and keep the root inactive until the component's fields
 * are filled in, because activating it is what sets the work off. The last test opens the game's
 * own levels in a GameRun and checks their wiring.
 */
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Player.Cameras;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Core;

public sealed class LevelControlsOnOFFTests
{
    /// <summary>
    /// Objects start inactive, so one found active later was switched on by the component.
    /// </summary>
    private static SceneObject Off(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The rows cover all four pairings of the two flags, which work independently, and an empty
    /// control list. The crane goes with the free-look flag.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    [InlineData(1, false, true)]
    public void The_first_frame_switches_on_the_listed_controls_and_the_chosen_cameras(int controls, bool useCamera, bool useFreeLook)
    {
        using var host = new HeadlessHost();
        var root = Off("Level1");
        var list = new SceneObject[controls];
        for (int i = 0; i < controls; i++)
            list[i] = Off("Control" + i);
        var follow = Off("FollowCam");
        var freeLook = Off("FreeLookCam");
        var crane = Off("Crane");
        var c = root.AddComponent<LevelControlsOnOFF>();
        c.MyControls = list;
        c.FolloCam = follow;
        c.FreeLookCam = freeLook;
        c.Crane = crane;
        c.UseCamera = useCamera;
        c.useFreeLook = useFreeLook;

        // A frame with the root still inactive must log nothing.
        host.StepFrame();
        Assert.Empty(host.Log.Lines);
        root.SetActive(true);
        host.StepFrame();

        Assert.Equal(["Total COntrols Used" + controls], host.Log.Lines);
        Assert.All(list, o => Assert.True(o.ActiveSelf));
        Assert.Equal(useCamera, follow.ActiveSelf);
        Assert.Equal(useFreeLook, freeLook.ActiveSelf);
        Assert.Equal(useFreeLook, crane.ActiveSelf);
    }

    /// <summary>
    /// A distance of 0 leaves the camera's own 5 in place; 12 replaces it.
    /// </summary>
    [Theory]
    [InlineData(12f, 12f)]
    [InlineData(0f, 5f)]
    public void The_follow_camera_is_aimed_at_the_levels_vehicle_at_its_distance(float distance, float expected)
    {
        using var host = new HeadlessHost();
        var root = Off("Level3");
        var rig = Off("FollowCameraRig");
        var follow = new SceneObject("FollowCamera").AddComponent<FollowCamera>();
        // The camera sits on a child of the rig, so the component has to look below the object it
        // is given.
        follow.Transform.SetParent(rig.Transform, keepWorldPose: false);
        Assert.Equal(5f, follow.distance);
        var vehicle = new SceneObject("Mixer");
        var c = root.AddComponent<LevelControlsOnOFF>();
        c.FolloCam = rig;
        c.Vehicle = vehicle;
        c.UseCamera = true;
        c.Distance = distance;

        root.SetActive(true);
        host.StepFrame();

        Assert.True(follow.SceneObject.ActiveInHierarchy);
        Assert.Same(vehicle.Transform, follow.target);
        Assert.Equal(expected, follow.distance);
    }

    [Fact]
    public void In_every_level_that_starts_on_the_follow_camera_it_chases_the_levels_first_machine()
    {
        var levels = new List<int>();
        for (int level = 1; level <= 15; level++)
        {
            using var run = new GameRun();
            run.Host.Store.Write("level", level);
            run.Open("GamePlay");
            run.Host.StepFrame();
            // SingleOrDefault throws if two components in a level both ask for the follow camera;
            // a level with none is skipped.
            var start = run.Engine.Scene.FindAll<LevelControlsOnOFF>().SingleOrDefault(c => c.UseCamera);
            if (start is null)
                continue;
            levels.Add(level);
            var camera = start.FolloCam!.GetComponent<VehicleCamera>()!;
            Assert.True(camera.SceneObject.ActiveInHierarchy, $"level {level}");
            Assert.True(start.Vehicle is not null && camera.Target == start.Vehicle.Transform,
                $"level {level}: the camera follows {camera.Target?.SceneObject.Path ?? "nothing"}, not {start.Vehicle?.Path}");
        }
        // Pins which levels were checked, since skipping them all would otherwise pass. Levels 5,
        // 8 and 12 start without the follow camera.
        Assert.Equal([1, 2, 3, 4, 6, 7, 9, 10, 11, 13, 14, 15], levels);
    }
}
