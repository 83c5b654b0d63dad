using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>Starts the second mixer level: the old pipe spot's marker goes, and the mixer truck and its controls come at once.</summary>
public sealed class Level10StartMechanism : Behaviour
{
    public SceneObject? rightPipePlacePatch;

    protected override void OnFirstFrame()
    {
        rightPipePlacePatch?.SetActive(false);
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
        VehicleManager.Instance?.EnableMixture();
        LevelSteps.Print("Drive the mixer truck to the construction site", 5);
    }
}
