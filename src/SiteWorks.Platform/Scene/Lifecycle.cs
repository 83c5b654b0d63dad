using SiteWorks.Platform.Diagnostics;

namespace SiteWorks.Platform.Scene;

/// <summary>
/// Wakes, enables, disables and destroys components, keeps the per-tick callback lists and runs the
/// pending first frames. Activation of a subtree wakes every component that never woke (depth first, in
/// component order) before it enables any of them, so that a component's enable can rely on every
/// sibling's wake having run.
/// </summary>
internal sealed class Lifecycle(Engine engine)
{
    public readonly BehaviourList Frame = new(0);
    public readonly BehaviourList LateFrame = new(1);
    public readonly BehaviourList PhysicsTick = new(2);

    private readonly List<Behaviour> _pendingFirstFrame = [];
    private readonly List<Component> _deferredWake = [];
    private readonly List<object> _destroyQueue = [];
    private readonly List<Component> _scratch = [];
    private readonly List<Component[]> _copies = [];
    private int _copyDepth;
    private int _batchDepth;
    // Components in the scene: a load makes the room for switching all of them at once, so a panel or the
    // whole site switched off in play (a level's end) finds its lists already long enough.
    private int _componentCount;

    /// <summary>While a batch is open, new components and activations wait; closing it wakes them in order.</summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0)
            throw new InvalidOperationException("No load batch is open.");
        if (--_batchDepth > 0)
            return;
        var list = _deferredWake.ToArray();
        _deferredWake.Clear();
        WakeThenEnable(list);
        MakeRoomForSwitching();
    }

    private void MakeRoomForSwitching()
    {
        if (_scratch.Capacity < _componentCount)
            _scratch.Capacity = _componentCount;
        if (_copyDepth == 0)
        {
            TakeCopy(_componentCount);
            _copyDepth--;
        }
    }

    public void ComponentAdded(Component c)
    {
        _componentCount++;
        if (c is Behaviour b)
            b.Mask = CallbackMasks.Of(b.GetType());
        if (!c.SceneObject.ActiveInHierarchy)
            return;
        if (_batchDepth > 0)
        {
            _deferredWake.Add(c);
            return;
        }
        WakeThenEnable([c]);
    }

    public void ChangeHierarchyActive(SceneObject root, bool active)
    {
        _scratch.Clear();
        SetFlags(root.Transform, active, _scratch);
        if (_batchDepth > 0 && active)
        {
            _deferredWake.AddRange(_scratch);
            return;
        }
        // Copied: a wake, enable or disable may switch another object, which refills the scratch list. The copies
        // are the lifecycle's own, one per nesting depth, so an effect or a panel switched on and off in play makes
        // nothing new once each depth has held its longest list (a shared pool may drop or move its arrays).
        int count = _scratch.Count;
        var copy = TakeCopy(count);
        _scratch.CopyTo(copy);
        try
        {
            var list = new ReadOnlySpan<Component>(copy, 0, count);
            if (active)
                WakeThenEnable(list);
            else
            {
                foreach (var c in list)
                    Deactivate(c);
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            _copyDepth--;
        }
    }

    private Component[] TakeCopy(int count)
    {
        if (_copyDepth == _copies.Count)
            _copies.Add(new Component[Math.Max(16, count)]);
        var copy = _copies[_copyDepth];
        if (copy.Length < count)
            _copies[_copyDepth] = copy = new Component[Math.Max(count, copy.Length * 2)];
        _copyDepth++;
        return copy;
    }

    // Sets the active-in-hierarchy flags of the subtree and collects the components whose state changes.
    private static void SetFlags(Transform t, bool active, List<Component> changed)
    {
        var so = t.SceneObject;
        if (so.IsDestroyed)
            return;
        bool now = active && so.ActiveSelf;
        if (so.ActiveInHierarchy == now)
            return;
        so.SetActiveInHierarchyFlag(now);
        changed.AddRange(so.Components);
        for (int i = 0; i < t.ChildCount; i++)
            SetFlags(t.GetChild(i), active, changed);
    }

    private void WakeThenEnable(ReadOnlySpan<Component> components)
    {
        foreach (var c in components)
        {
            if (c.IsAwake || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
                continue;
            c.IsAwake = true;
            engine.Guard(c, "OnWake", static x => x.OnWake());
        }
        foreach (var c in components)
        {
            if (c is Behaviour { Enabled: true } b && b.IsAwake && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
                Enable(b);
        }
    }

    private void Deactivate(Component c)
    {
        if (c is Behaviour b)
            Disable(b);
        engine.Sequences.StopAll(c);
    }

    public void BehaviourEnabledChanged(Behaviour b)
    {
        if (!b.SceneObject.ActiveInHierarchy)
            return;
        if (b.Enabled)
        {
            if (!b.IsAwake)
            {
                if (_batchDepth == 0)
                    WakeThenEnable([b]);
                return;
            }
            Enable(b);
        }
        else
        {
            Disable(b);
        }
    }

    private void Enable(Behaviour b)
    {
        if (b.Registered)
            return;
        b.Registered = true;
        if (!b.FirstFrameDone)
        {
            b.PendingFirstFrame = true;
            _pendingFirstFrame.Add(b);
        }
        else
        {
            AddToTickLists(b);
        }
        engine.Guard(b, "OnEnable", static x => ((Behaviour)x).OnEnable());
    }

    private void Disable(Behaviour b)
    {
        if (!b.Registered)
            return;
        b.Registered = false;
        b.PendingFirstFrame = false;
        Frame.Remove(b);
        LateFrame.Remove(b);
        PhysicsTick.Remove(b);
        engine.Guard(b, "OnDisable", static x => ((Behaviour)x).OnDisable());
    }

    private void AddToTickLists(Behaviour b)
    {
        if ((b.Mask & CallbackMask.Frame) != 0)
            Frame.Add(b);
        if ((b.Mask & CallbackMask.LateFrame) != 0)
            LateFrame.Add(b);
        if ((b.Mask & CallbackMask.PhysicsTick) != 0)
            PhysicsTick.Add(b);
    }

    /// <summary>Runs first frames that are due, including those of behaviours enabled by other first frames.</summary>
    public void RunPendingFirstFrames()
    {
        for (int i = 0; i < _pendingFirstFrame.Count; i++)
        {
            var b = _pendingFirstFrame[i];
            if (!b.PendingFirstFrame)
                continue;
            b.PendingFirstFrame = false;
            if (!b.Registered)
                continue;
            b.FirstFrameDone = true;
            if ((b.Mask & CallbackMask.FirstFrame) != 0)
                engine.Guard(b, "OnFirstFrame", static x => ((Behaviour)x).OnFirstFrame());
            if (b.Registered)
                AddToTickLists(b);
        }
        _pendingFirstFrame.Clear();
    }

    public void CompactLists()
    {
        Frame.Compact();
        LateFrame.Compact();
        PhysicsTick.Compact();
    }

    public void RequestDestroy(object target, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            engine.DelayedCalls.ScheduleAction(target, () => RequestDestroy(target, 0f), delaySeconds);
            return;
        }
        if (target is SceneObject so)
        {
            if (so.IsDestroyPending)
                return;
            so.IsDestroyPending = true;
        }
        _destroyQueue.Add(target);
    }

    /// <summary>Carries out the destroys requested this frame, including those asked for by destroy callbacks.</summary>
    public void ProcessDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject so:
                    DestroyNow(so);
                    break;
                case Component c:
                    DestroyNow(c);
                    break;
            }
        }
        _destroyQueue.Clear();
    }

    public void DestroyNow(SceneObject so)
    {
        if (so.IsDestroyed)
            return;
        var all = new List<SceneObject>();
        CollectSubtree(so.Transform, all);
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray())
                Deactivate(c);
        }
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsAwake)
                    engine.Guard(c, "OnDestroy", static x => x.OnDestroy());
            }
        }
        var parent = so.Transform.Parent;
        if (parent is null)
            engine.Scene.RemoveRoot(so);
        else
            parent.DetachChildForDestroy(so.Transform);
        foreach (var o in all)
        {
            o.SetActiveInHierarchyFlag(false);
            o.MarkDestroyed();
            _componentCount -= o.Components.Count;
            foreach (var c in o.Components)
            {
                c.MarkDestroyed();
                engine.DelayedCalls.Cancel(c, null);
            }
        }
    }

    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        Deactivate(c);
        if (c.IsAwake)
            engine.Guard(c, "OnDestroy", static x => x.OnDestroy());
        c.SceneObject.DetachComponent(c);
        _componentCount--;
        c.MarkDestroyed();
        engine.DelayedCalls.Cancel(c, null);
    }

    private static void CollectSubtree(Transform t, List<SceneObject> list)
    {
        list.Add(t.SceneObject);
        foreach (var child in t.Children)
            CollectSubtree(child, list);
    }

    /// <summary>Drops every registration (the engine is being thrown away).</summary>
    public void Clear()
    {
        Frame.Clear();
        LateFrame.Clear();
        PhysicsTick.Clear();
        _pendingFirstFrame.Clear();
        _deferredWake.Clear();
        _destroyQueue.Clear();
        _batchDepth = 0;
        _componentCount = 0;
    }

    public static void LogUnhandled(string where, Exception e) => Log.Error($"{where}: {e}");
}
