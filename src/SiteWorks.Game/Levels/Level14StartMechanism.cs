using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>Starts the bulldozer level: the dozer set down at the head of the marked path and handed over with its controls.</summary>
public sealed class Level14StartMechanism : Behaviour
{
    public Transform? Buldozer;
    public Transform? BuldozerPos;

    protected override void OnFirstFrame()
    {
        StartSpot.SetDrag(Buldozer, 1f);
        StartSpot.Place(Buldozer, BuldozerPos);
        VehicleManager.Instance?.EnableBuldozer();
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
        LevelSteps.Print("Drive the bulldozer along the marked path", 5);
    }
}
