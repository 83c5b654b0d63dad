namespace SiteWorks.Platform.UI.Widgets;

/// <summary>Where lines of text sit in their rectangle.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
