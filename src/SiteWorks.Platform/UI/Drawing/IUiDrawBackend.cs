using SiteWorks.Platform.UI.Typography;

namespace SiteWorks.Platform.UI.Drawing;

/// <summary>
/// Draws the UI overlay: the desktop backend with raylib, the null backend headless. It is called in
/// the frame's drawing step, after the 3D view.
/// </summary>
public interface IUiDrawBackend
{
    /// <summary>Text metrics matching what <see cref="Render"/> draws.</summary>
    ITextMeasurer Measurer { get; }

    /// <summary>Draws the frame's commands in order, into a window of the given size in pixels.</summary>
    void Render(UiDrawList list, int screenWidth, int screenHeight);
}
