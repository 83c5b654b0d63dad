using SiteWorks.Game.Ads;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Core.Levels;

/// <summary>
/// Stops the level's clock while the player reads: the ad consent question or the briefing is open. The
/// level's scripts, its instruction line and its timers all run on game time, so nothing of the level
/// happens behind the dialog, and the first instruction is typed only after LET'S GO. The clock is held
/// each frame (the pause panel's resume or the speed keys cannot start it behind the dialog) and set back
/// to normal speed when the last dialog closes.
/// </summary>
public sealed class ReadingHold : Behaviour
{
    /// <summary>The briefing panel; its own switch counts, so the pause panel hiding it holds on.</summary>
    public SceneObject? Briefing;

    /// <summary>True while a dialog holds the clock.</summary>
    public bool Holding { get; private set; }

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        bool reading = (Briefing is not null && Briefing.ActiveSelf) || ConsentOpen;
        if (reading)
        {
            Holding = true;
            GameTime.TimeScale = 0f;
        }
        else if (Holding)
        {
            Holding = false;
            GameTime.TimeScale = 1f;
        }
    }

    private static bool ConsentOpen =>
        AdsManager.Instance is { } ads && SceneObject.IsAlive(ads) && ads.GDPRDialoge is { } dialog && dialog.ActiveSelf;
}
