namespace SiteWorks.Platform.Input;

/// <summary>No devices: input comes only from what tests and code inject.</summary>
public sealed class NullInputDevice : IInputDevice
{
    public void Poll(InputState state)
    {
    }
}
