using System.Collections;
using SiteWorks.Game.Levels;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tasks.Concrete;

/// <summary>
/// The shared counter of a concrete task: every finished patch, pile or road patch adds to it, the bar and
/// the percentage show it, and reaching the goal closes the task once.
/// </summary>
public sealed class ConcreteProgressManager : Behaviour
{
    [RequiredReference]
    public Image? ProgressBar;
    [RequiredReference]
    public Text? ProgressText;
    public float prog;
    public float ProgFactor;
    public float ProgToWin;
    public float ProgressPercent;
    public bool hasComplete;
    public SceneObject? Mech;
    public SceneObject? NextTask;
    public SceneObject? InitiatorCam;
    public SceneObject? PlacePointer;

    // The task bar is shared by every task of the level: a new task shows its own count from the start,
    // not what the task before it left there.
    protected override void OnFirstFrame()
    {
        ProgressBar!.Transform.Parent?.SceneObject.SetActive(true);
        ProgressPercent = TaskSteps.ShowProgress(ProgressBar, ProgressText!, prog);
    }

    /// <summary>One more piece is finished; pieces after completion change nothing.</summary>
    public void UpdateProgress()
    {
        if (hasComplete)
            return;
        prog += ProgFactor;
        ProgressPercent = TaskSteps.ShowProgress(ProgressBar!, ProgressText!, prog);
        if (prog < ProgToWin)
            return;
        hasComplete = true;
        ProgressBar!.FillAmount = 1f;
        Log.Info("Complete");
        StartSequence(Close());
    }

    private IEnumerator Close()
    {
        TaskZone.Show(PlacePointer, false);
        TaskSteps.DisableDriving();
        if (SceneObject.IsAlive(Mech))
            Mech!.GetComponent<Level13StartMechanism>()?.StopMixture();
        TaskSteps.Print("Task complete", 2);
        yield return Wait.Seconds(3f);
        TaskSteps.StandardFade();
        yield return Wait.Seconds(2f);
        if (SceneObject.IsAlive(NextTask))
        {
            // The level goes on; the next step's own script gives the controls back.
            NextTask!.SetActive(true);
            yield break;
        }
        ParkingHandOver.DisableVehicleCamera();
        if (SceneObject.IsAlive(InitiatorCam))
        {
            InitiatorCam!.SetActive(true);
            TaskSteps.CompleteLevel(20);
        }
        else
        {
            TaskSteps.CompleteLevel(0);
        }
    }
}
