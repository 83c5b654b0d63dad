namespace SiteWorks.Platform.Input.Bindings;

/// <summary>The devices of a named button, as content/input.yaml declares it; any of them holds it.</summary>
public sealed class ButtonBinding
{
    public required string Name { get; init; }

    public IReadOnlyList<Key> Keys { get; init; } = [];

    public IReadOnlyList<MouseButton> MouseButtons { get; init; } = [];

    public IReadOnlyList<GamepadButton> GamepadButtons { get; init; } = [];

    /// <summary>Panels the button belongs to: it acts only while one of them is shown. Empty: always.</summary>
    public IReadOnlyList<string> Panels { get; init; } = [];

    /// <summary>A copy with other keys and pad buttons (the player's bindings).</summary>
    public ButtonBinding With(IReadOnlyList<Key> keys, IReadOnlyList<GamepadButton> gamepadButtons) => new()
    {
        Name = Name,
        Keys = keys,
        MouseButtons = MouseButtons,
        GamepadButtons = gamepadButtons,
        Panels = Panels,
    };
}
