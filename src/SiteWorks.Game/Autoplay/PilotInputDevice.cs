using System.Numerics;
using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The window's own input device with the pilot's hands on it: after the device has written the real
/// pointer, the pointer goes back to where the pilot last pressed, so the UI sees the pilot's clicks land;
/// and the pad the pilot plays, if any, is read as the connected gamepad.
/// </summary>
public sealed class PilotInputDevice : IInputDevice
{
    private readonly IInputDevice _inner;
    private readonly Func<Vector2?> _pilotPointer;
    private readonly Func<PilotGamepad?> _pilotPad;

    public PilotInputDevice(IInputDevice inner, Func<Vector2?> pilotPointer, Func<PilotGamepad?>? pilotPad = null)
    {
        _inner = inner;
        _pilotPointer = pilotPointer;
        _pilotPad = pilotPad ?? (static () => null);
    }

    public void Poll(InputState state)
    {
        _inner.Poll(state);
        if (_pilotPointer() is Vector2 at)
            state.MovePointer(at);
        _pilotPad()?.Poll(state);
    }
}
