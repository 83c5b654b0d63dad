using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Tests.Support;

namespace SiteWorks.Game.Tests.Wayfinding;

/// <summary>The gameplay scene opened straight at a level, a frame in, optionally with the pilot at the controls.</summary>
internal static class LevelRun
{
    public static GameRun Open(int level, bool pilot = false, string? dataFolder = null, Action<GameRun>? beforeOpening = null)
    {
        var run = new GameRun(dataFolder);
        run.Host.Store.Write("level", level);
        run.Host.Store.Write("levelUnlock", level);
        beforeOpening?.Invoke(run);
        if (pilot)
            run.Engine.AddSystem(new AutoplayPilot(level, 300));
        run.Open("GamePlay");
        run.Host.StepFrame();
        return run;
    }
}
