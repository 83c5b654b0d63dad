using System.Collections;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>
/// The opening the excavation levels share: a scene camera shows the work while the line is typed, a cover
/// hides the switch, and the player gets the excavator's work camera and its arm panel. No control set comes
/// in before the last step.
/// </summary>
internal static class ExcavatorIntroduction
{
    public const string Line = "Dig this highlighted surface with the excavator";
    public const float FirstWait = 0.05f;
    public const float ViewSeconds = 10f;
    /// <summary>The cover is closed from 1 s to 2 s after the transition starts: the switch happens at its end.</summary>
    public const float CoveredWait = 2f;

    public static IEnumerator Run(SceneObject? sceneCam, SceneObject? excavatorCam, string line = Line)
    {
        yield return Wait.Seconds(FirstWait);
        VehicleManager.Instance?.DisableVeicleCam();
        LevelSteps.Print(line, 3);
        yield return Wait.Seconds(ViewSeconds);
        LevelSteps.StandardTransition();
        yield return Wait.Seconds(CoveredWait);
        sceneCam?.SetActive(false);
        excavatorCam?.SetActive(true);
        UIController.Instance?.EnableExcavatorControls();
    }
}
