using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Ends the fire job once the water has put the fire out: the cannon's own sequence leaves the truck where it
/// stopped and ends nothing, so this watches the fire burn and then go out, and closes the level.
/// </summary>
public sealed class FireJobEndMechanism : Behaviour
{
    public const string ClosingLine = "Well done! The fire is out";

    /// <summary>The fire in the skip, switched off by the cannon when the water has done its work.</summary>
    public SceneObject? Fire;
    /// <summary>The zone in front of the skip, with its pointer: put away once the fire is out.</summary>
    public SceneObject? FireZone;
    public SceneObject? WinParticles;
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    protected override void OnFirstFrame()
    {
        if (Fire is not null)
            StartSequence(Finish(Fire));
    }

    private IEnumerator Finish(SceneObject fire)
    {
        yield return Wait.Until(() => fire.ActiveSelf);
        yield return Wait.While(() => fire.ActiveSelf);
        // The jet runs on for a moment after the flames go.
        yield return Wait.Seconds(1f);
        FireZone?.SetActive(false);
        LevelSteps.Celebrate(TriggerFemaleAnim, WinParticles);
        LevelSteps.Print(ClosingLine, 3);
        UIController.Instance?.DisableVehicleControls();
        UIController.Instance?.DisableTouchpad();
        yield return Wait.Seconds(5f);
        LevelSteps.StandardTransition();
        LevelSteps.CompleteAfter(2);
    }
}
