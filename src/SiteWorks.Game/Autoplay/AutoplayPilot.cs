using System.Globalization;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Platform;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// Plays a level as a player would, through input alone, until the level-complete panel shows or the game
/// time runs past the limit. It runs after the input devices each frame, so its hands win over an idle
/// keyboard, and a person at the keyboard can still watch it play.
/// </summary>
public sealed class AutoplayPilot : IEngineSystem
{
    /// <summary>Game seconds a level may take before the pilot gives up: several times the slowest level.</summary>
    public const float DefaultLimitSeconds = 600f;

    /// <summary>
    /// The buttons that answer a dialog over the play, topmost first: the ad consent question (declined:
    /// the pilot agrees to nothing on the player's behalf), then the level's briefing.
    /// </summary>
    private static readonly string[] Dialogs = ["/Adsmanager/GDPRDialog/Box/Decline", "/Canvas/pnGamePlay/Briefing/Dialog/Start"];

    private readonly Func<int, ILevelPlan?> _plans;
    private ILevelPlan? _plan;
    private PilotHands? _hands;

    /// <param name="level">The level being played.</param>
    /// <param name="plans">The plan for a level, or null when the pilot has none; <see cref="LevelPlans.For"/> by default.</param>
    /// <param name="input">What the pilot plays with: the axes directly, or as a person does on the keyboard (<see cref="PilotKeyboard"/>) or a gamepad (<see cref="PilotGamepad"/>).</param>
    public AutoplayPilot(int level, float limitSeconds = DefaultLimitSeconds, Func<int, ILevelPlan?>? plans = null, PilotInput input = PilotInput.Direct)
    {
        Level = level;
        LimitSeconds = limitSeconds;
        _plans = plans ?? LevelPlans.For;
        Input = input;
    }

    public int Level { get; }

    /// <summary>What the pilot plays with.</summary>
    public PilotInput Input { get; }

    public float LimitSeconds { get; }

    public PilotOutcome Outcome { get; private set; }

    /// <summary>The closing line of the run: how long the level took, or where the pilot got stuck.</summary>
    public string Report { get; private set; } = "";

    /// <summary>What the pilot touches the game with; null before the first frame and after shutdown.</summary>
    public PilotHands? Hands => _hands;

    /// <summary>The device the engine should read: the given one, with the pilot's hand on the mouse (and on the pad, when it plays one).</summary>
    public IInputDevice WrapDevice(IInputDevice device) => new PilotInputDevice(device, () => _hands?.Pointer, () => _hands?.Gamepad);

    /// <summary>What the pilot is doing now, as the stuck report would say it.</summary>
    public string Step() => _plan?.Step ?? "before the level started";

    public void ReadInput(Engine engine)
    {
        if (Outcome != PilotOutcome.Playing)
            return;
        _hands ??= new PilotHands(engine, Input);
        _hands.FinishClick();
        float now = (float)engine.Clock.Time;

        if (GameManager.Instance?.pnLevelComplete is { ActiveInHierarchy: true })
        {
            Finish(PilotOutcome.Complete, string.Format(CultureInfo.InvariantCulture, "level {0} complete in {1:0.0} s", Level, now));
            return;
        }
        if (now > LimitSeconds)
        {
            Finish(PilotOutcome.Stuck, string.Format(CultureInfo.InvariantCulture,
                "level {0} not complete after {1:0} s: the pilot got stuck {2}", Level, LimitSeconds, Step()));
            return;
        }
        // The level's pieces exist once the gameplay scene is up.
        if (GameManager.Instance is null)
            return;
        // Dialogs that open over the play: a player answers them first.
        foreach (var path in Dialogs)
        {
            if (engine.Scene.FindPath(path) is { ActiveInHierarchy: true } answer && _hands.Answer(answer))
                return;
        }
        _plan ??= _plans(Level);
        if (_plan is null)
        {
            Finish(PilotOutcome.Stuck, string.Format(CultureInfo.InvariantCulture, "level {0}: the pilot has no plan for this level", Level));
            return;
        }
        _plan.Play(_hands, now);
    }

    public void Shutdown(Engine engine)
    {
        _plan = null;
        _hands = null;
    }

    /// <summary>
    /// The run stopped before the level did (a frame or time limit, a quit, the window closed): an
    /// unfinished level is no success, so it counts as stuck with what the pilot was doing.
    /// </summary>
    public void RunEnded(float now)
    {
        if (Outcome == PilotOutcome.Playing)
            Finish(PilotOutcome.Stuck, string.Format(CultureInfo.InvariantCulture,
                "level {0} not complete when the run stopped after {1:0.0} s: the pilot was {2}", Level, now, Step()));
    }

    private void Finish(PilotOutcome outcome, string report)
    {
        Outcome = outcome;
        Report = report;
        Log.Info(report);
    }
}
