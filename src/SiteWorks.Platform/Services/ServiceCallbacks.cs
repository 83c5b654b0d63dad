using System.Collections.Concurrent;

namespace SiteWorks.Platform.Services;

/// <summary>
/// Hands the results of the simulated outside services back to the game on the main thread, always in a
/// later frame than the call that caused them, at the start of that frame (before first frames and ticks).
/// Work finished on another thread (the connectivity check) is queued here too. The standard systems
/// include it; an engine without them gets it the first time a service needs it.
/// </summary>
public sealed class ServiceCallbacks : IEngineSystem
{
    private readonly ConcurrentQueue<Action> _fromOtherThreads = new();
    private readonly List<Entry> _pending = [];
    private readonly List<Entry> _due = [];
    private readonly Engine _engine;

    public ServiceCallbacks(Engine engine) => _engine = engine;

    /// <summary>The current engine's callback queue, added to the engine on first use.</summary>
    public static ServiceCallbacks Current
    {
        get
        {
            var engine = Engine.Current;
            var found = engine.GetSystem<ServiceCallbacks>();
            if (found is not null)
                return found;
            var made = new ServiceCallbacks(engine);
            engine.AddSystem(made);
            return made;
        }
    }

    /// <summary>Callbacks waiting to run.</summary>
    public int PendingCount => _pending.Count + _fromOtherThreads.Count;

    /// <summary>
    /// Runs <paramref name="callback"/> on the main thread after <paramref name="realSeconds"/> of real time,
    /// and never before the next frame. Main thread only.
    /// </summary>
    public void Post(Action callback, float realSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var clock = _engine.Clock;
        _pending.Add(new Entry(callback, clock.UnscaledTime + Math.Max(0f, realSeconds), clock.FrameCount + 1));
    }

    /// <summary>Queues a callback from any thread; it runs on the main thread at the start of the next frame.</summary>
    public void PostFromAnyThread(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _fromOtherThreads.Enqueue(callback);
    }

    void IEngineSystem.ReadInput(Engine engine)
    {
        var clock = engine.Clock;
        while (_fromOtherThreads.TryDequeue(out var a))
            _pending.Add(new Entry(a, 0, clock.FrameCount));
        if (_pending.Count == 0)
            return;
        // Collect first: a callback may post more, which must wait for a later frame.
        _due.Clear();
        for (int i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            if (clock.FrameCount >= e.ReadyFrame && clock.UnscaledTime + 1e-9 >= e.Due)
            {
                _due.Add(e);
                _pending.RemoveAt(i--);
            }
        }
        foreach (var e in _due)
        {
            try
            {
                e.Callback();
            }
            catch (Exception ex)
            {
                engine.ReportFault(this, "service callback", ex);
            }
        }
        _due.Clear();
    }

    void IEngineSystem.Shutdown(Engine engine)
    {
        _pending.Clear();
        _fromOtherThreads.Clear();
    }

    public override string ToString() => "service callbacks";

    private readonly record struct Entry(Action Callback, double Due, int ReadyFrame);
}
