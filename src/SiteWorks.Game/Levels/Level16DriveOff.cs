using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Navigation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Levels;

/// <summary>
/// The tree-clearing level's last leg, on the route out: it comes on with the route once the trees are
/// aboard and the truck is the player's, puts the driving controls on screen, and ends the level when the
/// truck reaches the gate: the truck then drives itself out onto the road while the closing view goes
/// with it, a view the player may turn round the truck with the look drag or stick.
/// </summary>
public sealed class Level16DriveOff : Behaviour
{
    public DrivingController? Truck;
    public SceneObject? ClosingView;
    /// <summary>What the finished drive leaves behind: the gate's marker, the note of where to go.</summary>
    public SceneObject?[] DoneWith = [];
    public SceneObject? WinParticles;
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    private const int ClosingSeconds = 5;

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
        SendOut();
        LevelSteps.ShowAll(DoneWith, false);
        ClosingView?.SetActive(true);
        // The look drag stays, so the closing view can be turned.
        UIController.Instance?.EnableTouchpad();
        LevelSteps.Celebrate(TriggerFemaleAnim, WinParticles);
        LevelSteps.Print("Well done! The trees are on their way", 3);
        // Complete now, so the fireworks go up over the site behind the leaving truck; the cover and the
        // result panel follow as in the other levels, 5 s and 7 s on.
        LevelSteps.CompleteAfter(ClosingSeconds + 2);
        yield return Wait.Seconds(ClosingSeconds);
        LevelSteps.StandardTransition();
    }

    // The truck's way out starts where it stopped, so it sets off without a jump.
    private void SendOut()
    {
        if (Truck?.GetComponent<WaypointMover>() is not { } way)
            return;
        if (way.PathObject is { ChildCount: > 0 } points)
            points.GetChild(0).Position = Truck.Transform.Position;
        LevelSteps.DriveItself(Truck.SceneObject);
    }
}
