using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>
/// The level stage plus the site's drivable machines handed to the machine manager (each with its driving
/// controller off) and the vehicle controls and touchpad of the slide-in panels, which start off screen
/// where the controller slid them at wake.
/// </summary>
internal sealed class HandOverYard
{
    public required LevelStage Stage;
    public required DrivingController Dumper, Crane, Mixer, Roller, Lifter, Loader;
    public required SceneObject VehicleControls, Touchpad;

    public static HandOverYard Build(GameRun run)
    {
        var stage = LevelStage.Build(run);
        var holder = new SceneObject("VehicleManager");
        holder.SetActive(false);
        var vm = holder.AddComponent<VehicleManager>();
        var yard = new HandOverYard
        {
            Stage = stage,
            Dumper = Machine("Dumper"),
            Crane = Machine("Crane"),
            Mixer = Machine("Mixture"),
            Roller = Machine("Roller"),
            Lifter = Machine("Lifter"),
            Loader = Machine("Loader"),
            VehicleControls = new SceneObject("VehicleControls"),
            Touchpad = new SceneObject("Touchpad"),
        };
        vm.Dumper = yard.Dumper.SceneObject;
        vm.Crane = yard.Crane.SceneObject;
        vm.Mixture = yard.Mixer.SceneObject;
        vm.Roller = yard.Roller.SceneObject;
        vm.Lifter = yard.Lifter.SceneObject;
        vm.Loader = yard.Loader.SceneObject;
        holder.SetActive(true);

        var uiHolder = new SceneObject("UIController");
        uiHolder.SetActive(false);
        var ui = uiHolder.AddComponent<UIController>();
        ui.VehicleControls = yard.VehicleControls;
        ui.Touchpad = yard.Touchpad;
        uiHolder.SetActive(true);
        run.Host.StepSeconds(0.6);
        return yard;
    }

    private static DrivingController Machine(string name)
    {
        var o = new SceneObject(name);
        var d = o.AddComponent<DrivingController>();
        d.Enabled = false;
        return d;
    }
}
