using SiteWorks.Platform.Rendering;

namespace SiteWorks.Platform.Particles;

/// <summary>
/// Steps every emitter that is switched on in the animation step (scaled time) and hands their particles
/// to the frame's draw list. Collisions go through <see cref="Collisions"/>, which the physics world fills.
/// </summary>
public sealed class ParticleSystem : IEngineSystem
{
    private ParticleEmitter[] _emitters = new ParticleEmitter[16];
    private int _count;

    // Room the draw list keeps for quads: the pools of every emitter that was prepared at load or has been on,
    // each counted once, so an effect coming on for the first time in play finds its room there.
    private int _quads;
    private readonly List<ParticleEmitter> _counted = [];

    public ParticleSystem(IParticleCollisionQuery? collisions = null) => Collisions = collisions;

    /// <summary>Answers particle paths against colliders; null: particles pass through everything.</summary>
    public IParticleCollisionQuery? Collisions { get; set; }

    public int EmitterCount => _count;

    /// <summary>The engine's particle system, or null when the engine runs without one.</summary>
    public static ParticleSystem? Of(Engine engine) => engine.GetSystem<ParticleSystem>();

    internal void AddEmitter(ParticleEmitter emitter)
    {
        if (emitter.Slot >= 0)
            return;
        if (_count == _emitters.Length)
            Array.Resize(ref _emitters, _emitters.Length * 2);
        emitter.Slot = _count;
        _emitters[_count++] = emitter;
        CountRoom(emitter);
    }

    /// <summary>Keeps draw-list room for the emitter's whole pool from now on, whether it is on or off.</summary>
    internal void CountRoom(ParticleEmitter emitter)
    {
        if (emitter.CountedRoom == emitter.PoolSize)
            return;
        if (emitter.CountedRoom == 0)
        {
            // New room is counted at load or when an effect first comes on: the room of the emitters destroyed
            // since (a level unloaded, say) is given back here, as an emitter that never woke hears no destroy.
            for (int i = _counted.Count - 1; i >= 0; i--)
            {
                if (_counted[i].IsDestroyed)
                {
                    _quads -= _counted[i].CountedRoom;
                    _counted.RemoveAt(i);
                }
            }
            _counted.Add(emitter);
            // Room in the list of emitters switched on too, for the moment they all are.
            if (_emitters.Length < _counted.Count)
                Array.Resize(ref _emitters, Math.Max(_counted.Count, _emitters.Length * 2));
        }
        _quads += emitter.PoolSize - emitter.CountedRoom;
        emitter.CountedRoom = emitter.PoolSize;
    }

    internal void RemoveEmitter(ParticleEmitter emitter)
    {
        int slot = emitter.Slot;
        if (slot < 0 || slot >= _count || _emitters[slot] != emitter)
            return;
        var last = _emitters[--_count];
        _emitters[slot] = last;
        last.Slot = slot;
        _emitters[_count] = null!;
        emitter.Slot = -1;
    }

    public void Animate(Engine engine, float dt)
    {
        // Walk backwards: a collision callback may switch an emitter off, which swaps the last one in.
        for (int i = _count - 1; i >= 0; i--)
        {
            if (i < _count)
                _emitters[i].Step(dt, Collisions);
        }
    }

    /// <summary>Every live particle of every emitter that is on, as camera-facing quads.</summary>
    public void AppendQuads(DrawList draws)
    {
        ArgumentNullException.ThrowIfNull(draws);
        draws.ReserveParticles(_quads);
        for (int i = 0; i < _count; i++)
            _emitters[i].AppendQuads(draws);
    }

    public void Shutdown(Engine engine)
    {
        for (int i = 0; i < _count; i++)
            _emitters[i].Slot = -1;
        Array.Clear(_emitters);
        _count = 0;
        foreach (var e in _counted)
            e.CountedRoom = 0;
        _counted.Clear();
        _quads = 0;
    }
}
