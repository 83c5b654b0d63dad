namespace SiteWorks.Platform.Rendering;

/// <summary>
/// Draws a built frame on a device. Called once per frame in the engine's drawing step, before the UI
/// overlay draws on top; the desktop backend draws the 3D view of the frame into the window.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Width over height of what the backend draws into.</summary>
    float Aspect { get; }

    void Render(RenderFrame frame);

    /// <summary>
    /// Draws an inset view over the frame just rendered, inside the inset's <see cref="RenderFrame.Viewport"/>.
    /// Called after <see cref="Render"/> in the frames that have an inset, before the UI overlay.
    /// </summary>
    void RenderInset(RenderFrame inset);
}
