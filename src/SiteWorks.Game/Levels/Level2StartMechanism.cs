using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>Starts the crane level: the crane and its driving controls at once.</summary>
public sealed class Level2StartMechanism : Behaviour
{
    protected override void OnFirstFrame()
    {
        VehicleManager.Instance?.EnableCrane();
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
        // The line's closing space is part of the text the player sees typed.
        LevelSteps.Print("Drive the crane to the construction site", 3);
    }
}
