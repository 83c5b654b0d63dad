/*
 * Keeps a list of actions, each with an owner and a due time on the scaled clock, and runs those
 * that fell due when Process is called. Schedule turns a method name into a delegate, while
 * ScheduleAction takes one ready made; both end in Add. Cancelling only flags an entry, which
 * stays listed until Process or Clear drops it, so an action may schedule or cancel other calls
 * while Process is looping.
 */
using System.Collections.Concurrent;
using System.Reflection;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Timing;

/// <summary>
/// Named operations of components run once after some seconds of scaled time. They run whether or not the
/// component is enabled, and go away with the component.
/// </summary>
public sealed class DelayedCallScheduler
{
    /// <summary>
    /// Shared by all schedulers and keyed by the owner's runtime type; a failed lookup is kept as
    /// null, so reflection need not search for it again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Engine _engine;
    private readonly List<Entry> _entries = [];

    internal DelayedCallScheduler(Engine engine) => _engine = engine;

    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (var e in _entries)
            {
                if (!e.Cancelled)
                    n++;
            }
            return n;
        }
    }

    internal void Schedule(Component owner, string operation, float seconds)
    {
        var method = Methods.GetOrAdd((owner.GetType(), operation), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                Type.EmptyTypes));
        if (method is null)
        {
            Log.Warn($"{owner}: no operation '{operation}' to call later");
            return;
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        Add(owner, operation, action, seconds);
    }

    /// <summary>An engine-internal delayed action (delayed destroys) tied to an object or component.</summary>
    internal void ScheduleAction(object owner, Action action, float seconds) => Add(owner, null, action, seconds);

    private void Add(object owner, string? name, Action action, float seconds)
    {
        // A negative delay counts as zero. ReadyFrame holds even a zero delay back to the next
        // frame: added in frame 10, it runs in frame 11 at the earliest.
        var clock = _engine.Clock;
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Action = action,
            Due = clock.Time + Math.Max(0f, seconds),
            ReadyFrame = clock.FrameCount + 1,
        });
    }

    internal void Cancel(object owner, string? operation)
    {
        foreach (var e in _entries)
        {
            // A null operation matches every entry of the owner, including the nameless ones from
            // ScheduleAction.
            if (e.Owner == owner && (operation is null || e.Name == operation))
                e.Cancelled = true;
        }
    }

    internal bool IsPending(object owner, string operation)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && e.Name == operation)
                return true;
        }
        return false;
    }

    internal void Process()
    {
        if (_entries.Count == 0)
            return;
        var clock = _engine.Clock;
        // Entries added by a running action lie beyond this count and wait for the next call.
        int n = _entries.Count;
        bool anyDone = false;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled)
            {
                anyDone = true;
                continue;
            }
            if (clock.FrameCount < e.ReadyFrame || clock.Time + 1e-9 < e.Due)
                continue;
            // Flagged before the action runs, so it cannot run twice even if it throws, and the
            // action may schedule itself again without its old entry counting as pending.
            e.Cancelled = true;
            anyDone = true;
            if (!SceneObject.IsAlive(e.Owner))
                continue;
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                _engine.ReportFault(e.Owner, $"delayed call {e.Name}", ex);
            }
        }
        if (anyDone)
            _entries.RemoveAll(static e => e.Cancelled);
    }

    internal void Clear() => _entries.Clear();

    private sealed class Entry
    {
        public required object Owner;
        public string? Name;
        public required Action Action;
        public double Due;
        public int ReadyFrame;
        public bool Cancelled;
    }
}
