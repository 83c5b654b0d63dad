namespace SiteWorks.Platform.Animation;

/// <summary>A clip of a blended state and the value of the blend parameter at which it plays alone.</summary>
public sealed class BlendMotion
{
    public string Clip { get; set; } = "";

    public float Threshold { get; set; }
}
