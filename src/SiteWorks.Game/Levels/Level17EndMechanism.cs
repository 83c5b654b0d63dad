/*
 * Polls the truck bed's count each frame and, the first time it reaches the target, runs one
 * closing sequence: a short settle, controls away, closing camera and cheer, then the cover and
 * the level's completion.
 */
using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Tasks.SiteTasks;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>Ends the saw level once the truck's bed holds every sawn block.</summary>
public sealed class Level17EndMechanism : Behaviour
{
    public LoadingObjects? Bed;
    public int Blocks = 2;
    public SceneObject? LastSceneCam;
    public SceneObject? WinParticles;
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    /// <summary>
    /// Latches the end: OnFrame goes on running during the closing waits and would otherwise start
    /// another sequence on each frame.
    /// </summary>
    private bool _done;

    protected override void OnFrame()
    {
        // With Blocks at 2, counts of 0 and 1 return here; without a Bed the level does not end.
        if (_done || Bed is null || Bed.no < Blocks)
            return;
        _done = true;
        StartSequence(Finish());
    }

    private IEnumerator Finish()
    {
        // The last block settles on its spot first.
        yield return Wait.Seconds(1f);
        UIController.Instance?.DisableVehicleControls();
        UIController.Instance?.DisableTouchpad();
        UIController.Instance?.DisableLifterControls();
        LastSceneCam?.SetActive(true);
        LevelSteps.Celebrate(TriggerFemaleAnim, WinParticles);
        LevelSteps.Print("Well done! The blocks are on the truck", 3);
        yield return Wait.Seconds(6f);
        LevelSteps.StandardTransition();
        LevelSteps.CompleteAfter(2);
    }
}
