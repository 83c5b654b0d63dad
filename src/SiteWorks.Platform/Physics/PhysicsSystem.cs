using Jitter2;
using Jitter2.Collision;
using SiteWorks.Platform.Diagnostics;

namespace SiteWorks.Platform.Physics;

/// <summary>
/// The physics world of the loaded scenes. Each physics tick (0.02 s of scaled time): behaviours' physics ticks run,
/// then this system brings bodies in line with transforms moved by code, applies pending forces, runs the vehicles'
/// suspensions, steps the world, writes the dynamic bodies' poses back to their transforms, and finally reports
/// trigger enters, stays and leaves, then collision enters. The world's numbers are the scene's numbers: metres,
/// kilograms, seconds, the scene's own axes.
/// </summary>
public sealed partial class PhysicsSystem : IEngineSystem, IDisposable
{
    /// <summary>Bodies that fall below this height (metres) are put to sleep and reported once.</summary>
    public const float DefaultKillHeight = -500f;

    private readonly Engine _engine;
    private World _world;
    private int _tick;

    public PhysicsSystem(Engine engine)
    {
        _engine = engine;
        _world = CreateWorld();
        _filter = new LayerFilter(this);
        _world.BroadPhaseFilter = _filter;
        InitQueries();
    }

    /// <summary>The physics system of an engine, added on first use when the host did not set one up.</summary>
    public static PhysicsSystem Of(Engine engine)
    {
        var system = engine.GetSystem<PhysicsSystem>();
        if (system is not null)
            return system;
        system = new PhysicsSystem(engine);
        engine.AddSystem(system);
        return system;
    }

    /// <summary>The current engine's physics system.</summary>
    public static PhysicsSystem Current => Of(Engine.Current);

    internal World World => _world;

    /// <summary>Which layers collide with which; triggers and queries obey it too.</summary>
    public LayerCollisionMatrix Layers { get; set; } = new();

    /// <summary>Step the world on the worker threads (faster with many awake bodies, slower when most sleep).</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Sub-steps per physics tick: heavy loads on joints and tall stacks need more than one.</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Clamp(value, 1, 8);
    }

    /// <summary>Height in metres below which a body counts as having left the world.</summary>
    public float KillHeight { get; set; } = DefaultKillHeight;

    /// <summary>Physics ticks stepped so far.</summary>
    public int TickCount => _tick;

    /// <summary>
    /// Stopwatch ticks spent inside the physics library's world step so far, summed over every physics tick:
    /// what the tick costs beyond it is ours (behaviours, wheels, pose sync, triggers, callbacks).
    /// </summary>
    public long WorldStepElapsed { get; private set; }

    private static World CreateWorld() => new()
    {
        SubstepCount = 4,
        SolveMode = SolveMode.Deterministic,
    };

    void IEngineSystem.PhysicsStep(Engine engine, float dt)
    {
        if (!(dt > 0f))
            return;
        SyncBeforeStep(dt);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _world.Step(dt, MultiThreaded);
        WorldStepElapsed += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    void IEngineSystem.AfterPhysicsStep(Engine engine)
    {
        _tick++;
        WriteBackAfterStep();
        UpdateTriggers();
        DispatchTriggerEvents();
        DispatchContacts();
    }

    void IEngineSystem.Shutdown(Engine engine) => Reset();

    /// <summary>Drops every body, collider and pending event (the engine lets go of its scene).</summary>
    private void Reset()
    {
        foreach (var pb in _bodies)
            Detach(pb);
        foreach (var pb in _statics)
        {
            Detach(pb);
            if (pb.Follow is { } t)
                t.PhysicsWatcher = null;
        }
        _movedStatics.Clear();
        _syncing.Clear();
        foreach (var pb in _movers)
            Detach(pb);
        foreach (var t in _triggers)
            t.IsRegistered = false;
        _bodies.Clear();
        _statics.Clear();
        _movers.Clear();
        _anchors.Clear();
        _triggers.Clear();
        _vehicles.Clear();
        _joints.Clear();
        _byShapeId.Clear();
        _pairs.Clear();
        _triggerEvents.Clear();
        _contacts.Clear();
        _world.Dispose();
        _world = CreateWorld();
        _world.BroadPhaseFilter = _filter;
    }

    private static void Detach(PhysicsBody pb)
    {
        pb.Removed = true;
        if (pb.Rigid is { } rb)
            rb.Body = null;
        foreach (var c in pb.Colliders)
        {
            c.IsRegistered = false;
            c.Host = null;
            c.Shape = null;
        }
        if (((Collider?)pb.StaticOwner ?? pb.Mover) is { } s)
        {
            s.IsRegistered = false;
            s.Host = null;
            s.Shape = null;
        }
    }

    public void Dispose() => _world.Dispose();

    internal static void ReportContentError(object where, string message) => Log.Error($"{where}: {message}");
}
