using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Levels;

/// <summary>
/// The tree-clearing level's last leg, on the route out: it comes on with the route once the trees are
/// aboard and the truck is the player's, puts the driving controls on screen, and ends the level when the
/// truck reaches the gate.
/// </summary>
public sealed class Level16DriveOff : Behaviour
{
    public DrivingController? Truck;
    public SceneObject? WinParticles;
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    private bool _arrived;

    protected override void OnFirstFrame()
    {
        // The truck stood parked while it was loaded; the grab has already given it the player's hands.
        if (Truck is not null)
            Truck.Enabled = true;
        UIController.Instance?.DisableExcavatorControls();
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
    }

    /// <summary>Called by the gate's zone when the truck drives in; later calls change nothing.</summary>
    public void Arrived()
    {
        if (_arrived)
            return;
        _arrived = true;
        StartSequence(Finish());
    }

    private IEnumerator Finish()
    {
        if (Truck is not null)
            Truck.CanControl = false;
        UIController.Instance?.DisableVehicleControls();
        UIController.Instance?.DisableTouchpad();
        LevelSteps.Celebrate(TriggerFemaleAnim, WinParticles);
        LevelSteps.Print("Well done! The trees are on their way", 3);
        yield return Wait.Seconds(5f);
        LevelSteps.StandardTransition();
        LevelSteps.CompleteAfter(2);
    }
}
