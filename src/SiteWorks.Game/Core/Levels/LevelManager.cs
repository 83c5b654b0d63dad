using System.Globalization;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Core.Transitions;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Core.Levels;

/// <summary>
/// Holds every level's content root (all off in the scene) and, on the scene's first frame, starts the
/// opening fade, moves the worker to the played level's spawn point and switches that level's root on.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public SceneObject?[] Levels = [];
    public SceneObject? Player;
    public bool respawnPlayer;
    public SceneObject?[] playerSpawns = [];
    public int curLevel;
    public bool testLevel;
    public int testLevelNum = 1;

    protected override void OnFirstFrame()
    {
        Fader.Instance?.Fade(0.01f, 0.5f, 2f, Fader.transition.fadeInOut);
        var prefs = Preferences.Instance;
        if (testLevel)
        {
            curLevel = testLevelNum;
            prefs.Level = testLevelNum;
        }
        else
        {
            curLevel = prefs.Level;
        }
        // An edited or damaged save may name a level that does not exist: play the nearest one and
        // store it, so the briefing, the analytics and the next-level button agree with what is played.
        int clamped = Preferences.ClampLevel(curLevel, Levels.Length);
        if (clamped != curLevel)
        {
            curLevel = clamped;
            prefs.Level = clamped;
        }
        int index = curLevel - 1;
        if (Player is not null && respawnPlayer && index < playerSpawns.Length && playerSpawns[index] is { } spawn)
        {
            Player.Transform.Position = spawn.Transform.Position;
            Player.Transform.Rotation = spawn.Transform.Rotation;
        }
        if (index < Levels.Length)
            Levels[index]?.SetActive(true);
        Log.Info("level " + prefs.Level.ToString(CultureInfo.InvariantCulture));
    }
}
