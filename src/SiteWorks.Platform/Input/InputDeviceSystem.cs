namespace SiteWorks.Platform.Input;

/// <summary>Reads the input devices first thing in each frame.</summary>
public sealed class InputDeviceSystem(IInputDevice device) : IEngineSystem
{
    public IInputDevice Device { get; } = device;

    public void ReadInput(Engine engine)
    {
        Device.Poll(engine.Input);
        engine.Input.TakeDeviceEdges();
    }
}
