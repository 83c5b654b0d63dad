/*
 * Finds which trigger colliders overlap other colliders after each world step and tells the
 * behaviours on both sides. AfterPhysicsStep raises _tick, then calls UpdateTriggers and
 * DispatchTriggerEvents in that order. Detection stamps each overlapping pair with the current
 * tick through Seen or KeepRestingPairs, and a pair left with an older stamp has ended. Detection
 * only queues events; callbacks run afterwards, when the pair table is no longer being walked.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<Collider> _triggers = [];
    /// <summary>
    /// Keyed by both collider ids, the smaller in the high half. An entry lives from its Enter
    /// event until the update that queues its Leave.
    /// </summary>
    private readonly Dictionary<long, TriggerPair> _pairs = [];
    /// <summary>
    /// Refilled only after dispatch, because queued Leave events still refer to their pairs.
    /// </summary>
    private readonly Stack<TriggerPair> _pairPool = new();
    private readonly List<TriggerEvent> _triggerEvents = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<RigidBodyShape> _awakeShapes = [];
    /// <summary>
    /// While set, the next update treats no trigger as still, so each one queries the tree.
    /// </summary>
    private bool _fullTriggerScan;
    /// <summary>
    /// This array and the next two run parallel to _triggers by index and are refilled each update,
    /// so the trigger against trigger pass needs no second look at the transforms. They must grow
    /// together.
    /// </summary>
    private JBoundingBox[] _triggerBoxes = new JBoundingBox[16];
    private JQuaternion[] _triggerRot = new JQuaternion[16];
    private JVector[] _triggerPos = new JVector[16];

    /// <summary>Trigger volumes in the world.</summary>
    public int TriggerCount => _triggers.Count;

    /// <summary>
    /// Finds every trigger overlap of this tick: each trigger asks the world's tree for candidates inside its bounds
    /// and tests them exactly, then the triggers are tested against each other. A pair counts when at least one side
    /// is carried by a rigid body or is a capsule mover, the two are not parts of the same body and their layers
    /// collide. Pairs not seen this tick leave.
    /// </summary>
    private void UpdateTriggers()
    {
        int n = _triggers.Count;
        if (_triggerBoxes.Length < n)
        {
            // At least doubles, so growth is rare: 17 triggers take 16 slots to 32, while 40 take
            // them straight to 40.
            int size = Math.Max(n, _triggerBoxes.Length * 2);
            Array.Resize(ref _triggerBoxes, size);
            Array.Resize(ref _triggerRot, size);
            Array.Resize(ref _triggerPos, size);
        }
        GatherAwakeShapes();
        bool fullScan = _fullTriggerScan;
        _fullTriggerScan = false;
        var tree = _world.DynamicTree;
        for (int i = 0; i < n; i++)
        {
            var trigger = _triggers[i];
            var t = trigger.Transform;
            var shape = trigger.Shape!;
            // Pose and bounds are cached on the collider and recomputed only when the transform's
            // version differs from the one last used.
            bool moved = t.Version != trigger.TriggerVersion;
            if (moved)
            {
                trigger.TriggerRotation = t.Rotation;
                trigger.TriggerPosition = t.Position;
                shape.CalculateBoundingBox(trigger.TriggerRotation, trigger.TriggerPosition, out trigger.TriggerBounds);
                trigger.TriggerVersion = t.Version;
            }
            JQuaternion rot = trigger.TriggerRotation;
            JVector pos = trigger.TriggerPosition;
            _triggerRot[i] = rot;
            _triggerPos[i] = pos;
            _triggerBoxes[i] = trigger.TriggerBounds;
            // A trigger that has not moved since last tick, on nothing awake, can only meet what is awake now;
            // what it already held and what sleeps stays as it was (see KeepRestingPairs).
            trigger.TriggerStill = !fullScan && !moved && trigger.Host is not { Body.IsActive: true };
            if (trigger.TriggerStill)
            {
                for (int k = 0; k < _awakeShapes.Count; k++)
                {
                    var candidate = _awakeShapes[k];
                    // The still path skips the tree, so this bounds check takes its place before
                    // the costlier exact test.
                    if (Overlaps(candidate.WorldBoundingBox, _triggerBoxes[i]))
                        TestCandidate(trigger, shape, rot, pos, candidate);
                }
                continue;
            }
            _candidates.Clear();
            tree.Query(_candidates, _triggerBoxes[i]);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is RigidBodyShape candidate)
                    TestCandidate(trigger, shape, rot, pos, candidate);
            }
        }
        // Must follow the loop above, which sets TriggerStill and stamps the pairs found again,
        // and precede the leave sweep below, which would otherwise end the resting pairs.
        KeepRestingPairs();

        // Trigger against trigger: both are out of the tree, so test them pairwise by bounds first.
        for (int i = 0; i < n; i++)
        {
            var a = _triggers[i];
            // Starting at i + 1 tests each pair once: three triggers give 0-1, 0-2 and 1-2.
            for (int j = i + 1; j < n; j++)
            {
                var b = _triggers[j];
                if (a.Host is null && b.Host is null)
                    continue;
                // Two null hosts were skipped above, so equal hosts here mean one shared body.
                if (a.Host == b.Host)
                    continue;
                if (!Overlaps(_triggerBoxes[i], _triggerBoxes[j]))
                    continue;
                if (!Layers.Collides(a.SceneObject.Layer, b.SceneObject.Layer))
                    continue;
                if (!NarrowPhase.Overlap(a.Shape!, b.Shape!, _triggerRot[i], _triggerRot[j], _triggerPos[i], _triggerPos[j]))
                    continue;
                Seen(a, b);
            }
        }

        foreach (var (key, pair) in _pairs)
        {
            if (pair.LastSeen == _tick)
                continue;
            // Dictionary allows Remove during its own enumeration, whereas adding here would make
            // the loop throw. The pair object lives on in the queued event.
            _pairs.Remove(key);
            _triggerEvents.Add(new TriggerEvent(TriggerEventKind.Leave, pair));
        }
    }

    private void TestCandidate(Collider trigger, ColliderShape shape, in JQuaternion rot, in JVector pos, RigidBodyShape other)
    {
        if (ColliderOf(other) is not { } c || c == trigger)
            return;
        var otherHost = c.Host;
        // A host of a static kind counts as not moving, just like no host at all.
        bool otherMoves = otherHost is not null && !otherHost.IsStaticKind;
        if (trigger.Host is null && !otherMoves)
            return;
        if (otherHost is not null && otherHost == trigger.Host)
            return;
        if (!Layers.Collides(trigger.SceneObject.Layer, c.SceneObject.Layer))
            return;
        // The other shape is tested at its rigid body's pose, the trigger at the pose cached from
        // its transform.
        var ob = other.RigidBody;
        if (NarrowPhase.Overlap(shape, other, rot, ob.Orientation, pos, ob.Position))
            Seen(trigger, c);
    }

    /// <summary>The shapes of everything that moves this tick: awake bodies, capsule movers, statics moved by code.</summary>
    private void GatherAwakeShapes()
    {
        // A shape may be listed twice without harm, since Seen ignores a pair already stamped this
        // tick.
        _awakeShapes.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            if (!pb.Body.IsActive)
                continue;
            foreach (var c in pb.Colliders)
            {
                if (c.Shape is { } s)
                    _awakeShapes.Add(s);
            }
        }
        for (int i = 0; i < _movers.Count; i++)
        {
            if (_movers[i].Mover?.Shape is { } s)
                _awakeShapes.Add(s);
        }
        for (int i = 0; i < _syncing.Count; i++)
        {
            var pb = _syncing[i];
            if (pb.Removed || !pb.DrivenByTransform)
                continue;
            foreach (var s in pb.Body.Shapes)
                _awakeShapes.Add(s);
        }
    }

    /// <summary>Pairs of a still trigger and a resting collider overlap as they did last tick: they stay.</summary>
    private void KeepRestingPairs()
    {
        // _tick rises by one between updates and unseen pairs are removed each time, so a pair not
        // stamped with the previous tick was already found in this one. At tick 100, a stamp of 99
        // is still open and 100 is done.
        int last = _tick - 1;
        foreach (var pair in _pairs.Values)
        {
            if (pair.LastSeen != last)
                continue;
            Collider trigger, other;
            // Exactly one side must be a trigger. Pairs of two triggers are retested in full each
            // tick by the pairwise loop.
            if (pair.A.IsTrigger && !pair.B.IsTrigger)
                (trigger, other) = (pair.A, pair.B);
            else if (pair.B.IsTrigger && !pair.A.IsTrigger)
                (trigger, other) = (pair.B, pair.A);
            else
                continue;
            // A moved trigger has already queried the tree, and an awake collider has already been
            // tested, so an old stamp there means the overlap was not found again. Skipping the
            // pair lets the sweep queue its Leave.
            if (!trigger.IsRegistered || !trigger.TriggerStill || !other.IsRegistered || other.Host is not { } host || host.Body.IsActive)
                continue;
            pair.LastSeen = _tick;
            _triggerEvents.Add(new TriggerEvent(TriggerEventKind.Stay, pair));
        }
    }

    /// <summary>
    /// Bounds are inclusive, so boxes that only touch overlap: a maximum of 2 meets a minimum of 2.
    /// </summary>
    internal static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X &&
        a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    private void Seen(Collider trigger, Collider other)
    {
        // One entry per pair whichever side found it: ordered by id.
        var (a, b) = trigger.Id < other.Id ? (trigger, other) : (other, trigger);
        // Ids 3 and 7 give 3 * 2^32 + 7 in either argument order. The uint cast stops a negative
        // low id from spreading its sign bits over the high half. AreTouching must build the same
        // key.
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (_pairs.TryGetValue(key, out var pair))
        {
            if (pair.LastSeen == _tick)
                return;
            pair.LastSeen = _tick;
            // Refreshed at each sighting, so a later Leave reaches the latest carrier.
            pair.BodyObjectA = BodyObjectOf(a);
            pair.BodyObjectB = BodyObjectOf(b);
            _triggerEvents.Add(new TriggerEvent(TriggerEventKind.Stay, pair));
            return;
        }
        // A pooled pair comes back with stale or cleared fields, so all of them are set below.
        pair = _pairPool.Count > 0 ? _pairPool.Pop() : new TriggerPair();
        pair.A = a;
        pair.B = b;
        pair.BodyObjectA = BodyObjectOf(a);
        pair.BodyObjectB = BodyObjectOf(b);
        pair.LastSeen = _tick;
        _pairs.Add(key, pair);
        _triggerEvents.Add(new TriggerEvent(TriggerEventKind.Enter, pair));
    }

    private static SceneObject? BodyObjectOf(Collider c)
    {
        var host = c.Host;
        if (host is null || host.IsStaticKind)
            return null;
        var obj = host.EventObject;
        // Null when the body's object is the collider's own, which would otherwise hear the same
        // event twice.
        return obj == c.SceneObject ? null : obj;
    }

    private void DispatchTriggerEvents()
    {
        // Callbacks may switch colliders off or add new ones; what they change is seen at the next tick.
        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            var e = _triggerEvents[i];
            var p = e.Pair;
            var flag = e.Kind switch
            {
                TriggerEventKind.Enter => CallbackMask.TriggerEnter,
                TriggerEventKind.Stay => CallbackMask.TriggerStay,
                _ => CallbackMask.TriggerLeave,
            };
            SendTrigger(p.A.SceneObject, flag, p.B);
            if (p.BodyObjectA is { } ba)
                SendTrigger(ba, flag, p.B);
            SendTrigger(p.B.SceneObject, flag, p.A);
            if (p.BodyObjectB is { } bb)
                SendTrigger(bb, flag, p.A);
        }
        // Pairs return to the pool only after the last callback. Clearing them first keeps the
        // pool from holding on to colliders and scene objects.
        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            if (_triggerEvents[i].Kind == TriggerEventKind.Leave)
            {
                var p = _triggerEvents[i].Pair;
                p.A = null!;
                p.B = null!;
                p.BodyObjectA = null;
                p.BodyObjectB = null;
                _pairPool.Push(p);
            }
        }
        _triggerEvents.Clear();
    }

    private void SendTrigger(SceneObject target, CallbackMask flag, Collider other)
    {
        // An earlier callback in the same dispatch may have destroyed the target.
        if (target.IsDestroyed)
            return;
        var components = target.Components;
        int count = components.Count;
        // The starting count keeps components appended by a callback out of this event, and the
        // live count keeps the index valid if a callback removes some.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || (b.Mask & flag) == 0 || !b.IsActiveAndEnabled)
                continue;
            // Caught per behaviour, so one that throws does not keep the event from the rest.
            try
            {
                switch (flag)
                {
                    case CallbackMask.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    case CallbackMask.TriggerStay:
                        b.OnTriggerStay(other);
                        break;
                    default:
                        b.OnTriggerLeave(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                _engine.ReportFault(b, flag.ToString(), ex);
            }
        }
    }

    /// <summary>True while the two colliders overlap as a trigger pair (as of the last physics tick).</summary>
    public bool AreTouching(Collider a, Collider b)
    {
        var (x, y) = a.Id < b.Id ? (a, b) : (b, a);
        // Already true inside an Enter callback and already false inside a Leave callback, because
        // the table is updated before dispatch.
        return _pairs.ContainsKey(((long)x.Id << 32) | (uint)y.Id);
    }
}
