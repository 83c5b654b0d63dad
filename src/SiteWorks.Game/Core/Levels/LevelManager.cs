using System.Globalization;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Core.Transitions;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;

namespace SiteWorks.Game.Core.Levels;

/// <summary>
/// Holds the levels' content roots. When the scene lists the levels as files of their own (made under
/// this object), only the played one is made, as the scene loads: that level's slot in
/// <see cref="Levels"/> and <see cref="playerSpawns"/> is filled and the others stay empty, so the load
/// costs the same however many levels there are. On the scene's first frame it starts the opening fade,
/// moves the worker to the played level's spawn point and switches that level's root on.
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

    // Set when the played level was chosen as the scene loaded, to make only its file: that choice stands.
    private bool _chosenAtLoad;

    protected override void OnWake()
    {
        var loader = SceneObject.Engine.GetSystem<SceneLoader>();
        var parts = loader?.ActiveParts;
        if (loader is null || parts is null || parts.Count == 0 || parts.Under != SceneObject.Path)
            return;
        Levels = new SceneObject?[parts.Count];
        playerSpawns = new SceneObject?[parts.Count];
        int index = ChoosePlayedLevel() - 1;
        _chosenAtLoad = true;
        if (loader.LoadPart(index) is not { } root)
            return;
        Levels[index] = root;
        playerSpawns[index] = root.GetComponentInChildren<PlayerSpawn>(includeInactive: true)?.SceneObject;
    }

    protected override void OnFirstFrame()
    {
        Fader.Instance?.Fade(0.01f, 0.5f, 2f, Fader.transition.fadeInOut);
        var prefs = Preferences.Instance;
        if (!_chosenAtLoad)
            ChoosePlayedLevel();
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

    // The test level, or the stored one. An edited or damaged save may name a level that does not exist:
    // play the nearest one and store it, so the briefing, the analytics and the next-level button agree
    // with what is played.
    private int ChoosePlayedLevel()
    {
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
        int clamped = Preferences.ClampLevel(curLevel, Levels.Length);
        if (clamped != curLevel)
        {
            curLevel = clamped;
            prefs.Level = clamped;
        }
        return curLevel;
    }
}
