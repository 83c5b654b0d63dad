namespace SiteWorks.Platform.UI.Drawing;

/// <summary>What one entry of the UI draw list does.</summary>
public enum UiDrawKind
{
    /// <summary>A sprite or a plain colour in a rectangle, possibly filled part-way.</summary>
    Image,

    /// <summary>A texture through a window of its coordinates.</summary>
    RawImage,

    /// <summary>The laid-out lines of a label.</summary>
    Text,

    /// <summary>From here on, draw only inside <see cref="UiDrawCommand.Rect"/> (nested clips intersect).</summary>
    PushClip,

    /// <summary>Back to the clip before the matching push.</summary>
    PopClip,
}
