/*
 * Fires particles from Jet at a slab made by Box and checks which of them the physics world stops.
 * Nothing sets a collision query here: the host's systems supply the ray casts. Each test steps
 * one frame after setting up or changing a collider, then emits a fixed number of particles and
 * steps 2 s. Every particle then shows up either as an entry in PatchHits or as one still alive.
 */
using System.Numerics;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tests.Rendering;

namespace SiteWorks.Platform.Tests.Particles;

/// <summary>Particles against the real physics world: the standard systems wire the emitters to its ray casts.</summary>
public sealed class ParticlePhysicsTests
{
    /// <summary>
    /// Sits on the emitter's object, since that is where collisions are reported, and keeps the
    /// object that was hit.
    /// </summary>
    private sealed class PatchHits : Behaviour
    {
        public readonly List<SceneObject> Hits = [];

        protected internal override void OnParticleCollision(SceneObject other) => Hits.Add(other);
    }

    private static SceneObject Box(string name, Vector3 position, Vector3 size, int layer, bool trigger = false)
    {
        var so = new SceneObject(name) { Layer = layer };
        so.Transform.Position = position;
        var box = so.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return so;
    }

    // A straight jet 3 m above a slab on layer 4, nose down.
    private static (ParticleEmitter Emitter, PatchHits Hits) Jet(int layers)
    {
        // The slab's top is at 0.1 m, so the drop is 2.9 m. Even without gravity 2 m/s covers that
        // in 1.45 s, inside the 2 s the tests wait. With Spread at 0 the jet stays over the 4 m
        // wide slab.
        var so = new SceneObject("Chute");
        so.Transform.Position = new Vector3(0f, 3f, 0f);
        so.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var e = so.AddComponent<ParticleEmitter>();
        e.Rate = 0f;
        e.Spread = 0f;
        e.StartSpeed = 2f;
        e.Lifetime = 10f;
        e.CollisionLayers = layers;
        return (e, so.AddComponent<PatchHits>());
    }

    [Fact]
    public void Each_particle_that_reaches_a_collider_reports_the_object_hit_once_and_dies_there()
    {
        using var r = new RenderHost(frameSeconds: 0.02);
        var patch = Box("Patch", Vector3.Zero, new Vector3(4f, 0.2f, 4f), layer: 4);
        patch.Tag = "ConcretePatch";
        var (e, hits) = Jet(1 << 4);
        r.Host.StepFrame();

        e.Emit(30);
        r.Host.StepSeconds(2.0);

        Assert.Equal(30, hits.Hits.Count);
        Assert.All(hits.Hits, h => Assert.Same(patch, h));
        Assert.Equal(0, e.LiveCount);
    }

    /// <summary>
    /// The first case has a solid slab on layer 4 and a mask for layer 5. The second has a matching
    /// mask, but the slab is a trigger.
    /// </summary>
    [Theory]
    [InlineData(1 << 5, false)]
    [InlineData(1 << 4, true)]
    public void Particles_pass_through_colliders_off_the_mask_and_through_triggers(int layers, bool trigger)
    {
        using var r = new RenderHost(frameSeconds: 0.02);
        Box("Zone", Vector3.Zero, new Vector3(4f, 0.2f, 4f), layer: 4, trigger: trigger);
        var (e, hits) = Jet(layers);
        r.Host.StepFrame();

        e.Emit(10);
        r.Host.StepSeconds(2.0);

        Assert.Empty(hits.Hits);
        // The 10 s lifetime outlasts the run, so a missing particle would have been stopped by the
        // slab and not by age.
        Assert.Equal(10, e.LiveCount);
    }

    [Fact]
    public void A_collider_switched_off_stops_catching_particles()
    {
        using var r = new RenderHost(frameSeconds: 0.02);
        var patch = Box("Patch", Vector3.Zero, new Vector3(4f, 0.2f, 4f), layer: 4);
        var (e, hits) = Jet(1 << 4);
        r.Host.StepFrame();
        e.Emit(5);
        r.Host.StepSeconds(2.0);
        Assert.Equal(5, hits.Hits.Count);

        // The concrete patch switches its box off after the first hit, so later particles fall through.
        patch.GetComponent<BoxCollider>()!.Enabled = false;
        // Gives the physics world a frame with the box switched off before the second batch
        // leaves.
        r.Host.StepFrame();
        e.Emit(5);
        r.Host.StepSeconds(2.0);
        // Still the five hits of the first batch; the second five are the live ones counted below.
        Assert.Equal(5, hits.Hits.Count);
        Assert.Equal(5, e.LiveCount);
    }
}
