using System.Collections;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Menus.Splash;

/// <summary>Shows the splash for three seconds, then opens the main menu, whatever else the start-up scene does.</summary>
public sealed class SplashScene : Behaviour
{
    private const float SplashSeconds = 3f;

    protected override void OnFirstFrame() => StartSequence(OpenMenu());

    private static IEnumerator OpenMenu()
    {
        yield return Wait.Seconds(SplashSeconds);
        SceneLoader.Current.Load("MainMenu");
    }
}
