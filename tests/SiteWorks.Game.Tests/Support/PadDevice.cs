using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Tests.Support;

/// <summary>A gamepad held in a test's hands: what it is set to reaches the game through the device poll, as a real pad's does.</summary>
internal sealed class PadDevice : IInputDevice
{
    private readonly Dictionary<GamepadAxis, float> _axes = [];
    private readonly HashSet<GamepadButton> _held = [];
    private readonly HashSet<GamepadButton> _reported = [];

    public void Push(GamepadAxis axis, float value) => _axes[axis] = value;

    public void Hold(GamepadButton button) => _held.Add(button);

    public void LetGo()
    {
        foreach (var a in _axes.Keys)
            _axes[a] = 0f;
        _held.Clear();
    }

    public void Poll(InputState state)
    {
        state.GamepadConnected = true;
        foreach (var (axis, value) in _axes)
            state.SetGamepadAxis(axis, value);
        foreach (var b in _held)
        {
            if (_reported.Add(b))
                state.PressGamepadButton(b);
        }
        _reported.RemoveWhere(b =>
        {
            if (_held.Contains(b))
                return false;
            state.ReleaseGamepadButton(b);
            return true;
        });
    }
}
