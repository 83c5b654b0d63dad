using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Rendering;

namespace SiteWorks.Platform.Tests.Rendering;

/// <summary>A camera given a viewport smaller than the window: an inset drawn over the main view, never in its place.</summary>
public sealed class InsetViewTests
{
    [Fact]
    public void An_inset_draws_over_the_main_view_in_its_rectangle_with_its_own_draw_list_and_no_shadows()
    {
        using var r = new RenderHost();
        GraphicsQuality.Level = GraphicsQuality.High;
        var main = r.AddCamera("Main", depth: 1f, position: new Vector3(0f, 2f, -10f));
        // Higher in depth than the main camera, yet only an inset: it must not take the view.
        var inset = r.AddCamera("Inset", depth: 9f, position: new Vector3(20f, 10f, 0f));
        inset.Transform.Rotation = MathEx.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        inset.Viewport = new Viewport(0.7f, 0.3f, 0.25f, 0.3f);
        r.AddRenderer("InFront", "box", "concrete", new Vector3(0f, 2f, 0f));
        r.AddRenderer("UnderInset", "box", "concrete", new Vector3(20f, 0f, 0f));
        r.Host.StepFrame();

        Assert.Equal("Main", r.Render.ActiveCamera?.Name);
        Assert.Equal("Inset", r.Render.ActiveInset?.Name);
        Assert.Equal(main.Transform.Position, r.Frame.EyePosition);
        Assert.True(r.Frame.Viewport.IsFull);
        var f = r.Render.InsetFrame;
        Assert.True(f.HasCamera);
        Assert.Equal(inset.Viewport, f.Viewport);
        Assert.Equal((0, 0), (f.ShadowMapSize, f.ShadowCascades));
        Assert.True(r.Frame.ShadowMapSize > 0, "the main view keeps its shadows");
        // Each view culls for itself: the box under the inset is outside the main view and inside the inset's.
        Assert.Equal((1, 1), (Seen(r.Frame), Seen(f)));
        Assert.Equal(1, r.Backend.InsetsRendered);
        // Its aspect is the rectangle's: a quarter of the width by three tenths of the height of a 16:9 window.
        Assert.Equal(16f / 9f * 0.25f / 0.3f, inset.Aspect, 3);
    }

    private static int Seen(RenderFrame frame)
    {
        int n = 0;
        foreach (ref readonly var d in frame.Draws.Opaque)
        {
            if (d.Visible)
                n++;
        }
        return n;
    }

    [Fact]
    public void Without_a_main_view_or_once_switched_off_no_inset_draws()
    {
        using var r = new RenderHost();
        var inset = r.AddCamera("Inset");
        inset.Viewport = new Viewport(0f, 0f, 0.5f, 0.5f);
        r.Host.StepFrame();
        Assert.False(r.Frame.HasCamera);
        Assert.False(r.Render.InsetFrame.HasCamera);

        r.AddCamera("Main");
        r.Host.StepFrame();
        Assert.True(r.Render.InsetFrame.HasCamera);
        inset.Enabled = false;
        r.Host.StepFrame();
        Assert.False(r.Render.InsetFrame.HasCamera);
        Assert.Equal(1, r.Backend.InsetsRendered);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f, true)]
    [InlineData(0.5f, 0.5f, 0.9f, 0.9f, 0.5f, 0.5f, 0.5f, 0.5f, false)]
    [InlineData(-1f, 2f, 0f, 0.2f, 0f, 0.99f, 0.01f, 0.01f, false)]
    [InlineData(float.NaN, 0.1f, float.PositiveInfinity, 0.5f, 0f, 0.1f, 0.01f, 0.5f, false)]
    public void A_viewport_is_pulled_inside_the_window(float x, float y, float w, float h, float ex, float ey, float ew, float eh, bool full)
    {
        var v = new Viewport(x, y, w, h);
        Assert.Equal((ex, ey, ew, eh), (v.X, v.Y, v.Width, v.Height));
        Assert.Equal(full, v.IsFull);
    }
}
