using SiteWorks.Game.Machines.Excavators;
using SiteWorks.Game.Tasks.Excavation;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// Loads the felled logs onto the truck with the excavator: the bucket goes down onto the first log, carries it
/// over the truck's tray and down into it, then the same for the second, as the bucket's grip takes them.
/// </summary>
public sealed class LogLoadingPlan : ILevelPlan
{
    private const string PanelPath = "/Canvas/pnGamePlay/ExcavatorControls";
    private const string BucketPath = "/Body/BoomMount/Boom/Stick/Bucket/BucketTrigger";

    private readonly string _excavatorPath;
    private ExcavatorControl? _arm;
    private ExcPickDetector? _grip;
    private ExcavatorArmHand? _hand;
    private BoxCollider? _log1;
    private BoxCollider? _log2;
    private BoxCollider? _drop;
    private SceneObject? _panel;

    /// <param name="excavatorPath">The excavator whose bucket carries the logs' grip.</param>
    public LogLoadingPlan(string excavatorPath) => _excavatorPath = excavatorPath;

    public string Step { get; private set; } = "waiting for the excavator controls";

    /// <summary>True once the logs lie on the truck and it has been handed its orders.</summary>
    public bool Done => _grip?.InternalTrees is { ActiveSelf: true };

    public void Play(PilotHands hands, float gameTime)
    {
        _panel ??= hands.Scene.FindPath(PanelPath);
        if (_arm is null && !Look(hands.Scene))
            return;
        if (Done || _panel is null || !PanelOnScreen.Check(_panel) || !_arm!.Enabled)
        {
            ExcavatorArmHand.Still(hands);
            Step = Done ? "the logs are on the truck" : "waiting for the excavator controls";
            return;
        }
        if (_grip!.ispicked)
        {
            Step = "carrying the log over the truck's tray";
            _hand!.Work(hands, _drop!);
            return;
        }
        Step = _grip.islast ? "taking the second log" : "taking the first log";
        _hand!.Work(hands, _grip.islast ? _log2! : _log1!);
    }

    private bool Look(SceneGraph scene)
    {
        _arm = scene.FindPath(_excavatorPath)?.GetComponent<ExcavatorControl>();
        var bucket = scene.FindPath(_excavatorPath + BucketPath);
        _grip = bucket?.GetComponent<ExcPickDetector>();
        _log1 = _grip?.tree1?.GetComponent<BoxCollider>();
        _log2 = _grip?.tree2?.GetComponent<BoxCollider>();
        _drop = _grip?.truck?.Transform.Find("LogBed/DropPoint")?.SceneObject.GetComponent<BoxCollider>();
        if (_arm is null || bucket is null || _log1 is null || _log2 is null || _drop is null)
        {
            _arm = null;
            Step = "looking for the excavator's grip, the logs and the truck's tray";
            return false;
        }
        _hand = new ExcavatorArmHand(_arm, bucket.Transform);
        return true;
    }
}
