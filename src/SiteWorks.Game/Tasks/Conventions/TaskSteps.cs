using SiteWorks.Game.Core.Instructions;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Transitions;
using SiteWorks.Platform.Animation;
using System.Globalization;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tasks.Conventions;

/// <summary>
/// The steps task triggers take through the level's singletons: the two fades, the instruction line,
/// the control panels and the level's completion.
/// </summary>
public static class TaskSteps
{
    /// <summary>Covers the screen in 1 s, holds 1 s, clears in 1 s.</summary>
    public static void StandardFade() => Fader.Instance!.Fade(1, 1, 1, Fader.transition.fadeInOut);

    /// <summary>The fade some tasks use instead: the same cover, set up through the uncovering time first.</summary>
    public static void FadeInVariant()
    {
        var fader = Fader.Instance!;
        fader.FadeOutsec = 1;
        fader.FadeIn(1, 1);
    }

    public static void Print(string text, float resetTime) => RuntimeInstruction.Instance!.PrintInstruction(text, resetTime);

    /// <summary>Completes the level; only the first call of a level counts, so a second trigger changes nothing.</summary>
    public static void CompleteLevel(int delaytime) => GameManager.Instance!.LevelComplete(delaytime);

    public static UIController Panels => UIController.Instance!;

    /// <summary>Takes the driving panel and the touchpad away from the player.</summary>
    public static void DisableDriving()
    {
        Panels.DisableVehicleControls();
        Panels.DisableTouchpad();
    }

    /// <summary>Gives the driving panel and the touchpad back.</summary>
    public static void EnableDriving()
    {
        Panels.EnableVehicleControls();
        Panels.EnableTouchpad();
    }

    /// <summary>The finish of a level: celebration particles (when the level has them) and the figure at the task cheering.</summary>
    public static void Celebrate(SceneObject? winParticles, Animator figure)
    {
        if (SceneObject.IsAlive(winParticles))
            winParticles!.SetActive(true);
        figure.SetBool("win", true);
    }

    /// <summary>The progress bar's fill and its label: the percentage cut to a whole number, then " %".</summary>
    public static float ShowProgress(Image bar, Text label, float progress)
    {
        bar.FillAmount = progress;
        float percent = bar.FillAmount * 100f;
        label.Content = ((int)percent).ToString(CultureInfo.InvariantCulture) + " %";
        return percent;
    }
}
