using SiteWorks.Game.Core.Panels;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Core.Levels;

/// <summary>
/// The skip key: it ends a level's intro or a scripted camera view early. Those are the stretches when
/// the level is under way and no control set is shown. Skipping runs the game fast until a control set
/// comes back (or the level ends), so the script reaches exactly the state it would have reached, only
/// sooner. A hint shows the key while there is something to skip. Opening the briefing or the pause
/// panel stops the skip; their own clocks take over.
/// </summary>
public sealed class IntroSkip : Behaviour
{
    public const string SkipButton = "Skip";

    /// <summary>How many times normal speed a skip runs at (the physics steps per frame cap what a frame can take).</summary>
    public float FastScale = 8f;

    public SceneObject? Hint;
    public SceneObject? PausePanel;
    public ReadingHold? Hold;

    /// <summary>True while a skip is running.</summary>
    public bool Skipping { get; private set; }

    protected override void OnFrame()
    {
        var game = GameManager.Instance;
        bool interrupted = (Hold?.Holding ?? false) || (PausePanel?.ActiveSelf ?? false);
        bool ended = game is null || game.isCompleted || game.isOver;
        bool working = UIController.Instance?.AnyControlSetShown() ?? true;

        if (Skipping)
        {
            if (interrupted)
            {
                Skipping = false;
            }
            else if (ended || working)
            {
                Skipping = false;
                GameTime.TimeScale = 1f;
            }
            else
            {
                GameTime.TimeScale = FastScale;
            }
        }
        bool skippable = !interrupted && !ended && !working;
        if (!Skipping && skippable && SceneObject.Engine.Input.GetButtonDown(SkipButton))
        {
            Skipping = true;
            GameTime.TimeScale = FastScale;
        }
        bool hint = skippable && !Skipping;
        if (Hint is not null && Hint.ActiveSelf != hint)
            Hint.SetActive(hint);
    }
}
