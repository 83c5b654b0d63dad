using SiteWorks.Platform.UI.Layout;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.UI.Focus;

/// <summary>
/// A control as last laid out: where it is on the window (whole, even where a strip clips it), the scope
/// it belongs to and the strip it scrolls with, if any.
/// </summary>
internal readonly record struct FocusCandidate(Selectable Control, ScreenRect Rect, FocusScope? Scope, Canvas Canvas, ScrollView? Strip);
