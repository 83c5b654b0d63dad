namespace SiteWorks.Platform.UI.Typography;

/// <summary>One laid-out line of a label: its text and its top-left corner in window pixels.</summary>
public readonly record struct TextLine(string Text, float X, float Y, float Width)
{
    /// <summary>How many characters of the line show, from its start: all unless the label types itself out.</summary>
    public int Visible { get; init; } = Text.Length;
}
