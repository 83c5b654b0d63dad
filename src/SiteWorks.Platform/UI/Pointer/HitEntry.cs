using SiteWorks.Platform.UI.Layout;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.UI.Pointer;

/// <summary>A widget that catches the pointer, with its rectangle cut by the clips around it.</summary>
internal readonly record struct HitEntry(Widget Widget, ScreenRect Rect, Canvas Canvas);
