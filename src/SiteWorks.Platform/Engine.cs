using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Randomness;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Storage;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Platform;

/// <summary>
/// One running game world: the scene, its clock, the schedulers, input and the systems. There is one
/// current engine per process (<see cref="Current"/>); hosts make it and tests replace it.
/// </summary>
public sealed class Engine
{
    private static Engine? _current;
    private readonly List<IEngineSystem> _systems = [];
    private readonly List<Behaviour> _callbackScratch = [];
    private bool _quitSent;

    public Engine(int randomSeed = 12345)
    {
        Clock = new FrameClock();
        Scene = new SceneGraph();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Tweens = new TweenService(this);
        Input = new InputState();
        Random = new SeededRandom(randomSeed);
        _current = this;
    }

    /// <summary>The engine the game's static helpers talk to: the most recently made one.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => _current is not null;

    public FrameClock Clock { get; }
    public SceneGraph Scene { get; }
    public SequenceScheduler Sequences { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public TweenService Tweens { get; }
    public InputState Input { get; }
    public SeededRandom Random { get; }

    /// <summary>The player's wall clock (local date and time of day); tests set it.</summary>
    public Services.LocalClock LocalClock { get; } = new();

    /// <summary>
    /// The player's saved integers. Hosts set the store of their data folder; until then it is a store kept
    /// only in memory. Hosts flush it after <see cref="Shutdown"/>.
    /// </summary>
    public KeyValueStore Store { get; set; } = KeyValueStore.InMemory();
    internal Lifecycle Lifecycle { get; }

    /// <summary>
    /// True: an exception in a callback is rethrown with its own stack trace (tests). False: it is logged
    /// and the frame goes on without that callback (the game).
    /// </summary>
    public bool RethrowFaults { get; set; } = true;

    /// <summary>True once something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Stopwatch ticks (<see cref="System.Diagnostics.Stopwatch.Frequency"/> per second) the last frame's
    /// physics ticks took, behaviours and systems together; the performance harness reads it.
    /// </summary>
    public long LastFramePhysicsElapsed { get; private set; }

    /// <summary>How many physics ticks the last frame ran.</summary>
    public int LastFramePhysicsTicks { get; private set; }

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
                return t;
        }
        return null;
    }

    /// <summary>Opens a load batch: components added until <see cref="EndBatch"/> wake together, in order.</summary>
    public void BeginBatch() => Lifecycle.BeginBatch();

    public void EndBatch() => Lifecycle.EndBatch();

    /// <summary>Destroys an object at once, outside the end-of-frame step (scene unloads use this).</summary>
    public void DestroyImmediately(SceneObject obj) => Lifecycle.DestroyNow(obj);

    /// <summary>
    /// Runs one frame in the fixed order: input, first frames, physics ticks, frame ticks, sequences and
    /// delayed calls, tweens, animators, late frame ticks, drawing, destroys and scene loads.
    /// </summary>
    /// <param name="realDeltaSeconds">Real seconds since the previous frame.</param>
    public void RunFrame(double realDeltaSeconds)
    {
        _current = this;
        Clock.BeginFrame(realDeltaSeconds);

        // 1. Input.
        Input.BeginFrame();
        foreach (var s in _systems)
            s.ReadInput(this);

        // 2. First frames.
        Lifecycle.RunPendingFirstFrames();

        // 3. Physics ticks.
        int ticks = 0;
        long physicsStart = System.Diagnostics.Stopwatch.GetTimestamp();
        while (Clock.TryBeginPhysicsTick(ticks))
        {
            ticks++;
            try
            {
                RunList(Lifecycle.PhysicsTick, CallbackMask.PhysicsTick);
                foreach (var s in _systems)
                    s.PhysicsStep(this, Clock.FixedDeltaTime);
                foreach (var s in _systems)
                    s.AfterPhysicsStep(this);
            }
            finally
            {
                Clock.EndPhysicsTick();
            }
            Lifecycle.RunPendingFirstFrames();
        }
        LastFramePhysicsElapsed = ticks == 0 ? 0 : System.Diagnostics.Stopwatch.GetTimestamp() - physicsStart;
        LastFramePhysicsTicks = ticks;

        // 4. Frame ticks.
        RunList(Lifecycle.Frame, CallbackMask.Frame);

        // 5. Sequences and delayed calls.
        Sequences.Process();
        DelayedCalls.Process();

        // 6. Tweens and their completions.
        Tweens.Update();

        // 7. Animators.
        foreach (var s in _systems)
            s.Animate(this, Clock.DeltaTime);

        // 8. Late frame ticks.
        RunList(Lifecycle.LateFrame, CallbackMask.LateFrame);

        // 9. Drawing.
        foreach (var s in _systems)
            s.Draw(this);

        // 10. Destroys, then a requested scene load.
        Lifecycle.ProcessDestroys();
        // By index: a scene loaded here may wake components that add a service system of their own.
        for (int i = 0; i < _systems.Count; i++)
            _systems[i].EndOfFrame(this);
        Lifecycle.CompactLists();
    }

    // The callback loops carry no exception handler of their own: a handler inside the loop keeps its
    // locals in memory instead of registers, which made the engine's loop several times slower than a
    // plain one. A fault unwinds to here, is reported, and the loop resumes after the faulting behaviour.
    private void RunList(BehaviourList list, CallbackMask kind)
    {
        int n = list.Count;
        int start = 0;
        while (start < n)
        {
            try
            {
                switch (kind)
                {
                    case CallbackMask.PhysicsTick:
                        CallPhysicsTicks(list, start, n);
                        break;
                    case CallbackMask.Frame:
                        CallFrames(list, start, n);
                        break;
                    default:
                        CallLateFrames(list, start, n);
                        break;
                }
                return;
            }
            catch (Exception e)
            {
                int at = list.Cursor;
                ReportFault(list[at], kind.ToString(), e);
                start = at + 1;
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void CallPhysicsTicks(BehaviourList list, int start, int n)
    {
        for (int i = start; i < n; i++)
        {
            if (list[i] is { } b)
            {
                list.Cursor = i;
                b.OnPhysicsTick();
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void CallFrames(BehaviourList list, int start, int n)
    {
        for (int i = start; i < n; i++)
        {
            if (list[i] is { } b)
            {
                list.Cursor = i;
                b.OnFrame();
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void CallLateFrames(BehaviourList list, int start, int n)
    {
        for (int i = start; i < n; i++)
        {
            if (list[i] is { } b)
            {
                list.Cursor = i;
                b.OnLateFrame();
            }
        }
    }

    /// <summary>The application lost (true) or regained (false) focus: every enabled behaviour that listens hears it.</summary>
    public void SendApplicationPause(bool paused)
    {
        foreach (var b in ListeningBehaviours(CallbackMask.ApplicationPause))
        {
            try
            {
                b.OnApplicationPause(paused);
            }
            catch (Exception e)
            {
                ReportFault(b, "OnApplicationPause", e);
            }
        }
    }

    /// <summary>Asks the application to quit; the host ends the loop after this frame and calls <see cref="Shutdown"/>.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs the quit callbacks once, then lets every system let go of the scene.</summary>
    public void Shutdown()
    {
        if (!_quitSent)
        {
            _quitSent = true;
            foreach (var b in ListeningBehaviours(CallbackMask.ApplicationQuit))
            {
                try
                {
                    b.OnApplicationQuit();
                }
                catch (Exception e)
                {
                    ReportFault(b, "OnApplicationQuit", e);
                }
            }
        }
        foreach (var s in _systems)
            s.Shutdown(this);
    }

    private List<Behaviour> ListeningBehaviours(CallbackMask flag)
    {
        _callbackScratch.Clear();
        foreach (var so in Scene.AllObjects(includeInactive: false))
        {
            foreach (var c in so.Components)
            {
                if (c is Behaviour b && (b.Mask & flag) != 0 && b.IsActiveAndEnabled)
                    _callbackScratch.Add(b);
            }
        }
        return _callbackScratch;
    }

    /// <summary>Handles an exception thrown by a component's callback, as <see cref="RethrowFaults"/> says.</summary>
    public void ReportFault(object? where, string callback, Exception e)
    {
        if (RethrowFaults)
            ExceptionDispatchInfo.Capture(e).Throw();
        Log.Error($"{where}: {callback} failed: {e}");
    }

    internal void Guard(Component c, string callback, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportFault(c, callback, e);
        }
    }

    /// <summary>Forgets this engine as the current one, dropping the scene (the test host's reset).</summary>
    public void Discard()
    {
        foreach (var s in _systems)
            s.Shutdown(this);
        Sequences.Clear();
        DelayedCalls.Clear();
        Tweens.Clear();
        Lifecycle.Clear();
        if (_current == this)
            _current = null;
    }
}
