/*
 * Steps a ParticleEmitter inside a RenderHost and checks how many particles live, how they move
 * and look, what they hit and what they allocate. A test opens the host, builds an emitter,
 * usually through the Emitter helper, then either lets Rate feed it or sets Rate to 0 and calls
 * Emit for an exact count. Stepping the host advances the particles, and results are read from the
 * emitter or from the frame's draw list. Tests that read the draw list add a camera first. The
 * collision tests plug a FloorQuery into the particle system in place of real physics.
 */
using System.Numerics;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tests.Rendering;

namespace SiteWorks.Platform.Tests.Particles;

/// <summary>
/// xUnit runs the tests of one collection one after another, so classes that carry this same name
/// do not run beside each other while bytes are being counted.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class ParticleEmitterTests
{
    /// <summary>Counts the collisions reported to the emitter's object, by the object hit.</summary>
    private sealed class HitCounter : Behaviour
    {
        /// <summary>
        /// Holds one entry per callback, repeats included, so its count is the number of reports
        /// and not the number of different objects hit.
        /// </summary>
        public readonly List<SceneObject> Hits = [];

        protected internal override void OnParticleCollision(SceneObject other) => Hits.Add(other);
    }

    /// <summary>
    /// No engine is passed in, so callers open their RenderHost before calling this. The setup runs
    /// after AddComponent on an object that is already active, so the emitter sees its settings
    /// change while it is switched on.
    /// </summary>
    private static ParticleEmitter Emitter(Vector3 position, Action<ParticleEmitter>? setup = null)
    {
        var so = new SceneObject("Emitter");
        so.Transform.Position = position;
        var e = so.AddComponent<ParticleEmitter>();
        setup?.Invoke(e);
        return e;
    }

    [Fact]
    public void An_effect_switched_on_and_off_over_and_over_allocates_nothing_once_it_has_been_on()
    {
        // The lambda builds its own host and emitter and returns the bytes it measured, so each
        // run of it starts from nothing and stands alone.
        long allocated = Allocations.Fewest(() =>
        {
            using var r = new RenderHost();
            r.AddCamera("Eye", position: new Vector3(0f, 0f, -10f));
            var e = Emitter(Vector3.Zero, e => { e.Rate = 100f; e.Lifetime = 0.5f; });
            void Toggle(int times)
            {
                for (int i = 0; i < times; i++)
                {
                    e.SceneObject.SetActive(false);
                    r.Host.StepFrames(2);
                    e.SceneObject.SetActive(true);
                    r.Host.StepFrames(10);
                }
            }

            // Three cycles before the baseline let first-use costs, such as compiling methods and
            // growing buffers, fall outside the measured fifty.
            Toggle(3);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Toggle(50);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Without live particles, zero bytes would prove nothing. The check comes after the
            // byte count is taken, so its own cost is not measured.
            Assert.True(e.LiveCount > 0);
            return bytes;
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Effects_switched_off_in_the_content_come_on_in_play_without_allocating()
    {
        // Two bursts that stay off until the end of a level, and a third one made later from a template:
        // the load gives their pools and their draw-list room, so the first time they come on costs nothing.
        const string scene = """
            format: 1
            objects:
              - name: Burst1
                active: false
                components:
                  - { type: ParticleEmitter, Rate: 4000, MaxParticles: 160, Lifetime: 1 }
              - name: Burst2
                active: false
                components:
                  - { type: ParticleEmitter, Rate: 500, Lifetime: 0.5 }
            """;
        long allocated = Allocations.Fewest(() =>
        {
            using var r = new RenderHost();
            r.AddCamera("Eye", position: new Vector3(0f, 0f, -10f));
            var library = new ContentLibrary(new MemoryContentSource().Add("scenes/s.yaml", scene));
            ContentLoader.LoadScene(r.Host.Engine, library, "scenes/s.yaml");
            // These frames run with both bursts still off, so the engine's own start-up cost is
            // spent while the bursts' first activation is still to come, inside the measurement.
            r.Host.StepFrames(5);
            // The lookups and the array allocate, so they must come before the baseline is read.
            var bursts = new[] { r.Host.Engine.Scene.Find("/Burst1")!, r.Host.Engine.Scene.Find("/Burst2")! };
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var burst in bursts)
            {
                burst.SetActive(true);
                r.Host.StepFrames(30);
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Burst1 fills towards its maximum of 160 and Burst2 towards 500 × 0.5 = 250, so more
            // than 100 each shows that real emission was measured.
            Assert.All(bursts, b => Assert.True(b.GetComponent<ParticleEmitter>()!.LiveCount > 100));
            // The draw list must hold the live particles of both bursts together, with none left
            // out for want of room.
            Assert.Equal(bursts.Sum(b => b.GetComponent<ParticleEmitter>()!.LiveCount), r.Frame.Draws.Particles.Length);
            return bytes;
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Reseeding_the_engine_gives_new_emitters_the_same_particles_again()
    {
        using var r = new RenderHost();
        // Each call makes a new emitter, so it takes a new place in the engine's random sequence.
        // Emit acts at once, so the velocities are read as launched, with no frame stepped.
        Vector3[] Spray()
        {
            var e = Emitter(Vector3.Zero, e => e.Spread = 40f);
            e.Emit(8);
            var velocities = new Vector3[e.LiveCount];
            for (int i = 0; i < velocities.Length; i++)
                velocities[i] = e.Particles[i].Velocity;
            return velocities;
        }

        // With seed 7 the first emitter gets the start of the sequence and the second what follows
        // it, so they differ. Reseeding with 7 puts the third emitter back where the first one
        // was.
        r.Host.Engine.Random.Reseed(7);
        var first = Spray();
        var second = Spray();
        r.Host.Engine.Random.Reseed(7);
        var again = Spray();

        Assert.Equal(8, first.Length);
        Assert.NotEqual(first, second);
        Assert.Equal(first, again);
    }

    // Kept under the lowest quality's particle budget, which other tests may set while this one runs.
    [Theory]
    [InlineData(100f, 1.5f, 1000, 150)]
    [InlineData(400f, 3f, 250, 250)]
    public void A_stream_filling_up_after_it_was_switched_on_allocates_nothing(float rate, float lifetime, int max, int expectedAlive)
    {
        // The expected count is the smaller of rate × lifetime and the maximum: 100 × 1.5 = 150
        // stays under 1000, while 400 × 3 = 1200 is cut to 250.
        long allocated = Allocations.Fewest(() =>
        {
            using var r = new RenderHost();
            r.AddCamera("Cam", position: new Vector3(0f, 0f, -10f));
            var so = new SceneObject("Emitter");
            // Switched off before the component is added, so the first activation already sees the
            // final rate, lifetime and maximum. Changing them on a live emitter would test
            // something else.
            so.SetActive(false);
            var e = so.AddComponent<ParticleEmitter>();
            e.Rate = rate;
            e.Lifetime = lifetime;
            e.MaxParticles = max;
            e.Gravity = 0f;
            so.SetActive(true);
            // The engine's own first frames, before the stream has grown far.
            r.Host.StepFrames(5);

            long before = GC.GetAllocatedBytesForCurrentThread();
            // The stream needs up to one lifetime to fill. The further 1.5 s keeps it running with
            // old particles dying and new ones taking their place, so both growth and turnover are
            // measured.
            r.Host.StepSeconds(lifetime + 1.5);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            // The margin of 5 allows for particles being born or dying right around the last
            // frame.
            Assert.InRange(e.LiveCount, expectedAlive - 5, expectedAlive + 5);
            Assert.Equal(e.LiveCount, r.Frame.Draws.Particles.Length);
            return bytes;
        });
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(50, 1000, 50)]
    [InlineData(0, 1000, 0)]
    [InlineData(1000, 100, 100)]
    [InlineData(1000, 5, 5)]
    public void The_maximum_caps_live_particles_whatever_the_rate(int max, float rate, int expected)
    {
        using var r = new RenderHost();
        r.AddCamera("Cam");
        var e = Emitter(Vector3.Zero, e =>
        {
            e.MaxParticles = max;
            e.Rate = rate;
            // Far longer than the one second stepped, so no particle dies of age and the count is
            // the smaller of rate × 1 s and the maximum: 1000 against 50 gives 50, and 5 against
            // 1000 gives 5.
            e.Lifetime = 10f;
        });
        r.Host.StepSeconds(1.0);
        Assert.Equal(expected, e.LiveCount);
        Assert.Equal(expected, r.Frame.Draws.Particles.Length);
    }

    [Fact]
    public void Changing_the_maximum_while_running_trims_at_once_and_lets_the_stream_grow_again()
    {
        using var r = new RenderHost();
        var e = Emitter(Vector3.Zero, e =>
        {
            e.MaxParticles = 200;
            e.Rate = 600f;
            e.Lifetime = 30f;
        });
        r.Host.StepSeconds(1.0);
        // A rate of 600 for one second would give 600, so 200 shows the cap at work. With a
        // lifetime of 30 s no particle dies of age in this test, and later drops come from the
        // maximum alone.
        Assert.Equal(200, e.LiveCount);

        // The concrete stream stops by taking its allowance to 0.
        e.MaxParticles = 0;
        // Read before any frame is stepped: lowering the maximum must remove the surplus at once
        // and not at the next update.
        Assert.Equal(0, e.LiveCount);
        r.Host.StepSeconds(0.5);
        Assert.Equal(0, e.LiveCount);

        // Growing by one a tick, as the mixer does while it pours.
        for (int i = 1; i <= 10; i++)
        {
            // Each step opens room for one more particle, and the rate must fill it within the
            // same frame.
            e.MaxParticles = i;
            r.Host.StepFrame();
            Assert.Equal(i, e.LiveCount);
        }
    }

    [Fact]
    public void Emission_off_makes_no_new_particles_and_the_live_ones_die_after_their_lifetime()
    {
        // Frames of 0.05 s at 40 particles a second make 2 a frame, so the 0.5 s below gives about
        // 20, within 18 to 22.
        using var r = new RenderHost(frameSeconds: 0.05);
        var e = Emitter(Vector3.Zero, e =>
        {
            e.Rate = 40f;
            e.Lifetime = 1f;
        });
        r.Host.StepSeconds(0.5);
        int live = e.LiveCount;
        Assert.InRange(live, 18, 22);

        e.Emitting = false;
        // The first ones were born at the end of the first frame, so they die a little after 1 s.
        r.Host.StepSeconds(0.6);
        // About 1.1 s have passed since the start, so the oldest particles are past their 1 s
        // while those born just before the stop still live.
        Assert.True(e.LiveCount < live, $"{e.LiveCount} live after stopping, {live} before");
        // This brings the time since emission stopped to 1.15 s, longer than the lifetime of even
        // the last one born.
        r.Host.StepSeconds(0.55);
        Assert.Equal(0, e.LiveCount);

        e.Emitting = true;
        // 0.25 s at 40 a second gives 10. A larger count would mean that the time spent off was
        // being made up for in a burst.
        r.Host.StepSeconds(0.25);
        Assert.InRange(e.LiveCount, 9, 11);
    }

    [Fact]
    public void Particles_leave_along_the_emitter_forward_within_the_spread_and_fall_under_gravity()
    {
        using var r = new RenderHost(frameSeconds: 0.01);
        var e = Emitter(new Vector3(0f, 10f, 0f), e =>
        {
            e.Rate = 0f;
            e.StartSpeed = 5f;
            e.Spread = 10f;
            e.Lifetime = 5f;
        });
        // Forward turned to world +X.
        e.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // The turn above must come first, because the launch direction is taken from the emitter's
        // pose when Emit runs. No frame has passed when the velocities are checked, so gravity has
        // not bent them yet.
        e.Emit(50);
        // The dot product of two unit vectors is the cosine of the angle between them, and a
        // smaller angle has a larger cosine. Staying within 10 degrees therefore means a dot
        // product of at least about 0.985.
        float cosSpread = MathF.Cos(10f * MathF.PI / 180f);
        foreach (var p in e.Particles)
        {
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= cosSpread - 1e-4f, $"velocity {p.Velocity} leaves the cone");
            Assert.Equal(5f, p.Velocity.Length(), 3);
        }

        r.Host.StepSeconds(1.0);
        foreach (var p in e.Particles)
        {
            // About 4.9 m of fall in a second, give or take the cone's vertical spread.
            Assert.InRange(p.Position.Y, 10f - 4.9f - 1f, 10f - 4.9f + 1f);
            // Sideways speed lies between 5 × cos 10° ≈ 4.92 and 5 m/s and gravity leaves it
            // alone, so one second carries a particle about 5 m.
            Assert.InRange(p.Position.X, 4f, 5.1f);
        }
    }

    [Fact]
    public void Size_and_colour_blend_from_start_to_end_over_each_life()
    {
        using var r = new RenderHost(frameSeconds: 0.05);
        var e = Emitter(Vector3.Zero, e =>
        {
            e.Rate = 0f;
            e.Gravity = 0f;
            e.Lifetime = 2f;
            e.StartSize = 1f;
            e.EndSize = 0f;
            e.StartColor = new Color(1f, 0f, 0f, 1f);
            e.EndColor = new Color(0f, 0f, 1f, 0f);
        });
        r.AddCamera("Cam");
        e.Emit(1);
        // One second is half of the 2 s life, so each pair of start and end values, 1 to 0 or 0 to
        // 1, should read 0.5.
        r.Host.StepSeconds(1.0);
        var q = r.Frame.Draws.Particles[0];
        Assert.Equal(0.5f, q.Size, 2);
        Assert.Equal(0.5f, q.Color.R, 2);
        Assert.Equal(0.5f, q.Color.B, 2);
        Assert.Equal(0.5f, q.Color.A, 2);
    }

    [Fact]
    public void Local_particles_move_with_the_emitter_and_world_particles_stay_behind()
    {
        using var r = new RenderHost();
        r.AddCamera("Cam");
        var local = Emitter(Vector3.Zero, e =>
        {
            e.Space = ParticleSpace.Local;
            e.Rate = 0f;
            e.StartSpeed = 0f;
            e.Gravity = 0f;
        });
        var world = Emitter(Vector3.Zero, e =>
        {
            e.Rate = 0f;
            e.StartSpeed = 0f;
            e.Gravity = 0f;
        });
        // Both are emitted at the origin before either emitter moves. With no speed and no
        // gravity, only the choice of space can make their positions differ afterwards.
        local.Emit(1);
        world.Emit(1);
        local.Transform.Position = new Vector3(3f, 0f, 0f);
        world.Transform.Position = new Vector3(3f, 0f, 0f);
        r.Host.StepFrame();

        var xs = new List<float>();
        foreach (var q in r.Frame.Draws.Particles)
            xs.Add(q.Position.X);
        // Sorting makes the check independent of which emitter is drawn first: 0 is the world
        // particle left behind, 3 the local one carried along.
        xs.Sort();
        Assert.Equal([0f, 3f], xs);
    }

    [Fact]
    public void Each_particle_hitting_a_collider_on_the_mask_reports_once_to_every_behaviour_on_the_emitter()
    {
        using var r = new RenderHost(frameSeconds: 0.02);
        var patch = new SceneObject("Patch") { Tag = "ConcretePatch", Layer = 4 };
        // The patch stands at height 0, so the query acts as an endless floor 2 m below the
        // emitter and names the patch as the object hit.
        var query = new FloorQuery(patch);
        r.Particles.Collisions = query;
        var e = Emitter(new Vector3(0f, 2f, 0f), e =>
        {
            e.Rate = 0f;
            e.StartSpeed = 1f;
            e.Spread = 0f;
            e.Lifetime = 10f;
            // Bit 4 matches the patch's layer; the query ignores a floor whose layer bit is
            // missing from the mask.
            e.CollisionLayers = 1 << 4;
        });
        e.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f); // nose down
        var first = e.SceneObject.AddComponent<HitCounter>();
        var second = e.SceneObject.AddComponent<HitCounter>();
        var off = e.SceneObject.AddComponent<HitCounter>();
        off.Enabled = false;

        // At 1 m/s downwards plus gravity, 2 m take roughly 0.55 s, so 2 s cover every hit. The 10
        // s lifetime rules out age as the reason the particles are gone.
        e.Emit(25);
        r.Host.StepSeconds(2.0);

        Assert.Equal(25, first.Hits.Count);
        Assert.All(first.Hits, h => Assert.Same(patch, h));
        Assert.Equal(25, second.Hits.Count);
        Assert.Empty(off.Hits);
        Assert.Equal(0, e.LiveCount);
        // Counts particles that hit, not callbacks: two listeners heard 25 reports each, yet the
        // count is 25 and not 50.
        Assert.Equal(25, e.CollisionCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1 << 3)]
    public void Particles_pass_colliders_on_layers_outside_the_mask(int mask)
    {
        using var r = new RenderHost(frameSeconds: 0.02);
        var floor = new SceneObject("Floor") { Layer = 4 };
        r.Particles.Collisions = new FloorQuery(floor);
        var e = Emitter(new Vector3(0f, 1f, 0f), e =>
        {
            e.Rate = 0f;
            e.StartSpeed = 0f;
            e.Lifetime = 10f;
            e.CollisionLayers = mask;
        });
        var counter = e.SceneObject.AddComponent<HitCounter>();
        e.Emit(10);
        // A second of free fall is about 4.9 m, which takes particles from height 1 to around
        // -3.9, well past the floor at 0.
        r.Host.StepSeconds(1.0);
        Assert.Empty(counter.Hits);
        Assert.Equal(10, e.LiveCount);
        Assert.All(e.Particles.ToArray(), p => Assert.True(p.Position.Y < 0f, $"particle at {p.Position} did not fall through"));
    }

    [Fact]
    public void Switching_the_emitter_off_clears_its_particles_and_stops_drawing_them()
    {
        using var r = new RenderHost();
        r.AddCamera("Cam");
        var e = Emitter(Vector3.Zero, e => e.Rate = 100f);
        r.Host.StepSeconds(0.5);
        // Shows that particles were being drawn before the switch, so the zeros below mean
        // something.
        Assert.True(r.Frame.Draws.Particles.Length > 0);

        e.SceneObject.SetActive(false);
        r.Host.StepFrame();
        Assert.Equal(0, e.LiveCount);
        Assert.Equal(0, r.Frame.Draws.Particles.Length);
        // Switching the object off must also take the emitter out of the particle system's count,
        // not just empty it.
        Assert.Equal(0, r.Particles.EmitterCount);
    }
}
