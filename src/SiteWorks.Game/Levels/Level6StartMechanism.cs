using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>Starts the forklift level: the forklift and its driving controls at once; the site worker comes alive a little later.</summary>
public sealed class Level6StartMechanism : Behaviour
{
    public Animator? WorkerAnim;

    protected override void OnFirstFrame()
    {
        VehicleManager.Instance?.EnableLifter();
        LevelSteps.Print("Drive the forklift to the site", 3);
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
        if (WorkerAnim is not null)
            CallLater(nameof(EnableLiveWorker), Level3StartMechanism.LiveWorkerDelay);
    }

    public void EnableLiveWorker()
    {
        if (WorkerAnim is not null)
            WorkerAnim.Enabled = true;
    }
}
