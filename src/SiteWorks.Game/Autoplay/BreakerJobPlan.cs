using System.Numerics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// Works the tracked breaker from its panel, hammer or bucket alike: once the breaker controls are on screen
/// it lifts the tip clear, swings it over the marked spot, reaches out or in with the stick and lowers the
/// boom until the tip is in the work, then holds still while the work goes on. It only looks at where the
/// tip and the spot are and moves the breaker's axes, one at a time as the machine does.
/// </summary>
public sealed class BreakerJobPlan : ILevelPlan
{
    // Error bands in metres; the wider ones keep the swing settled while the tip goes down.
    private const float Settled = 0.35f;
    private const float Unsettled = 0.8f;
    private const float HeightBand = 0.12f;
    // How far over the spot the tip is carried while it swings.
    private const float Clearance = 1.6f;

    private const string Slew = "BreakerBody";
    private const string Boom = "BreakerArm";
    private const string Stick = "BreakerStickKeys";
    private const string PanelPath = "/Canvas/pnGamePlay/BreakerControls";

    private readonly string _machinePath;
    private readonly string _spotPath;
    private readonly float _workHeight;
    private readonly string _workingStep;
    private Transform? _body;
    private Transform? _hammerTip;
    private Transform? _bucketTip;
    private Transform? _spot;
    private SceneObject? _panel;
    private bool _over;

    /// <param name="machinePath">The breaker machine.</param>
    /// <param name="spotPath">What the tip works on (the slab, the hole): the middle of its surface.</param>
    /// <param name="workHeight">Metres above the spot's origin at which the tip does the work.</param>
    /// <param name="work">What the tip does there, for the report.</param>
    public BreakerJobPlan(string machinePath, string spotPath, float workHeight, string work)
    {
        _machinePath = machinePath;
        _spotPath = spotPath;
        _workHeight = workHeight;
        _workingStep = work + ", holding the tip in the work";
    }

    public string Step { get; private set; } = "waiting for the breaker controls";

    public void Play(PilotHands hands, float gameTime)
    {
        _panel ??= hands.Scene.FindPath(PanelPath);
        if (_panel is null || !PanelOnScreen.Check(_panel))
        {
            Still(hands);
            return;
        }
        if (_body is null && !Look(hands.Scene))
            return;
        // The attachment the machine shows is the one that works.
        var tip = _hammerTip is { SceneObject.ActiveInHierarchy: true } ? _hammerTip : _bucketTip!;
        Vector3 at = tip.Position;
        Vector3 target = _spot!.Position;
        var (turn, sideways, reach) = SlewOffset.Of(_body!.Position, at, target);
        float off = MathF.Max(sideways, MathF.Abs(reach));
        _over = _over ? off < Unsettled : off < Settled;
        float height = target.Y + (_over ? _workHeight : Clearance) - at.Y;

        Still(hands);
        Step = _over ? _workingStep : "swinging the tip over its spot";
        // Lifted clear before it swings, so the tip never drags through the work.
        if (!_over && height > HeightBand)
            hands.Axis(Boom, -1f);
        else if (sideways > Settled)
            // Slewing one way turns the body clockwise seen from above.
            hands.Axis(Slew, turn < 0f ? 1f : -1f);
        else if (MathF.Abs(reach) > Settled)
            hands.Axis(Stick, reach > 0f ? 1f : -1f);
        else if (MathF.Abs(height) > HeightBand)
            // The boom's one way lowers the tip, the other raises it.
            hands.Axis(Boom, height > 0f ? -1f : 1f);
    }

    private static void Still(PilotHands hands)
    {
        hands.Axis(Slew, 0f);
        hands.Axis(Boom, 0f);
        hands.Axis(Stick, 0f);
    }

    private bool Look(SceneGraph scene)
    {
        const string attachment = "/Body/LArmMount/LArm/ForeArm/Attachment";
        _hammerTip = scene.FindPath(_machinePath + attachment + "/At_Breaker/ChiselTip")?.Transform;
        _bucketTip = scene.FindPath(_machinePath + attachment + "/At_Digger/BucketTip")?.Transform;
        _spot = scene.FindPath(_spotPath)?.Transform;
        _body = scene.FindPath(_machinePath + "/Body")?.Transform;
        if (_body is null || _hammerTip is null || _bucketTip is null || _spot is null)
        {
            _body = null;
            Step = "looking for the breaker's tip and its spot";
            return false;
        }
        return true;
    }
}
