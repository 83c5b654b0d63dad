using System.Collections;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Tweening;

// Content in these tests names this fixture and its fields exactly as declared.
#pragma warning disable CA1051, CA1819, CA1002, CA2227, CA2211, IDE1006
namespace SiteWorks.Platform.Tests.Content.Fixtures;

/// <summary>Counts frames and runs a sequence that counts steps; can mark its object to survive loads.</summary>
public sealed class Ticker : Behaviour
{
    public bool survive;
    public int frames;
    public int steps;
    public int delayedCalls;
    public float tweened;

    protected internal override void OnWake()
    {
        Journal.Lines.Add("wake " + Name);
        if (survive)
            SceneObject.SurviveSceneLoads();
    }

    protected internal override void OnFirstFrame()
    {
        StartSequence(Count());
        CallLater(nameof(Later), 0.5f);
        Tween.Float(() => tweened, v => tweened = v, 100f, 2f, owner: this).SetEase(Ease.Linear);
    }

    protected internal override void OnFrame() => frames++;

    protected internal override void OnDestroy() => Journal.Lines.Add("destroy " + Name);

    public void Later() => delayedCalls++;

    private IEnumerator Count()
    {
        while (true)
        {
            steps++;
            yield return Wait.Frame;
        }
    }
}
