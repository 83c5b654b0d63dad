using System.Collections;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tasks.RoadWorks;

/// <summary>The pile counter: the bar fills pile by pile, and the exact count finishes the task.</summary>
public sealed class PileProgress : Behaviour
{
    public int progCount;
    public int ProgressToWin;
    public float progress;
    [RequiredReference]
    public Image? ProgressBar;
    [RequiredReference]
    public Text? ProgressText;
    public float ProgressPercent;
    [RequiredReference]
    public RollerTrigger? RT;
    [RequiredReference]
    public SceneObject? SceneCam;
    [RequiredReference]
    public SceneObject? WinParticles;
    [RequiredReference]
    [SetsAnimatorParameters("win")]
    public Animator? TriggerFemaleAnim;

    /// <summary>One more pile is flat; only the exact count closes the task, later piles only move the bar.</summary>
    public void UpdateProgress()
    {
        progCount += 1;
        progress = (float)progCount / ProgressToWin;
        ProgressPercent = TaskSteps.ShowProgress(ProgressBar!, ProgressText!, progress);
        if (progCount != ProgressToWin)
            return;
        ProgressBar!.FillAmount = 1f;
        TaskSteps.StandardFade();
        StartSequence(Close());
    }

    private IEnumerator Close()
    {
        yield return Wait.Seconds(1f);
        RT!.workfinish();
        WinParticles!.SetActive(true);
        SceneCam!.SetActive(true);
        yield return Wait.Seconds(1f);
        TriggerFemaleAnim!.SetBool("win", true);
        TaskSteps.Print("Well done! You have finished the task", 3);
        TaskSteps.CompleteLevel(10);
    }
}
