using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>Starts the road-roller level: the roller and its controls at once; the site worker comes alive a little later.</summary>
public sealed class Level4StartMechanism : Behaviour
{
    public Animator? WorkerAnim;

    protected override void OnFirstFrame()
    {
        VehicleManager.Instance?.EnableRoller();
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
        LevelSteps.Print("Drive the roller to the construction site", 3);
        if (WorkerAnim is not null)
            CallLater(nameof(EnableLiveWorker), Level3StartMechanism.LiveWorkerDelay);
    }

    public void EnableLiveWorker()
    {
        if (WorkerAnim is not null)
            WorkerAnim.Enabled = true;
    }
}
