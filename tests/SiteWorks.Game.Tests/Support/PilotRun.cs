using SiteWorks.Game.Autoplay;

namespace SiteWorks.Game.Tests.Support;

/// <summary>Opens a level of the real gameplay scene with the autoplay pilot at the controls, as --level N --autoplay does.</summary>
internal static class PilotRun
{
    /// <param name="plan">Another plan for the level (a part of the pilot's), or null for the pilot's own.</param>
    public static AutoplayPilot OpenWithPilot(this GameRun run, int level, Func<int, ILevelPlan?>? plan = null)
    {
        run.Host.Store.Write("level", level);
        run.Host.Store.Write("levelUnlock", level);
        var pilot = new AutoplayPilot(level, 300, plan);
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        return pilot;
    }
}
