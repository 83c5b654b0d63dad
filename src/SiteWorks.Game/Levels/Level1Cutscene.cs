/*
 * Plays a timed opening scene and then hands the view to the machine. The first frame hides the
 * camera, vehicle and controls, and a single sequence brings them back after 14 s: 7 s for the
 * worker, 4 s for the boss and 3 s for the fade. A missing reference skips its own step, but the
 * waits still run.
 */
using System.Collections;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Levels;

/// <summary>
/// The opening talk between the worker and the boss, then a fade of its own to the machine and the controls.
/// It switches its own object off at the end, which ends it.
/// </summary>
public sealed class Level1Cutscene : Behaviour
{
    public SceneObject? OrigCam;
    public SceneObject? Vehicle;
    [SetsAnimatorParameters("isTalk", "isIdle")]
    public SceneObject? Employee;
    [SetsAnimatorParameters("isTalk")]
    public SceneObject? Boss;
    public SceneObject? BossText;
    [SetsAnimatorParameters("FadeIn", "FadeOut")]
    public SceneObject? Fader;
    public SceneObject? Controls;
    public SceneObject? RuntimeInst;

    protected override void OnFirstFrame()
    {
        OrigCam?.SetActive(false);
        Vehicle?.SetActive(false);
        Controls?.SetActive(false);
        StartSequence(Play());
    }

    private IEnumerator Play()
    {
        var employee = Employee?.GetComponent<Animator>();
        var boss = Boss?.GetComponent<Animator>();
        var cover = Fader?.GetComponent<Animator>();

        employee?.SetBool("isTalk", true);
        yield return Wait.Seconds(7f);

        employee?.SetBool("isTalk", false);
        employee?.SetBool("isIdle", true);
        BossText?.SetActive(true);
        boss?.SetBool("isTalk", true);
        yield return Wait.Seconds(4f);

        cover?.SetBool("FadeIn", true);
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(2f);

        // The swap waits until 3 s after the fade begins, so the camera and vehicle change behind
        // the cover.
        Vehicle?.SetActive(true);
        OrigCam?.SetActive(true);
        // FadeIn is cleared before FadeOut is set, so the animator does not hold both as true.
        cover?.SetBool("FadeIn", false);
        cover?.SetBool("FadeOut", true);
        Controls?.SetActive(true);
        RuntimeInst?.SetActive(true);
        var label = FirstChildLabel();
        if (label is not null)
            label.Content = "Cut the trees now";
        // Keep this last, as it switches off the object that runs this sequence.
        SceneObject.SetActive(false);
    }

    private Text? FirstChildLabel()
    {
        // GetChild(0) needs a child; on null the caller leaves the text unset.
        if (RuntimeInst is null || RuntimeInst.Transform.ChildCount == 0)
            return null;
        return RuntimeInst.Transform.GetChild(0).SceneObject.GetComponent<Text>();
    }
}
