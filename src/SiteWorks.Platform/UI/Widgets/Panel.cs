using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.UI.Widgets;

/// <summary>
/// A backdrop that groups controls: an image that starts as a translucent dark plate. Control panels
/// that gate input carry a <see cref="Input.ControlPanel"/> besides.
/// </summary>
public sealed class Panel : Image
{
    public Panel() => Color = new Color(0.08f, 0.09f, 0.11f, 0.6f);
}
