/*
 * Checks that the vehicle manager hands control to one machine at a time and points the vehicle
 * camera at it. Build creates a camera, eight machines with their driving and control components
 * switched off, and a manager wired to all of them. Tests then call the manager's enable
 * operations and look at which components are on and what the camera targets. The scene objects
 * are created without naming an engine, so each test makes its host before it calls Build. Two
 * tables keyed by machine name, Operations and ControlOf, let one theory cover all eight machines.
 */
using System.Numerics;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Machines.Cranes;
using SiteWorks.Game.Machines.Lifting;
using SiteWorks.Game.Machines.Loaders;
using SiteWorks.Game.Machines.Mixer;
using SiteWorks.Game.Machines.Rollers;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Machines;

public sealed class VehicleManagerTests
{
    /// <summary>
    /// Machines is keyed by the same names that the theory data and Operations use; a new machine
    /// needs its entry in each.
    /// </summary>
    private sealed record Yard(VehicleManager Manager, VehicleCamera Camera, Dictionary<string, SceneObject> Machines);

    /// <summary>
    /// Makes a machine with everything drivable switched off, so that whatever a test later finds
    /// enabled was enabled by the manager. The callback adds the machine's own control component
    /// and returns it to be switched off too; a null return means there is none.
    /// </summary>
    private static SceneObject Machine(string name, Vector3 at, Func<SceneObject, Behaviour?> control)
    {
        var o = new SceneObject(name) { Tag = "Player" };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        // A kinematic body is not moved by gravity, so the machine stays where it was put although
        // the yard has no ground.
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<DrivingController>().Enabled = false;
        var c = control(o);
        if (c is not null)
            c.Enabled = false;
        return o;
    }

    private static Yard Build()
    {
        var cam = new SceneObject("VehicleCamera").AddComponent<VehicleCamera>();
        // The machines stand 10 units apart along X and their boxes are 2 wide, so no two of them
        // touch.
        var machines = new Dictionary<string, SceneObject>
        {
            ["Dumper"] = Machine("Dumper", new(0, 1, 0), o => o.AddComponent<DumperController>()),
            ["Crane"] = Machine("Crane", new(10, 1, 0), o => o.AddComponent<MobileCrane>()),
            ["Mixture"] = Machine("Mixture", new(20, 1, 0), o => o.AddComponent<MixtureController>()),
            ["Lifter"] = Machine("Lifter", new(30, 1, 0), o => o.AddComponent<Lifter>()),
            ["Buldozer"] = Machine("Buldozer", new(40, 1, 0), o => o.AddComponent<BullDozerControls>()),
            ["Roller"] = Machine("Roller", new(50, 1, 0), o => o.AddComponent<RoadRoller2>()),
            ["Painter"] = Machine("Painter", new(60, 1, 0), o => o.AddComponent<RoadRoller2>()),
            ["Loader"] = Machine("Loader", new(70, 1, 0), o => o.AddComponent<LoaderController>()),
        };
        var holder = new SceneObject("VehicleManager");
        // The holder stays inactive while the references are assigned, so the manager first
        // becomes active with all of them in place.
        holder.SetActive(false);
        var m = holder.AddComponent<VehicleManager>();
        m.Dumper = machines["Dumper"];
        m.Crane = machines["Crane"];
        m.Mixture = machines["Mixture"];
        m.Lifter = machines["Lifter"];
        m.Buldozer = machines["Buldozer"];
        m.Roller = machines["Roller"];
        m.Painter = machines["Painter"];
        m.Loader = machines["Loader"];
        m.VehicleCam = cam;
        holder.SetActive(true);
        return new Yard(m, cam, machines);
    }

    /// <summary>
    /// Maps a machine's name to the call that enables it, since inline theory data can carry a
    /// string but not a delegate.
    /// </summary>
    private static readonly Dictionary<string, Action<VehicleManager>> Operations = new()
    {
        ["Dumper"] = m => m.EnableDumper(),
        ["Crane"] = m => m.EnableCrane(),
        ["Mixture"] = m => m.EnableMixture(),
        ["Lifter"] = m => m.EnableLifter(),
        ["Buldozer"] = m => m.EnableBuldozer(),
        ["Roller"] = m => m.EnableRoller(),
        ["Painter"] = m => m.EnablePainter(),
        ["Loader"] = m => m.EnableLoader(),
    };

    /// <summary>The control component each enable operation switches on; the bulldozer's is left as it is.</summary>
    private static Behaviour? ControlOf(SceneObject machine) => machine.Name switch
    {
        "Dumper" => machine.GetComponent<DumperController>(),
        "Crane" => machine.GetComponent<MobileCrane>(),
        "Mixture" => machine.GetComponent<MixtureController>(),
        "Lifter" => machine.GetComponent<Lifter>(),
        "Roller" or "Painter" => machine.GetComponent<RoadRoller2>(),
        "Loader" => machine.GetComponent<LoaderController>(),
        _ => null,
    };

    [Theory]
    [InlineData("Dumper")]
    [InlineData("Crane")]
    [InlineData("Mixture")]
    [InlineData("Lifter")]
    [InlineData("Buldozer")]
    [InlineData("Roller")]
    [InlineData("Painter")]
    [InlineData("Loader")]
    public void Each_enable_switches_on_the_controller_and_the_control_and_retargets_the_camera_twice_harmlessly(string name)
    {
        using var host = MachineHost.New();
        var yard = Build();
        Assert.Same(yard.Manager, VehicleManager.Instance);
        var machine = yard.Machines[name];

        // The second round shows that enabling is not a toggle: a repeated call must leave the
        // same components on and the same camera target.
        for (int call = 0; call < 2; call++)
        {
            Operations[name](yard.Manager);
            host.StepFrame();
            Assert.True(machine.GetComponent<DrivingController>()!.Enabled, $"{name}: driving controller after call {call + 1}");
            // The bulldozer yields null here and skips the check; its blade control has a test of
            // its own.
            if (ControlOf(machine) is { } control)
                Assert.True(control.Enabled, $"{name}: {control.GetType().Name} after call {call + 1}");
            Assert.Same(machine.Transform, yard.Camera.Target);
        }
        // The other seven must still be off, as Build left them.
        foreach (var (other, o) in yard.Machines)
        {
            if (other != name)
                Assert.False(o.GetComponent<DrivingController>()!.Enabled, $"{other} should be left off");
        }
    }

    /// <summary>
    /// Tries both starting states: a blade control that is off stays off, and one that is on stays
    /// on. A manager that set the flag either way would fail one half.
    /// </summary>
    [Fact]
    public void The_bulldozer_keeps_its_blade_control_as_the_scene_has_it()
    {
        using var host = MachineHost.New();
        var yard = Build();
        var blade = yard.Machines["Buldozer"].GetComponent<BullDozerControls>()!;
        yard.Manager.EnableBuldozer();
        Assert.False(blade.Enabled);
        blade.Enabled = true;
        yard.Manager.EnableBuldozer();
        Assert.True(blade.Enabled);
    }

    [Fact]
    public void With_the_camera_off_the_target_is_set_without_showing_it_until_the_camera_is_enabled()
    {
        using var host = MachineHost.New();
        var yard = Build();
        // Switches off the camera's whole scene object. Enabling a machine must still record the
        // new target without switching the camera back on.
        yard.Manager.DisableVeicleCam();
        Assert.False(yard.Camera.SceneObject.ActiveSelf);
        yard.Manager.EnableCrane();
        host.StepFrame();
        Assert.False(yard.Camera.SceneObject.ActiveSelf);
        Assert.Same(yard.Machines["Crane"].Transform, yard.Camera.Target);
        // The target is not chosen again here; the one set while the camera was off has to carry
        // over.
        yard.Manager.EnableVeicleCam();
        host.StepFrames(2);
        Assert.True(yard.Camera.SceneObject.ActiveInHierarchy);
        Assert.True(Vector3.Distance(yard.Camera.Transform.Position, yard.Machines["Crane"].Transform.Position) < 15f,
            $"camera at {yard.Camera.Transform.Position}");
    }
}
