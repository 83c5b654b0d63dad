using SiteWorks.Game.Tasks.Excavation;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The digging level: the digger's job first; once the hole is out, the bucket is lifted clear of it while the
/// digger's controls are still on screen, so the pipe has room, and once the crane controls come in the
/// crane's job follows.
/// </summary>
public sealed class DigThenCranePlan : ILevelPlan
{
    private const float LiftSeconds = 1f;
    private const string Boom = "BreakerArm";

    private readonly BreakerJobPlan _dig;
    private readonly CraneJobPlan _crane;
    private readonly string _holePath;
    private DiggTrigger? _hole;
    private SceneObject? _cranePanel;
    private float _dugAt = -1f;
    private string _step = "";

    /// <param name="holePath">The hole the digger works on; the crane's job starts once it is dug.</param>
    public DigThenCranePlan(BreakerJobPlan dig, string holePath, CraneJobPlan crane)
    {
        _dig = dig;
        _holePath = holePath;
        _crane = crane;
    }

    public string Step => _step.Length > 0 ? _step : _dugAt < 0f ? _dig.Step : _crane.Step;

    public void Play(PilotHands hands, float gameTime)
    {
        _hole ??= hands.Scene.FindPath(_holePath)?.GetComponent<DiggTrigger>();
        if (_hole is null || !_hole.isComplete)
        {
            _dig.Play(hands, gameTime);
            return;
        }
        if (_dugAt < 0f)
            _dugAt = gameTime;
        bool lifting = gameTime - _dugAt < LiftSeconds;
        hands.Axis(Boom, lifting ? -1f : 0f);
        _cranePanel ??= hands.Scene.FindPath("/Canvas/pnGamePlay/CraneControls");
        if (lifting || _cranePanel is null || MathF.Abs(_cranePanel.Transform.LocalPosition.X) >= 1f)
        {
            _step = lifting ? "lifting the bucket out of the hole" : "waiting for the crane controls";
            return;
        }
        _step = "";
        _crane.Play(hands, gameTime);
    }
}
