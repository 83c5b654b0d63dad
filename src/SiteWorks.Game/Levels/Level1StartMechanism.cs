using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Starts the dump-truck level: the truck is drivable at once, and its controls slide in after the welcome,
/// with the task.
/// </summary>
public sealed class Level1StartMechanism : Behaviour
{
    protected override void OnFirstFrame() => StartSequence(Begin());

    private static IEnumerator Begin()
    {
        VehicleManager.Instance?.EnableDumper();
        LevelSteps.Print("Hi! Welcome to your first task", 3);
        yield return Wait.Seconds(8f);
        LevelSteps.Print("Drive the dump truck to the site and dump the mud there", 3);
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
    }
}
