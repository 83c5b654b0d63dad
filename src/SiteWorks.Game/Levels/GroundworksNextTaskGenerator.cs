using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Machines.Breakers;
using SiteWorks.Game.Machines.Excavators;
using SiteWorks.Game.Machines.Lifting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Levels;

/// <summary>
/// The groundworks after the last hole is bored: the rig is parked and the excavator handed over to load the
/// felled logs onto the truck; once the bucket has handed the loaded truck its orders, the truck drives itself
/// off the plot along its way out; then the pallet jack is handed over for the pallets, whose last spot in the
/// loading bay ends the level.
/// </summary>
public sealed class GroundworksNextTaskGenerator : Behaviour
{
    public const string LoadLine = "Holes done! Now load the felled logs onto the truck with the excavator";
    public const string PalletLine = "Take the pallets to the loading bay with the pallet jack";

    public SceneObject? DrillingRig;
    public SceneObject?[] ExcavatorFaces = [];
    public SceneObject? DrillFace;
    public SceneObject? Excavator;
    public SceneObject? ExcavatorCam;
    /// <summary>The first log, whose marker lights up when the excavator is handed over.</summary>
    public SceneObject? FirstLogMarker;
    /// <summary>The logs shown on the truck's bed: the bucket switches them on as it hands the truck over.</summary>
    public SceneObject? LoadedLogs;
    public SceneObject? Truck;
    /// <summary>The camera following the truck away, and the line with its orders.</summary>
    public SceneObject? TruckCam;
    public SceneObject? DriveAwayCam;
    public SceneObject? TruckOrders;
    /// <summary>Seconds the truck is watched on its way out before the next machine comes in.</summary>
    public float DriveAwaySeconds = 7f;
    public SceneObject? PalletJack;
    public Transform? PalletJackPos;
    /// <summary>The forklift's mast levers, put away while the pallet jack works; its forks' levers come in.</summary>
    public SceneObject? MastFace;
    public SceneObject? ForksFace;
    public SceneObject? FirstPallet;

    protected override void OnFirstFrame() => StartSequence(Run());

    private IEnumerator Run()
    {
        ParkRig();
        UIController.Instance?.DisableVehicleControls();
        UIController.Instance?.DisableTouchpad();
        UIController.Instance?.DisableExcavatorControls();
        LevelSteps.Print(LoadLine, 4);
        yield return Wait.Seconds(2f);
        LevelSteps.StandardTransition();
        yield return Wait.Seconds(2f);
        LevelSteps.ShowAll(ExcavatorFaces, true);
        DrillFace?.SetActive(false);
        VehicleManager.Instance?.DisableVeicleCam();
        ExcavatorCam?.SetActive(true);
        if (Excavator?.GetComponent<ExcavatorControl>() is { } arm)
            arm.Enabled = true;
        FirstLogMarker?.SetActive(true);
        UIController.Instance?.EnableExcavatorControls();

        if (LoadedLogs is not null)
            yield return Wait.Until(() => LoadedLogs.ActiveSelf);
        // The bucket's hand-over clears the view again 3 s after the logs are on the bed.
        yield return Wait.Seconds(3f);
        if (Excavator?.GetComponent<ExcavatorControl>() is { } done)
            done.Enabled = false;
        LevelSteps.DriveItself(Truck);
        // Watched from behind its start as it goes.
        DriveAwayCam?.SetActive(true);
        yield return Wait.Seconds(DriveAwaySeconds);

        LevelSteps.StandardTransition();
        yield return Wait.Seconds(2f);
        TruckOrders?.SetActive(false);
        TruckCam?.SetActive(false);
        DriveAwayCam?.SetActive(false);
        ExcavatorCam?.SetActive(false);
        Truck?.SetActive(false);
        StartSpot.Place(PalletJack?.Transform, PalletJackPos);
        VehicleManager.Instance?.EnableVeicleCam();
        VehicleManager.Instance?.EnableMachine(PalletJack, PalletJack?.GetComponent<PalletJack>());
        MastFace?.SetActive(false);
        ForksFace?.SetActive(true);
        FirstPallet?.SetActive(true);
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
        UIController.Instance?.EnableLifterControls();
        LevelSteps.Print(PalletLine, 5);
    }

    private void ParkRig()
    {
        if (DrillingRig is null)
            return;
        if (DrillingRig.GetComponent<DrivingController>() is { } driving)
            driving.Enabled = false;
        if (DrillingRig.GetComponent<Driller>() is { } drill)
            drill.Enabled = false;
    }
}
