namespace SiteWorks.Platform.Rendering;

/// <summary>
/// The headless backend: draws nothing, but keeps counts of the last frame so tests can check what would
/// have been drawn.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public float Aspect { get; set; } = 16f / 9f;

    public int FramesRendered { get; private set; }

    public int LastDrawCount { get; private set; }

    public int LastParticleCount { get; private set; }

    /// <summary>Insets drawn so far, and the draw count of the last one.</summary>
    public int InsetsRendered { get; private set; }

    public int LastInsetDrawCount { get; private set; }

    public void Render(RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        FramesRendered++;
        LastDrawCount = frame.Draws.Count;
        LastParticleCount = frame.Draws.Particles.Length;
    }

    public void RenderInset(RenderFrame inset)
    {
        ArgumentNullException.ThrowIfNull(inset);
        InsetsRendered++;
        LastInsetDrawCount = inset.Draws.Count;
    }
}
