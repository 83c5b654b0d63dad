using System.Collections;
using SiteWorks.Game.Core.Instructions;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Transitions;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Navigation;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>
/// The handful of steps every level script is written in: an instruction line, the standard cover-and-clear
/// transition, the completion call and the celebration at the task point. Each step does nothing when the
/// piece it needs is missing from the scene, so a level with a missing figure still completes.
/// </summary>
internal static class LevelSteps
{
    public static void Print(string line, float resetSeconds) =>
        RuntimeInstruction.Instance?.PrintInstruction(line, resetSeconds);

    /// <summary>Covered 1 s after the call, held to 2 s, clear at 3 s.</summary>
    public static void StandardTransition() =>
        Fader.Instance?.Fade(1, 1, 1, Fader.transition.fadeInOut);

    /// <summary>Switches each of the objects on or off; the unset ones are skipped.</summary>
    public static void ShowAll(SceneObject?[] objects, bool on)
    {
        foreach (var o in objects)
            o?.SetActive(on);
    }

    public static void CompleteAfter(int seconds) => GameManager.Instance?.LevelComplete(seconds);

    /// <summary>
    /// The usual close of a job: the site cheers, the closing line (when there is one) is shown, the view is held
    /// for <paramref name="holdSeconds"/>, then the standard transition, and the level completes 2 s into it.
    /// </summary>
    public static IEnumerator CheerAndComplete(Animator? femaleAnim, SceneObject? winParticles, string? line, float holdSeconds)
    {
        Celebrate(femaleAnim, winParticles);
        if (line is not null)
            Print(line, 3);
        yield return Wait.Seconds(holdSeconds);
        StandardTransition();
        CompleteAfter(2);
    }

    /// <summary>
    /// The machine drives itself along the way its mover holds: its body rides the way, held off the physics
    /// so nothing can knock it aside.
    /// </summary>
    public static void DriveItself(SceneObject? machine)
    {
        if (machine is null)
            return;
        if (machine.GetComponent<RigidBody>() is { } body)
            body.IsKinematic = true;
        if (machine.GetComponent<WaypointMover>() is { } way)
            way.Enabled = true;
    }

    /// <summary>The female figure at the task cheers, then the win particles go off.</summary>
    public static void Celebrate(Animator? femaleAnim, SceneObject? winParticles)
    {
        femaleAnim?.SetBool("win", true);
        winParticles?.SetActive(true);
    }
}
