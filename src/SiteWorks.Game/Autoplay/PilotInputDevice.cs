using System.Numerics;
using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The window's own input device with the pilot's hand on the mouse: after the device has written the real
/// pointer, the pointer goes back to where the pilot last pressed, so the UI sees the pilot's clicks land.
/// </summary>
public sealed class PilotInputDevice : IInputDevice
{
    private readonly IInputDevice _inner;
    private readonly Func<Vector2?> _pilotPointer;

    public PilotInputDevice(IInputDevice inner, Func<Vector2?> pilotPointer)
    {
        _inner = inner;
        _pilotPointer = pilotPointer;
    }

    public void Poll(InputState state)
    {
        _inner.Poll(state);
        if (_pilotPointer() is Vector2 at)
            state.MovePointer(at);
    }
}
