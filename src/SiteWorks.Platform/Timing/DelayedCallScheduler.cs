/*
 * Keeps a list of pending calls and runs those that are due when Process is called. Schedule turns
 * an operation name into a delegate and ScheduleAction takes one ready made; both queue it through
 * Add. Cancel only marks entries, and Process marks the ones it runs the same way, so a single
 * pass of RemoveDone at its end takes both kinds out and keeps them for reuse by Add.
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
    /// Holds null for names that were not found, so a failed lookup is not repeated either.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Engine _engine;
    private readonly List<Entry> _entries = [];
    private readonly Stack<Entry> _free = new();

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
        if (CallFor(owner, operation) is { } action)
            Add(owner, operation, action, seconds);
    }

    /// <summary>
    /// Looks first among the delegates already made for this owner, then by reflection, so each
    /// owner pays for a delegate once per name. Returns null, after a warning, when the type has no
    /// such method without parameters.
    /// </summary>
    private static Action? CallFor(Component owner, string operation)
    {
        var made = owner.LaterCalls;
        if (made is not null)
        {
            foreach (var (name, call) in made)
            {
                if (string.Equals(name, operation, StringComparison.Ordinal))
                    return call;
            }
        }
        var method = Methods.GetOrAdd((owner.GetType(), operation), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                Type.EmptyTypes));
        if (method is null)
        {
            Log.Warn($"{owner}: no operation '{operation}' to call later");
            return null;
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        (owner.LaterCalls ??= []).Add((operation, action));
        return action;
    }

    /// <summary>An engine-internal delayed action (delayed destroys) tied to an object or component.</summary>
    internal void ScheduleAction(object owner, Action action, float seconds) => Add(owner, null, action, seconds);

    private void Add(object owner, string? name, Action action, float seconds)
    {
        var clock = _engine.Clock;
        // Entries done with are used again: a call asked for in play adds nothing once the list has held as many.
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Name = name;
        e.Action = action;
        // Negative delays count as zero. With Time 10 and FrameCount 50, a delay of -1 gives Due
        // 10 and ReadyFrame 51, so the call still waits for the next frame.
        e.Due = clock.Time + Math.Max(0f, seconds);
        e.ReadyFrame = clock.FrameCount + 1;
        e.Cancelled = false;
        _entries.Add(e);
    }

    internal void Cancel(object owner, string? operation)
    {
        foreach (var e in _entries)
        {
            // Owners match by reference. A null operation cancels everything the owner has
            // waiting, unnamed actions included. The entry stays in the list because Process may
            // be walking it by index when an action cancels.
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
        // Actions may add entries while this loop runs; those land past n and wait for a later
        // pass.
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
            // The tolerance absorbs rounding in the summed frame times. Time is scaled, so a time
            // scale of 0 holds entries back.
            if (clock.FrameCount < e.ReadyFrame || clock.Time + 1e-9 < e.Due)
                continue;
            // Marked before the action runs, so an action that throws is not repeated, and one
            // that schedules its own name again gets a fresh entry.
            e.Cancelled = true;
            anyDone = true;
            // The owner may have been destroyed since the call was scheduled; its entry is then
            // dropped without running.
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
            RemoveDone();
    }

    private void RemoveDone()
    {
        // Closes the gaps in place and keeps the order. For A, B, C with B done, C moves to index
        // 1, kept ends at 2 and the last slot is cut off.
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled)
            {
                _entries[kept++] = e;
                continue;
            }
            // A spare entry must not keep a destroyed owner, or whatever its action captured, in
            // memory.
            e.Owner = null!;
            e.Action = null!;
            _free.Push(e);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    internal void Clear() => _entries.Clear();

    private sealed class Entry
    {
        public object Owner = null!;
        public string? Name;
        public Action Action = null!;
        public double Due;
        public int ReadyFrame;
        /// <summary>
        /// True once the entry was cancelled or its turn came; either way it no longer counts as
        /// pending.
        /// </summary>
        public bool Cancelled;
    }
}
