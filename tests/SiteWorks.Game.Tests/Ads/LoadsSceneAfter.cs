using System.Collections;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Tests.Ads;

/// <summary>The start-up splash as the menus build it: 3 s of game time after its first frame it opens "MainMenu".</summary>
internal sealed class LoadsSceneAfter : Behaviour
{
    public string Scene = "MainMenu";

    public float Seconds = 3f;

    protected override void OnFirstFrame() => StartSequence(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(Seconds);
        SceneLoader.Current.Load(Scene);
    }
}
