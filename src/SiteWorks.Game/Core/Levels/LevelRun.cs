using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Machines.Recovery;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Core.Levels;

/// <summary>
/// The clock of one play of a level: game time from LET'S GO (the clock stands still while the briefing
/// is open) to the moment the level is declared complete. On completion it scores the play in stars and
/// keeps the record; on a timed run it counts down twice the par time and, when that runs out, ends the
/// level through the level controller's game-over path, which keeps no star.
/// </summary>
public sealed class LevelRun : Behaviour
{
    public static LevelRun? Instance;

    /// <summary>The countdown of a timed run, on the HUD; shown only on a timed run.</summary>
    public Text? Countdown;
    public SceneObject? CountdownPanel;

    private LevelManager? _levels;
    private MachineRecovery? _recovery;
    private int _shownSecond = -1;
    private bool _begun;

    /// <summary>Game seconds played so far (frozen once the level ends).</summary>
    public float Seconds { get; private set; }

    /// <summary>The played level's par time, 0 when it has none.</summary>
    public float ParSeconds { get; private set; }

    /// <summary>True on a timed run of a level that has a par time.</summary>
    public bool Timed { get; private set; }

    /// <summary>Set once the completed play was scored.</summary>
    public LevelResult? Result { get; private set; }

    protected override void OnWake() => Instance = this;

    // After every first-frame call, so the level manager has settled which level is played.
    private void Begin()
    {
        _begun = true;
        _levels = SceneObject.Engine.Scene.FindFirst<LevelManager>();
        _recovery = SceneObject.Engine.Scene.FindFirst<MachineRecovery>();
        ParSeconds = PlayedRoot()?.GetComponent<LevelPar>()?.ParSeconds ?? 0f;
        Timed = LevelRecords.TimedRun && ParSeconds > 0f;
        CountdownPanel?.SetActive(Timed);
        ShowCountdown();
    }

    protected override void OnFrame()
    {
        if (!_begun)
            Begin();
        var game = GameManager.Instance;
        if (game is null || Result is not null || game.isOver)
            return;
        if (game.isCompleted)
        {
            Score();
            return;
        }
        Seconds += GameTime.DeltaTime;
        if (!Timed)
            return;
        ShowCountdown();
        if (Seconds >= 2f * ParSeconds)
            game.GameOver();
    }

    private void Score()
    {
        int level = _levels?.curLevel ?? 1;
        int recoveries = _recovery?.Recoveries ?? 0;
        int stars = LevelRecords.StarsFor(Seconds, ParSeconds, recoveries);
        bool newBest = LevelRecords.Record(level, Seconds, stars);
        Result = new LevelResult(level, Seconds, ParSeconds, stars, newBest, recoveries);
        CountdownPanel?.SetActive(false);
    }

    private void ShowCountdown()
    {
        if (!Timed || Countdown is null)
            return;
        int left = (int)MathF.Ceiling(Math.Max(0f, 2f * ParSeconds - Seconds));
        if (left == _shownSecond)
            return;
        _shownSecond = left;
        Countdown.Content = LevelRecords.Format(left)[..^2];
    }

    private SceneObject? PlayedRoot()
    {
        if (_levels is null)
            return null;
        int i = _levels.curLevel - 1;
        return i >= 0 && i < _levels.Levels.Length ? _levels.Levels[i] : null;
    }
}
