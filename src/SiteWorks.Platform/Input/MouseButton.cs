namespace SiteWorks.Platform.Input;

/// <summary>Mouse buttons by position.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}
