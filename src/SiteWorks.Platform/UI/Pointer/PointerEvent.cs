using System.Numerics;

namespace SiteWorks.Platform.UI.Pointer;

/// <summary>
/// The pointer as a control sees it: where it is (window pixels and canvas units), how far it moved
/// this frame, and the canvas scale. One instance is reused for every event.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>Window pixels, origin top left.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Canvas units, origin lower left of the canvas, y up.</summary>
    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>Movement this frame in canvas units, y up.</summary>
    public Vector2 CanvasDelta { get; internal set; }

    /// <summary>Where the press began, in canvas units.</summary>
    public Vector2 PressCanvasPosition { get; internal set; }

    public Canvas? Canvas { get; internal set; }
}
