using SiteWorks.Game.Machines.Excavators;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The excavation levels: once the excavator panel is on screen, works the arm as an operator does. The
/// bucket goes up clear of everything, swings over the pile, comes down into it; once it is full it goes up,
/// swings over the dump spot and comes down into that; then the pilot waits for the load to slide out and
/// the pile's pointer to come back. It judges each move the way a practised hand does, knowing how far one
/// tick of each lever turns its joint: of slew, boom and stick it pushes the one lever that brings the
/// bucket closest to where it should go next, and lets go when none brings it closer.
/// </summary>
public sealed class ExcavatorDigPlan : ILevelPlan
{
    private readonly string _levelPath;
    private readonly string _excavatorPath;
    private readonly string _pileName;
    private readonly string _pointerName;
    private readonly string _dropName;
    private SceneObject? _controls;
    private ExcavatorControl? _arm;
    private ExcavatorArmHand? _hand;
    private BoxCollider? _pile;
    private SceneObject? _pointer;
    private BoxCollider? _drop;
    private string _step = "waiting for the excavator controls";

    public ExcavatorDigPlan(string levelPath, string excavatorPath, string pileName = "DigSurface",
        string pointerName = "DigPointer", string dropName = "DropSpot")
    {
        _levelPath = levelPath;
        _excavatorPath = excavatorPath;
        _pileName = pileName;
        _pointerName = pointerName;
        _dropName = dropName;
    }

    public string Step => _step;

    public void Play(PilotHands hands, float gameTime)
    {
        _controls ??= hands.Scene.FindPath("/Canvas/pnGamePlay/ExcavatorControls");
        if (_controls is null || !PanelOnScreen.Check(_controls))
        {
            ExcavatorArmHand.Still(hands);
            _step = "waiting for the excavator controls";
            return;
        }
        if (_arm is null && !Look(hands.Scene))
        {
            ExcavatorArmHand.Still(hands);
            return;
        }
        if (!_arm!.Enabled)
        {
            // The arm is locked while a load slides out, and for good after the last one.
            ExcavatorArmHand.Still(hands);
            _step = "waiting while the bucket empties";
            return;
        }
        bool toPile = _pointer!.ActiveSelf;
        var target = toPile ? _pile! : _drop!;
        _step = toPile ? "bringing the bucket down into the pile" : "carrying the full bucket to the dump spot";
        _hand!.Work(hands, target);
    }

    private bool Look(SceneGraph scene)
    {
        _arm = scene.FindPath(_excavatorPath)?.GetComponent<ExcavatorControl>();
        var bucket = scene.FindPath(_excavatorPath + "/Body/BoomMount/Boom/Stick/Bucket/BucketTrigger")?.Transform;
        _pile = scene.FindPath(_levelPath + "/" + _pileName)?.GetComponent<BoxCollider>();
        _pointer = scene.FindPath(_levelPath + "/" + _pointerName);
        _drop = scene.FindPath(_levelPath + "/" + _dropName)?.GetComponent<BoxCollider>();
        if (_arm is null || bucket is null || _pile is null || _pointer is null || _drop is null)
        {
            _arm = null;
            _step = "looking for the excavator's bucket, the pile and the dump spot";
            return false;
        }
        _hand = new ExcavatorArmHand(_arm, bucket);
        return true;
    }
}
