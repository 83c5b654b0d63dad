namespace SiteWorks.Platform.UI.Typography;

/// <summary>One laid-out line of a label: its text and its top-left corner in window pixels.</summary>
public readonly record struct TextLine(string Text, float X, float Y, float Width);
