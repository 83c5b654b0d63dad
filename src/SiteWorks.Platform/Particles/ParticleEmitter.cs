using System.Numerics;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Particles;

/// <summary>
/// Emits particles along its object's forward (+Z) in a cone, lets them fly under gravity, fades their
/// size and colour over their life and draws them as squares facing the camera. Particles step in the
/// animation step on scaled time. With <see cref="CollisionLayers"/> set, a particle whose path meets a
/// collider on those layers dies there and every behaviour on the emitter's object hears
/// <see cref="Behaviour.OnParticleCollision"/> with the object hit.
/// </summary>
public sealed class ParticleEmitter : Behaviour, IPreparedAtLoad
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private int _maxParticles = 1000;
    private double _emitDebt;
    // Drawn from the engine's seeded random at wake, so the same scene gives the same particles.
    private uint _random = 1;

    // Index in the particle system's list while registered, -1 otherwise.
    internal int Slot = -1;

    // Pool slots the particle system keeps draw-list room for: counted once, given back once the emitter is gone.
    internal int CountedRoom;

    /// <summary>True: new particles appear at <see cref="Rate"/>. False: no new ones; live ones fly on.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>
    /// The most particles alive at once (0 or more). Lowering it removes the oldest particles beyond it at
    /// once. The quality level's particle budget caps it further.
    /// </summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            Trim();
        }
    }

    /// <summary>The cap in force: <see cref="MaxParticles"/>, or the quality level's budget if lower.</summary>
    public int EffectiveMaxParticles => Math.Min(_maxParticles, GraphicsQuality.ParticleBudget);

    /// <summary>New particles per second of scaled time.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 2f;

    /// <summary>Speed at birth in metres per second, along the emitter's forward within the spread.</summary>
    public float StartSpeed { get; set; } = 3f;

    /// <summary>Each particle leaves up to this many degrees off the forward axis (0: a straight jet).</summary>
    public float Spread { get; set; } = 15f;

    /// <summary>Multiple of the standard 9.81 m/s² pull downwards (0 for none, negative rises).</summary>
    public float Gravity { get; set; } = 1f;

    /// <summary>Side of a particle's square in metres at birth and at death; sizes in between blend.</summary>
    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.1f;

    /// <summary>Colour at birth and at death (alpha fades too); colours in between blend.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>Layers whose colliders stop particles (bit n = layer n); 0 turns collisions off.</summary>
    public int CollisionLayers { get; set; }

    /// <summary>Particles alive now.</summary>
    public int LiveCount => _count;

    /// <summary>The live particles, in the emitter's <see cref="Space"/>.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Particles that hit a collider since the emitter was made.</summary>
    public long CollisionCount { get; private set; }

    /// <summary>Emits up to <paramref name="count"/> particles at once, within the cap.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < EffectiveMaxParticles; i++)
            Spawn();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _count = 0;
        _emitDebt = 0;
    }

    protected internal override void OnWake() => _random = SceneObject.Engine.Random.NextStreamSeed();

    protected internal override void OnEnable()
    {
        SizePool();
        ParticleSystem.Of(SceneObject.Engine)?.AddEmitter(this);
    }

    /// <summary>An effect switched on only in play (a pour, a firework) has its pool and its draw-list room from the load.</summary>
    public void PrepareAtLoad()
    {
        SizePool();
        ParticleSystem.Of(SceneObject.Engine)?.CountRoom(this);
    }

    // The pool is made as big as the stream can get while the level loads, not grown in the middle of play:
    // what a steady stream keeps alive, with a tenth of a second over for the frames' steps.
    private void SizePool()
    {
        float stream = MathF.Ceiling(MathF.Max(Rate, 0f) * (MathF.Max(Lifetime, 0f) + 0.1f)) + 4f;
        int alive = Math.Min(EffectiveMaxParticles, (int)MathF.Min(stream, int.MaxValue / 2));
        if (_particles.Length < alive)
            Array.Resize(ref _particles, alive);
    }

    /// <summary>How many particles the pool holds without growing.</summary>
    internal int PoolSize => _particles.Length;

    protected internal override void OnDisable()
    {
        ParticleSystem.Of(SceneObject.Engine)?.RemoveEmitter(this);
        // A switched-off effect shows nothing when it comes back.
        Clear();
    }

    /// <summary>Advances every particle by <paramref name="dt"/> seconds, emits new ones and reports hits.</summary>
    internal void Step(float dt, IParticleCollisionQuery? collisions)
    {
        if (dt <= 0f)
            return;
        Trim();
        var gravity = new Vector3(0f, -9.81f * Gravity, 0f);
        if (Space == ParticleSpace.Local)
            gravity = Transform.InverseTransformDirection(gravity);
        bool collide = collisions is not null && CollisionLayers != 0;
        var toWorld = Space == ParticleSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                RemoveAt(i--);
                continue;
            }
            var from = p.Position;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            if (collide && HitSomething(from, p.Position, toWorld, collisions!, out var hit))
            {
                RemoveAt(i--);
                CollisionCount++;
                ReportHit(hit.Object);
                // A callback may switch the emitter off, which clears the particles.
                if (!IsActiveAndEnabled)
                    return;
            }
        }
        if (!Emitting)
        {
            _emitDebt = 0;
            return;
        }
        _emitDebt += Math.Max(Rate, 0f) * (double)dt;
        // The small allowance keeps 60 frames of 5/60 from summing to just under 5.
        int due = (int)(_emitDebt + 1e-6);
        _emitDebt -= due;
        int room = EffectiveMaxParticles - _count;
        if (due > room)
            due = Math.Max(room, 0);
        for (int i = 0; i < due; i++)
            Spawn();
    }

    private bool HitSomething(Vector3 from, Vector3 to, in Matrix4x4 toWorld, IParticleCollisionQuery collisions, out ParticleHit hit)
    {
        if (Space == ParticleSpace.Local)
        {
            from = Vector3.Transform(from, toWorld);
            to = Vector3.Transform(to, toWorld);
        }
        var path = to - from;
        float length = path.Length();
        if (length < 1e-6f)
        {
            hit = default;
            return false;
        }
        return collisions.Raycast(from, path / length, length, CollisionLayers, out hit);
    }

    private void ReportHit(SceneObject other)
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (b.Mask & CallbackMask.ParticleCollision) != 0 && b.IsActiveAndEnabled)
            {
                try
                {
                    b.OnParticleCollision(other);
                }
                catch (Exception e)
                {
                    SceneObject.Engine.ReportFault(b, nameof(OnParticleCollision), e);
                }
            }
        }
    }

    /// <summary>Adds this emitter's live particles to the frame's quads, in world space.</summary>
    internal void AppendQuads(DrawList draws)
    {
        bool local = Space == ParticleSpace.Local;
        var toWorld = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        float scale = local ? MathF.Abs(Transform.LossyScale.Y) : 1f;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.LifeFraction;
            var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float size = (StartSize + (EndSize - StartSize) * t) * scale;
            draws.AddParticle(pos, size, Color.Lerp(StartColor, EndColor, t));
        }
    }

    private void Spawn()
    {
        if (_count == _particles.Length)
            Array.Resize(ref _particles, Math.Max(16, Math.Min(_particles.Length * 2, Math.Max(EffectiveMaxParticles, 16))));
        var dir = RandomDirectionInCone(Spread);
        ref var p = ref _particles[_count++];
        p.Age = 0f;
        p.Lifetime = MathF.Max(Lifetime, 1e-3f);
        if (Space == ParticleSpace.Local)
        {
            p.Position = Vector3.Zero;
            p.Velocity = dir * StartSpeed;
        }
        else
        {
            p.Position = Transform.Position;
            p.Velocity = Vector3.Transform(dir, Transform.Rotation) * StartSpeed;
        }
    }

    // A unit vector around +Z, uniform over the cap of the cone.
    private Vector3 RandomDirectionInCone(float spreadDegrees)
    {
        float maxAngle = Math.Clamp(spreadDegrees, 0f, 180f) * (MathF.PI / 180f);
        float cosMax = MathF.Cos(maxAngle);
        float z = 1f - NextFloat() * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float a = NextFloat() * MathF.Tau;
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private float NextFloat()
    {
        // xorshift32: cheap, and each emitter's own stream leaves the game's random numbers alone.
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private void RemoveAt(int i) => _particles[i] = _particles[--_count];

    private void Trim()
    {
        // Oldest first: they sit anywhere after swap-removals, so drop the ones with the largest age.
        int cap = EffectiveMaxParticles;
        while (_count > cap)
        {
            int oldest = 0;
            for (int i = 1; i < _count; i++)
            {
                if (_particles[i].Age > _particles[oldest].Age)
                    oldest = i;
            }
            RemoveAt(oldest);
        }
    }
}
