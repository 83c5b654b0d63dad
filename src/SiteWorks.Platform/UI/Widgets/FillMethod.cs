namespace SiteWorks.Platform.UI.Widgets;

/// <summary>How an image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A part of the width, growing from the left (or the right when the origin is reversed).</summary>
    Horizontal,

    /// <summary>A part of the height, growing from the bottom (or the top when reversed).</summary>
    Vertical,

    /// <summary>A sector of a full turn about the centre, starting at 12 o'clock.</summary>
    Radial360,
}
