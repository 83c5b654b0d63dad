/*
 * Sets the static GraphicsQuality.Level and checks what follows from it in the next frame: shadow
 * map sizes, cascades, surface textures and the number of live particles. The level outlives a
 * single host, but creating a RenderHost puts it back to high.
 */
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Rendering;

public sealed class QualityTests
{
    [Theory]
    [InlineData(0, 0, 0, 300, 0)]
    [InlineData(1, 1, 1024, 1000, 1)]
    [InlineData(2, 2, 2048, 2000, 2)]
    [InlineData(-4, 0, 0, 300, 0)]
    [InlineData(9, 2, 2048, 2000, 2)]
    public void Each_level_sets_shadows_and_particle_budget_from_the_next_frame(int asked, int level, int shadowMap, int budget, int cascades)
    {
        using var r = new RenderHost();
        r.AddCamera("Cam");
        r.Host.StepFrame();
        GraphicsQuality.Level = asked;
        r.Host.StepFrame();
        // Out-of-range requests are clamped when read back: -4 gives 0 and 9 gives 2.
        Assert.Equal(level, GraphicsQuality.Level);
        Assert.Equal(shadowMap, r.Frame.ShadowMapSize);
        Assert.Equal(shadowMap > 0, GraphicsQuality.ShadowsEnabled);
        Assert.Equal(budget, GraphicsQuality.ParticleBudget);
        Assert.Equal(cascades, r.Frame.ShadowCascades);
        // The near cascade, when drawn, is half the main map a side over a quarter of its range.
        Assert.Equal(shadowMap / 2, r.Frame.NearShadowMapSize);
        Assert.Equal(r.Frame.ShadowRange / 4f, r.Frame.NearShadowRange);
        Assert.Equal(level > 0, r.Frame.SurfaceTextures);
    }

    [Fact]
    public void Lowering_the_level_trims_live_particles_to_the_new_budget_at_once()
    {
        using var r = new RenderHost();
        GraphicsQuality.Level = GraphicsQuality.High;
        var e = new SceneObject("Spray").AddComponent<ParticleEmitter>();
        // No emission of its own and a long lifetime: only the budget can change the count. The
        // 1500 particles fit the high budget of 2000 but not the low one of 300.
        e.Rate = 0f;
        e.Lifetime = 100f;
        e.MaxParticles = 5000;
        e.Emit(1500);
        Assert.Equal(1500, e.LiveCount);

        GraphicsQuality.Level = GraphicsQuality.Low;
        r.Host.StepFrame();
        Assert.Equal(GraphicsQuality.ParticleBudgetFor(GraphicsQuality.Low), e.LiveCount);
        // Trimming removes particles but leaves the emitter's own limit alone.
        Assert.Equal(5000, e.MaxParticles);
    }

    [Fact]
    public void A_new_host_starts_at_the_high_level()
    {
        // Set low first, so that finding high afterwards must come from creating the host.
        GraphicsQuality.Level = GraphicsQuality.Low;
        using var r = new RenderHost();
        Assert.Equal(GraphicsQuality.High, GraphicsQuality.Level);
    }
}
