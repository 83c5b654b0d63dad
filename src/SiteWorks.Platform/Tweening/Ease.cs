namespace SiteWorks.Platform.Tweening;

/// <summary>How a tween's progress maps to its value. The default is <see cref="OutQuad"/>.</summary>
public enum Ease
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    OutCubic,
    InOutSine,
}
