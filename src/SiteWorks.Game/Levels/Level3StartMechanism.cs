using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>Starts the mixer level: controls and the mixer truck at once; the site worker comes alive a little later.</summary>
public sealed class Level3StartMechanism : Behaviour
{
    /// <summary>Seconds before the site worker starts moving.</summary>
    public const float LiveWorkerDelay = 2f;

    public Animator? WorkerAnim;

    protected override void OnFirstFrame()
    {
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
        VehicleManager.Instance?.EnableMixture();
        LevelSteps.Print("Drive the mixer truck to the construction site", 5);
        if (WorkerAnim is not null)
            CallLater(nameof(EnableLiveWorker), LiveWorkerDelay);
    }

    public void EnableLiveWorker()
    {
        if (WorkerAnim is not null)
            WorkerAnim.Enabled = true;
    }
}
