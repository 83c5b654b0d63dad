using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>Starts the last road level: the roller set down at the head of the new stretch and handed over with its controls.</summary>
public sealed class Level15StartMechanism : Behaviour
{
    public Transform? Roller;
    public Transform? RollerPos;

    protected override void OnFirstFrame()
    {
        StartSpot.SetDrag(Roller, 1f);
        StartSpot.Place(Roller, RollerPos);
        VehicleManager.Instance?.EnableRoller();
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
        LevelSteps.Print("Drive the roller along the marked path", 5);
    }
}
