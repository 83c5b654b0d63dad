namespace SiteWorks.Platform.Input.Bindings;

/// <summary>Mouse movements an axis can read.</summary>
public enum MouseAxis
{
    X,
    Y,
    Wheel,
}
