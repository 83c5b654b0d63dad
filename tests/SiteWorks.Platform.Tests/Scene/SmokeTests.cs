/*
 * Steps one simulated second at the default frame length and expects 60 frames but 50 physics
 * ticks, because ticks keep their own 0.02 s step whatever the frame rate.
 */
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Scene;

public sealed class SmokeTests
{
    private sealed class Counter : Behaviour
    {
        public int Frames;
        public int Ticks;
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnPhysicsTick() => Ticks++;
    }

    [Fact]
    public void A_behaviour_gets_frames_and_physics_ticks()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("A").AddComponent<Counter>();
        host.StepSeconds(1);
        Assert.Equal(60, c.Frames);
        Assert.Equal(50, c.Ticks);
    }
}
