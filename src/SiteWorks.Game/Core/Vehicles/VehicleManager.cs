using SiteWorks.Game.Machines.Cranes;
using SiteWorks.Game.Machines.Lifting;
using SiteWorks.Game.Machines.Loaders;
using SiteWorks.Game.Machines.Mixer;
using SiteWorks.Game.Machines.Rollers;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Core.Vehicles;

/// <summary>
/// Hands the player a machine: its driving controller, then its own control, then the vehicle camera's target.
/// It keeps no current machine; whoever takes a machine away switches it off. Showing the camera is separate, so
/// a task can retarget it while its own camera has the view.
/// </summary>
public sealed class VehicleManager : Behaviour
{
    public static VehicleManager? Instance;

    public SceneObject? Dumper;
    public SceneObject? Crane;
    public SceneObject? Mixture;
    public SceneObject? Lifter;
    public SceneObject? Buldozer;
    public SceneObject? Roller;
    public SceneObject? Painter;
    public SceneObject? Loader;
    public VehicleCamera? VehicleCam;

    protected override void OnWake() => Instance = this;

    public void EnableDumper() => Hand(Dumper, Dumper?.GetComponent<DumperController>());

    public void EnableCrane() => Hand(Crane, Crane?.GetComponent<MobileCrane>());

    public void EnableRoller() => Hand(Roller, Roller?.GetComponent<RoadRoller2>());

    public void EnablePainter() => Hand(Painter, Painter?.GetComponent<RoadRoller2>());

    public void EnableMixture() => Hand(Mixture, Mixture?.GetComponent<MixtureController>());

    public void EnableLifter() => Hand(Lifter, Lifter?.GetComponent<Lifter>());

    public void EnableBuldozer() => Hand(Buldozer, null);

    public void EnableLoader() => Hand(Loader, Loader?.GetComponent<LoaderController>());

    /// <summary>
    /// Hands over a machine the site does not park in its row (one a level brings along): its driving controller,
    /// its own control when it has one, and the vehicle camera's target.
    /// </summary>
    public void EnableMachine(SceneObject? machine, Behaviour? control) => Hand(machine, control);

    public void EnableVeicleCam() => VehicleCam?.SceneObject.SetActive(true);

    public void DisableVeicleCam() => VehicleCam?.SceneObject.SetActive(false);

    private void Hand(SceneObject? machine, Behaviour? control)
    {
        if (machine is null)
            return;
        var driving = machine.GetComponent<DrivingController>();
        if (driving is not null)
            driving.Enabled = true;
        if (control is not null)
            control.Enabled = true;
        VehicleCam?.SetTarget(machine.Transform);
    }
}
