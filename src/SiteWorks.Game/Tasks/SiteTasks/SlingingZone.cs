using System.Numerics;
using SiteWorks.Game.Core.Instructions;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.SiteTasks;

/// <summary>
/// A stack of loads by the crane, where the slinger hooks them on one at a time: the empty hook coming down into
/// the zone gets the next load hung under it on its joint, so it swings from the hook, and that load's piece on
/// the stack goes. The hook counts as empty once the load hung last has been set (its spot has cut its joint).
/// After the last load the zone switches itself off.
/// </summary>
public sealed class SlingingZone : Behaviour
{
    public const string HookTag = "Hook";

    /// <summary>The loads in the order they are hung, each switched off until then, with a ball joint to hang on.</summary>
    public List<SceneObject> Loads = [];
    /// <summary>The pieces lying on the stack, one for each load; each goes as its load is hung.</summary>
    public List<SceneObject> Stacked = [];
    /// <summary>The marker over the stack, shown while a load waits here.</summary>
    public SceneObject? Arrow;
    /// <summary>The word to the crane driver as each load comes up on the hook.</summary>
    public string Line = "";
    /// <summary>How far under the hook's middle the slings meet it, metres.</summary>
    public float HookDrop = 0.3f;

    private int _next;

    /// <summary>How many loads have been hung from the hook.</summary>
    public int Hung => _next;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, HookTag) || _next >= Loads.Count || StillHanging())
            return;
        var load = Loads[_next];
        var joint = load.GetComponent<BallJoint>();
        if (joint is null)
            return;
        // The slings meet at the joint's anchor: the load comes up under the hook so that point is at the hook.
        var hook = other.Transform;
        var meet = hook.Position - new Vector3(0f, HookDrop, 0f);
        load.Transform.Position = meet - Vector3.Transform(joint.Anchor, load.Transform.Rotation);
        joint.ConnectedTransform = hook;
        load.SetActive(true);
        if (_next < Stacked.Count)
            TaskZone.Show(Stacked[_next], false);
        _next++;
        TaskZone.Show(Arrow, false);
        if (Line.Length > 0)
            RuntimeInstruction.Instance?.PrintInstruction(Line, 3);
        if (_next >= Loads.Count)
            TaskZone.SwitchOff(this);
    }

    protected override void OnFrame()
    {
        // The marker comes back over the stack once the hook is free for the next load.
        if (Arrow is not null && _next > 0 && _next < Loads.Count && !Arrow.ActiveSelf && !StillHanging())
            Arrow.SetActive(true);
    }

    private bool StillHanging() =>
        _next > 0 && SceneObject.IsAlive(Loads[_next - 1].GetComponent<BallJoint>());
}
