using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Menus.SceneFlow;

/// <summary>Number keys that set the time scale: stop, crawl, slow and normal speed.</summary>
public sealed class KeyPressPaused : Behaviour
{
    public Key motionSlow0 = Key.Alpha7;
    public Key motionSlow1 = Key.Alpha8;
    public Key motionMedium = Key.Alpha9;
    public Key motionFast = Key.Alpha0;

    protected override void OnFrame()
    {
        var input = SceneObject.Engine.Input;
        // The first key in this order wins when several went down together.
        if (input.GetKeyDown(motionSlow0))
            GameTime.TimeScale = 0f;
        else if (input.GetKeyDown(motionSlow1))
            GameTime.TimeScale = 0.05f;
        else if (input.GetKeyDown(motionMedium))
            GameTime.TimeScale = 0.3f;
        else if (input.GetKeyDown(motionFast))
            GameTime.TimeScale = 1f;
    }
}
