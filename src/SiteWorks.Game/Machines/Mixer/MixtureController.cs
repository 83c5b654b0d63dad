/*
 * Runs a pour between StartDroping and StopDropping: these set a flag and the particle allowance,
 * and OnLateFrame does the work while the flag is set. GetMudProperty supplies the patch, its
 * ceiling, both step sizes and the follow-up task; without a patch there is no progress. The
 * roller's animation is played and paused separately and has no effect on progress.
 */
using System.Numerics;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Machines.Mixer;

/// <summary>
/// The pour at a site: while the pour button is held the concrete falls, the patch rises and the bar fills, all
/// by a step per late frame. A full bar starts the next task, or completes the level when there is none; once.
/// </summary>
public sealed class MixtureController : Behaviour
{
    private const int PourParticles = 1000;

    public SceneObject? Driver;
    private bool isStart;
    public ParticleEmitter? ConcreteParticles;
    public SceneObject? Roller;
    public Transform? PlaceMud;
    public float MaxYVal;
    public float Speed;
    /// <summary>
    /// Bar fraction added per late frame; like Speed it is not scaled by time, so its tuning
    /// depends on the frame rate.
    /// </summary>
    public float ProgressSpeed;
    public Image? ProgressBar;
    public float ProgressPercent;
    public Text? ProgressText;
    private bool HaveTaskComplete;
    public SceneObject? NextTaskGenerator;

    protected override void OnFirstFrame() => Driver?.SetActive(true);

    public void StartDroping()
    {
        isStart = true;
        if (ConcreteParticles is not null)
            ConcreteParticles.MaxParticles = PourParticles;
    }

    public void StopDropping()
    {
        isStart = false;
        if (ConcreteParticles is not null)
            ConcreteParticles.MaxParticles = 0;
    }

    public void StartRoller() => Roller?.GetComponent<TweenAnimation>()?.Play();

    public void StopRoller() => Roller?.GetComponent<TweenAnimation>()?.Pause();

    public void GetMudProperty(Transform? Mud, float MaxVal, float IncSpeed, float ProgSpeed, SceneObject? NextTask)
    {
        PlaceMud = Mud;
        MaxYVal = MaxVal;
        Speed = IncSpeed;
        ProgressSpeed = ProgSpeed;
        NextTaskGenerator = NextTask;
    }

    protected override void OnLateFrame()
    {
        if (!isStart)
            return;
        Log.Info("Pour");
        // The ceiling is tested before the step, so the patch may end one Speed above it. Past it
        // the bar stands still too, so Speed, MaxYVal and ProgressSpeed have to be tuned together
        // for the bar to fill first.
        if (PlaceMud is null || PlaceMud.LocalPosition.Y > MaxYVal)
            return;
        Log.Info("Pour T");
        PlaceMud.LocalPosition += new Vector3(0f, Speed, 0f);
        if (ProgressBar is null)
            return;
        ProgressBar.FillAmount += ProgressSpeed;
        ProgressPercent = ProgressBar.FillAmount * 100f;
        // The cast drops the fraction: a fill of 0.256 shows as 25 %.
        if (ProgressText is not null)
            ProgressText.Content = PercentText((int)ProgressPercent);
        // The latch keeps later late frames from starting the next task again while the button is
        // still held.
        if (ProgressBar.FillAmount == 1f && !HaveTaskComplete)
        {
            HaveTaskComplete = true;
            if (NextTaskGenerator is not null)
                NextTaskGenerator.SetActive(true);
            else
                MakeLevelComplete();
        }
    }

    public void MakeLevelComplete() => GameManager.Instance?.LevelComplete(0);

    /// <summary>
    /// Built once, indexed by whole percent, so the label reuses strings instead of formatting a
    /// new one each late frame.
    /// </summary>
    private static readonly string[] Percents = BuildPercents();

    private static string[] BuildPercents()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++)
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        return texts;
    }

    private static string PercentText(int percent) => Percents[Math.Clamp(percent, 0, 100)];
}
